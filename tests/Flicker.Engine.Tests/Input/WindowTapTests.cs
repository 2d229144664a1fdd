using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Input;
using Raylib_cs;
using static Flicker.Engine.Input.InputState;
using MouseButton = Flicker.Engine.Input.MouseButton;

namespace Flicker.Engine.Tests.Input;

public class WindowTapTests
{
    private const uint F3 = 0xFFC0;

    [DisplayFact(DisplayNeed.OwnServerWithFakeInput)]
    public void A_key_tap_and_a_click_between_two_frames_are_each_seen_once()
    {
        // The display stays up until the process ends: the engine keeps its connection to every
        // display it has used, and a server going away under a live connection ends the process.
        var ownDisplay = VirtualDisplay.Shared;
        Assert.NotNull(ownDisplay);
        using var displayInUse = FakeX11Input.UseDisplay(ownDisplay);
        var engine = EngineRuntime.StartFresh();
        using var fake = FakeX11Input.Open();
        var keyDowns = 0;
        var clickDowns = 0;
        long tapFrame = -1;
        var host = new WindowedHost(engine, new WindowOptions { Width = 320, Height = 200, MaxFrames = 600, TargetFps = 60 });
        host.BeforeFrame = frame =>
        {
            if (frame is >= 2 and <= 10)
            {
                // Keys go to the window under the pointer (no window manager); keep it there while the window settles.
                var at = Raylib.GetWindowPosition();
                fake.MovePointer((int)at.X + 160, (int)at.Y + 100);
            }
            if (frame == 11) fake.FocusWindowUnderPointer();
            // The tap waits for the focus to arrive (on a busy machine the server can take a few
            // seconds); both edges of each tap land before the next poll, so no held state shows them.
            if (tapFrame < 0 && frame >= 12 && (Raylib.IsWindowFocused() || frame == 480))
            {
                tapFrame = frame;
                fake.TapKey(F3);
            }
            if (tapFrame > 0 && frame == tapFrame + 4) fake.Click(1);
            // A tap seen twice would show within these frames; past them the run has nothing left to see.
            if (tapFrame > 0 && frame == tapFrame + 30) engine.Quit();
            if (frame <= 2) return;
            if (GetKeyDown(Key.F3)) keyDowns++;
            if (GetMouseButtonDown(MouseButton.Left)) clickDowns++;
        };

        try
        {
            host.Run();
        }
        finally
        {
            DebugLines.Enabled = false; // the tap toggled the host's debug lines
        }

        Assert.Equal(1, keyDowns);
        Assert.Equal(1, clickDowns);
    }
}
