using Flicker.Engine.Core;
using Xunit;

namespace Flicker.Testing;

/// <summary>A test that needs a display: skipped, with the reason, when the display it needs cannot be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(DisplayNeed need = DisplayNeed.ThisProcess)
    {
        var missing = need switch
        {
            DisplayNeed.ThisProcess => Window.UnavailableReason(),
            DisplayNeed.ChildProgram => VirtualDisplay.SharedMissingReason,
            _ => VirtualDisplay.XvfbPath is null ? "Needs Xvfb (apt-get install xvfb)." : null,
        };
        if (missing is not null) Skip = missing;
    }
}
