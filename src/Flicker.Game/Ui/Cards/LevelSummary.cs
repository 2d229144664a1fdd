using Flicker.Game.Progression;

namespace Flicker.Game.Ui.Cards;

/// <summary>What the end-of-level card tells of one cleared run: its time and coins with the records they met, the creatures put out and the health lost.</summary>
public readonly record struct LevelSummary(LevelResult Result, int CreaturesPutOut, int HealthLost);
