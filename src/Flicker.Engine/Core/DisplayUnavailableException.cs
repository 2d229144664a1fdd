namespace Flicker.Engine.Core;

/// <summary>No window could be opened: no display is set, or the display refused a window.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message) : base(message) { }
}
