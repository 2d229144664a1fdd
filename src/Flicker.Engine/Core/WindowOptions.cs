namespace Flicker.Engine.Core;

/// <summary>How the windowed host opens and runs its window.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Flicker";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Frame-rate cap in frames per second; 0 runs uncapped (for measuring). With a cap the window
    /// also asks for vertical sync, so where the driver offers it frames follow the display and the
    /// cap only holds where it does not (or where the display runs faster).
    /// </summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Where to open: a remembered placement, fitted to the monitors there are now (see
    /// <see cref="WindowPlacement.FitTo"/>); null opens <see cref="Width"/> × <see cref="Height"/> centred.
    /// </summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>
    /// A PNG file shown as the window's icon (in the title bar and the task switcher); null opens
    /// the window with the desktop's default. A file that cannot be read is logged and left out.
    /// </summary>
    public string? IconPath { get; init; }

    /// <summary>Four-sample anti-aliasing of the window's framebuffer; it can only be chosen when the window opens.</summary>
    public bool Msaa4x { get; init; }

    /// <summary>When set, the picture after <see cref="ScreenshotAfterFrames"/> frames is written there as PNG and the host stops.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot (at least 1).</summary>
    public int ScreenshotAfterFrames { get; init; } = 60;

    /// <summary>Stop after this many frames; 0 runs until the window is closed.</summary>
    public int MaxFrames { get; init; }

    /// <summary>
    /// Each drawn frame advances the game by exactly <see cref="FixedStepSeconds"/>, however long it
    /// really took, so a run's picture depends on its frame count and not on the machine's load.
    /// A run with <see cref="ScreenshotPath"/> always steps this way.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>The game time one drawn frame advances in a fixed-step run: 1/60 s, as headless.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>True when frames advance by <see cref="FixedStepSeconds"/> (asked for, or implied by a screenshot).</summary>
    public bool StepsFixed => FixedStep || ScreenshotPath is not null;

    /// <summary>Longest frame time handed to the engine, so a stall (dragging the window, a breakpoint) does not jump the game ahead.</summary>
    public float MaxDeltaTime { get; init; } = 0.1f;

    /// <summary>Print the frame-time report (median, 95th percentile) when the host stops.</summary>
    public bool ReportFrameTimes { get; init; }

    internal void Validate()
    {
        if (Width <= 0 || Height <= 0) throw new ArgumentOutOfRangeException(nameof(Width), $"A window needs a positive size, not {Width} × {Height}.");
        if (TargetFps < 0) throw new ArgumentOutOfRangeException(nameof(TargetFps), TargetFps, "The frame-rate cap is 0 (none) or more.");
        if (MaxFrames < 0) throw new ArgumentOutOfRangeException(nameof(MaxFrames), MaxFrames, "The frame limit is 0 (none) or more.");
        if (ScreenshotPath is not null && ScreenshotAfterFrames < 1)
            throw new ArgumentOutOfRangeException(nameof(ScreenshotAfterFrames), ScreenshotAfterFrames, "A screenshot is taken after at least 1 frame.");
        if (!(MaxDeltaTime > 0)) throw new ArgumentOutOfRangeException(nameof(MaxDeltaTime), MaxDeltaTime, "The longest frame time is above 0.");
    }
}
