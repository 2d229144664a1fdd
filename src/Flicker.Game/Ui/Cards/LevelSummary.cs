namespace Flicker.Game.Ui.Cards;

/// <summary>What the end-of-level card tells of one cleared run (the level counted from 0).</summary>
public readonly record struct LevelSummary(int LevelIndex, double Seconds, int Coins, int CreaturesPutOut, int HealthLost);
