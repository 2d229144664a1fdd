using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The window's clear to black at the start of a frame, put off until something draws: the 3D
/// view covers the whole window opaquely (its own clear, or the screen pass), so a clear before it
/// is a whole screen of work nobody sees. Whatever else draws into the window settles the clear
/// first (<see cref="Settle"/>); a frame where nothing drew is cleared before it is read or shown.
/// </summary>
internal static class WindowClear
{
    /// <summary>True between the start of a frame and its first drawing into the window.</summary>
    public static bool Owed { get; private set; }

    /// <summary>A new frame in the window: it is owed a clear.</summary>
    public static void BeginFrame() => Owed = true;

    /// <summary>Clears the window now if the frame still owes it; call before drawing anything that does not cover the whole window.</summary>
    public static void Settle()
    {
        if (!Owed) return;
        Owed = false;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>The whole window is about to be drawn over opaquely: the owed clear is not needed.</summary>
    public static void Covered() => Owed = false;
}
