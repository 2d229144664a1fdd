namespace Flicker.Game.Tests.Generation.Fixtures;

/// <summary>
/// A random source that answers from a script and checks that every draw is the one expected, with
/// the expected arguments. Running past the end of the script fails the test with the draw asked for.
/// </summary>
internal sealed class ScriptedRandom : Random
{
    private enum Kind { Below, Between, Fraction }

    private readonly record struct Step(Kind Kind, int Min, int Max, double Value);

    private readonly Queue<Step> steps = new();

    public bool Finished => steps.Count == 0;

    /// <summary>Expects Next(max) and answers value.</summary>
    public ScriptedRandom Below(int max, int value) => Add(new Step(Kind.Below, 0, max, value));

    /// <summary>Expects Next(min, max) and answers value.</summary>
    public ScriptedRandom Between(int min, int max, int value) => Add(new Step(Kind.Between, min, max, value));

    /// <summary>Expects NextDouble() and answers value.</summary>
    public ScriptedRandom Fraction(double value) => Add(new Step(Kind.Fraction, 0, 0, value));

    public override int Next(int maxValue)
    {
        var step = Take($"Next({maxValue})", Kind.Below);
        Assert.True(step.Max == maxValue, $"expected Next({step.Max}), got Next({maxValue})");
        return (int)step.Value;
    }

    public override int Next(int minValue, int maxValue)
    {
        var step = Take($"Next({minValue}, {maxValue})", Kind.Between);
        Assert.True(step.Min == minValue && step.Max == maxValue,
            $"expected Next({step.Min}, {step.Max}), got Next({minValue}, {maxValue})");
        return (int)step.Value;
    }

    public override double NextDouble() => Take("NextDouble()", Kind.Fraction).Value;

    public override int Next() => throw new InvalidOperationException("unscripted draw Next()");

    private ScriptedRandom Add(Step step)
    {
        steps.Enqueue(step);
        return this;
    }

    private Step Take(string call, Kind kind)
    {
        if (!steps.TryDequeue(out var step)) throw new InvalidOperationException($"unscripted draw {call}");
        Assert.True(step.Kind == kind, $"expected a {step.Kind} draw, got {call}");
        return step;
    }
}
