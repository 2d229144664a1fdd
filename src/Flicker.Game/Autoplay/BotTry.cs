namespace Flicker.Game.Autoplay;

/// <summary>One try at one level: from the moment its player stands until the maze is removed (finished, lost, or stopped from outside).</summary>
public sealed class BotTry
{
    public const string FinishedOutcome = "finished";

    public int Level { get; set; }
    public float Seconds { get; set; }
    public int HealthLost { get; set; }

    /// <summary>Health lost by what took it, as the bot tells it: a creature's kind, or "an unseen creature".</summary>
    public Dictionary<string, int> HurtBy { get; set; } = new();

    /// <summary>Health given back by aid kits.</summary>
    public int HealthHealed { get; set; }

    /// <summary>Units of light drained from batteries.</summary>
    public int BatteryUsed { get; set; }

    /// <summary>True when the light went out for want of energy at least once.</summary>
    public bool BatteryRanOut { get; set; }

    /// <summary>Different creatures that came into the bot's sight.</summary>
    public int CreaturesMet { get; set; }

    public int CoinsGained { get; set; }
    public Dictionary<string, int> ItemsUsed { get; set; } = new();

    /// <summary><see cref="FinishedOutcome"/>, the cause of a death, or why it was stopped; null while the try goes on.</summary>
    public string? Outcome { get; set; }

    public bool Finished => Outcome == FinishedOutcome;
}
