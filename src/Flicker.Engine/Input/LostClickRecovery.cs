namespace Flicker.Engine.Input;

/// <summary>
/// Matches a button's raw press events with the presses raylib reports, to find the clicks raylib
/// lost (pressed and released between two of its polls). Raw events read in one frame reach
/// raylib by its next poll, so a raw press that raylib has not matched by the following frame was
/// lost, and is reported then: one frame late, but never dropped, and never twice.
/// </summary>
internal sealed class LostClickRecovery
{
    /// <summary>Lost clicks waiting beyond this are dropped (a stuck count must not click for seconds).</summary>
    private const int MaxOwed = 4;

    private readonly int[] carried;

    public LostClickRecovery(int buttons) => carried = new int[buttons];

    /// <summary>
    /// True when <paramref name="button"/> went down this frame: raylib saw the press
    /// (<paramref name="reportedPress"/>), or an earlier raw press went unseen by raylib.
    /// <paramref name="rawPresses"/> are the raw presses read this frame.
    /// </summary>
    public bool Pressed(int button, bool reportedPress, int rawPresses)
    {
        var pressed = reportedPress;
        if (reportedPress)
        {
            if (carried[button] > 0) carried[button]--;
            else if (rawPresses > 0) rawPresses--;
        }
        else if (carried[button] > 0)
        {
            carried[button]--;
            pressed = true;
        }
        carried[button] = Math.Min(MaxOwed, carried[button] + rawPresses);
        return pressed;
    }

    public void Forget() => Array.Clear(carried);
}
