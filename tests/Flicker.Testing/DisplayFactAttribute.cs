using System.Runtime.InteropServices;
using Flicker.Engine.Platform;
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
            _ when VirtualDisplay.XvfbPath is null => "Needs Xvfb (apt-get install xvfb) for a display of its own.",
            DisplayNeed.OwnServerWithFakeInput when !NativeLibrary.TryLoad("libXtst.so.6", out _) =>
                "Needs the XTest library (libXtst.so.6) to send fake input.",
            _ => null,
        };
        if (missing is not null) Skip = missing;
    }
}
