namespace Flicker.Game.Autoplay;

/// <summary>How the bot plays: as well as it can, or one of the simple players the balance is measured against.</summary>
public enum BotStyle
{
    /// <summary>Explores, collects, fights with the beam and saves light when nothing is in sight.</summary>
    Play,

    /// <summary>Plays as <see cref="Play"/> but keeps the light on whenever the battery allows.</summary>
    KeepLightOn,

    /// <summary>Never walks: stands where the level starts, light on, the beam on the nearest creature or sweeping round.</summary>
    StandAndSweep,

    /// <summary>Plays as <see cref="Play"/> without ever switching the light on.</summary>
    Dark,
}
