namespace Flicker.Testing;

/// <summary>The kind of display a test needs to run.</summary>
public enum DisplayNeed
{
    /// <summary>A display this test process can open a window on (DISPLAY, as under xvfb-run -a).</summary>
    ThisProcess,

    /// <summary>A display for a program the test starts: an Xvfb of the test's own, else DISPLAY.</summary>
    ChildProgram,

    /// <summary>Xvfb installed, so the test can start a display server of its own.</summary>
    OwnServer,

    /// <summary>A display server of its own (Xvfb) and the XTest library, to send real key and pointer input.</summary>
    OwnServerWithFakeInput,
}
