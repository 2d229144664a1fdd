namespace Flicker.Engine.Core;

/// <summary>
/// Where a window sits and how big it is: the client area's top-left corner on the desktop (null
/// for "centred on the monitor"), its size in pixels, and whether it was fullscreen (the size and
/// place are then those it returns to).
/// </summary>
public readonly record struct WindowPlacement(int? X, int? Y, int Width, int Height, bool Fullscreen)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>A monitor's area on the desktop in pixels.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height)
    {
        /// <summary>Pixels of the rectangle that lie on this monitor.</summary>
        public long Overlap(int x, int y, int width, int height)
        {
            var w = Math.Min((long)x + width, (long)X + Width) - Math.Max(x, X);
            var h = Math.Min((long)y + height, (long)Y + Height) - Math.Max(y, Y);
            return w > 0 && h > 0 ? w * h : 0;
        }
    }

    /// <summary>
    /// The placement made to fit the monitors there are now (a stored one may come from another
    /// desk): on the monitor that shows most of the window, else (none shows any) centred on
    /// <paramref name="fallback"/> (the primary monitor); no larger than that monitor and no
    /// smaller than <see cref="MinWidth"/> × <see cref="MinHeight"/>; moved inside it where it sticks out.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<Monitor> monitors, int fallback = 0)
    {
        if (monitors.Count == 0) return this with { Width = Math.Max(MinWidth, Width), Height = Math.Max(MinHeight, Height) };
        var home = monitors[Math.Clamp(fallback, 0, monitors.Count - 1)];
        var placed = false;
        if (X is { } x && Y is { } y)
        {
            long best = 0;
            foreach (var m in monitors)
            {
                var overlap = m.Overlap(x, y, Width, Height);
                if (overlap <= best) continue;
                best = overlap;
                home = m;
                placed = true;
            }
        }
        var w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, home.Width));
        var h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, home.Height));
        if (!placed) return this with { X = home.X + (home.Width - w) / 2, Y = home.Y + (home.Height - h) / 2, Width = w, Height = h };
        var nx = Math.Clamp(X!.Value, home.X, Math.Max(home.X, home.X + home.Width - w));
        var ny = Math.Clamp(Y!.Value, home.Y, Math.Max(home.Y, home.Y + home.Height - h));
        return this with { X = nx, Y = ny, Width = w, Height = h };
    }
}
