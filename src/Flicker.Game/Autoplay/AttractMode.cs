using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;

namespace Flicker.Game.Autoplay;

/// <summary>
/// On the main menu: after <see cref="IDLE_SECONDS"/> of real time without any input, the game
/// starts playing itself; the first input after that hands the controls back to the player.
/// </summary>
public sealed class AttractMode : Component
{
    public const float IDLE_SECONDS = 60f;

    /// <summary>Whether menus start the attract mode at all; the program turns it on for windowed play.</summary>
    public static bool TurnedOn { get; set; }

    /// <summary>Seconds of real time the menu has stood alone without input.</summary>
    public float IdleSeconds { get; private set; }

    protected override void OnUpdate()
    {
        if (!TurnedOn || SceneObject.FindObjectOfType<AutoplayBot>() is not null) { IdleSeconds = 0f; return; }
        // Only the menu itself counts: the shop or the settings screen open over it is someone at work.
        if (InputState.AnyInput || SceneManager.LoadedScenes.Count > 1) { IdleSeconds = 0f; return; }
        IdleSeconds += GameTime.UnscaledDeltaTime;
        if (IdleSeconds < IDLE_SECONDS) return;
        IdleSeconds = 0f;
        Log.Debug("Attract mode: the game plays itself until the player takes over");
        // The player's own game is never played: the bot gets a scratch copy of it.
        AutoplayBot.Start(inScratchCopy: true).HandsBackOnInput = true;
    }
}
