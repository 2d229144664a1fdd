using Flicker.Engine.Core;

namespace Flicker.Game.Gameplay;

/// <summary>
/// Whether the pause menu holds the game: from the moment it opens until its closing begins. The
/// look and the item keys hold still meanwhile, and the pause key may open the menu again the
/// moment a close begins, so no key is lost while the old menu slides away.
/// </summary>
public static class PauseState
{
    private static int holders;
    private static long releasedFrame = -1;

    static PauseState() => EngineRuntime.Resetting += () => (holders, releasedFrame) = (0, -1);

    public static bool IsPaused => holders > 0;

    /// <summary>True in the frame a pause menu let the game go: the key that closed it must not open the next one.</summary>
    public static bool ReleasedThisFrame => releasedFrame == GameTime.FrameCount;

    /// <summary>A pause menu opened; each call is matched by one <see cref="Release"/>.</summary>
    public static void Hold() => holders++;

    public static void Release()
    {
        holders = Math.Max(0, holders - 1);
        releasedFrame = GameTime.FrameCount;
    }
}
