namespace Flicker.EndToEnd.Tests.Program;

/// <summary>A test that needs a display: skipped when neither DISPLAY nor Xvfb is there.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (VirtualDisplay.WhyMissing is { } why) Skip = $"Needs a display: {why}.";
    }
}
