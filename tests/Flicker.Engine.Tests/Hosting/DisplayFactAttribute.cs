using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Hosting;

/// <summary>A test that needs a display: skipped (not failed) when none is set, run under xvfb-run -a.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var reason = WindowLifetime.MissingDisplayReason();
        if (reason is not null) Skip = reason;
    }
}
