using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.UI;

namespace GameProcess;

/// <summary>
/// Flashes an interface image to <see cref="color"/> for <see cref="time"/> seconds of game time,
/// then back to the colour it had on its first frame. Colours are held at 8 bits per channel.
/// </summary>
public sealed class TimeColorChanger : Component
{
    public Image? image;

    /// <summary>The flash colour (8 bits per channel).</summary>
    public Color color;

    public float time;

    /// <summary>The image's colour at the first frame, 8 bits per channel.</summary>
    public Color startColor;

    /// <summary>True while the flash colour is shown.</summary>
    public bool isNewColorNow;

    protected override void OnStart()
    {
        if (image is not null) startColor = ToEightBits(image.Color);
    }

    /// <summary>Starts a flash; a flash still showing first gives way to the start colour for one frame.</summary>
    public void ChangeColor()
    {
        StopAllRoutines();
        StartRoutine(ColorChangingAsync());
    }

    public IEnumerator ColorChangingAsync()
    {
        if (isNewColorNow)
        {
            ChangeToStartColor();
            yield return null;
        }
        ChangeToNewColor();
        isNewColorNow = true;
        yield return new WaitForSeconds(time);
        ChangeToStartColor();
        isNewColorNow = false;
    }

    public void ChangeToNewColor()
    {
        if (image is not null) image.Color = ToEightBits(color);
    }

    public void ChangeToStartColor()
    {
        if (image is not null) image.Color = startColor;
    }

    private static Color ToEightBits(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return Color.FromBytes(r, g, b, a);
    }
}
