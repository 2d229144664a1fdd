namespace Flicker.Game.Autoplay;

/// <summary>What the bot is walking toward, in the order it weighs them.</summary>
public enum BotGoal
{
    /// <summary>Nothing to do or no route: it stands.</summary>
    None,

    /// <summary>A creature is close: it stands its ground with the beam on it, or backs away when hurt.</summary>
    Fight,

    /// <summary>Hurt and without an aid kit before a boss: it walks to the nearest seen cell out of the boss's sight.</summary>
    Hide,

    /// <summary>A pickup, a coin, a chest or the key it has seen.</summary>
    Collect,

    /// <summary>The exit, once seen and reachable (through the door when the key is held).</summary>
    Exit,

    /// <summary>The nearest seen floor cell beside cells not seen yet.</summary>
    Explore,
}
