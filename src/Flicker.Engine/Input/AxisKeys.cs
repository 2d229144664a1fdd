namespace Flicker.Engine.Input;

/// <summary>The keys that push a named axis to +1 and to −1, each with an alternative.</summary>
public readonly record struct AxisKeys(Key Positive, Key PositiveAlternative, Key Negative, Key NegativeAlternative);
