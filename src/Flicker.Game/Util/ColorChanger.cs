using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using RoutinesManagement;

namespace GameProcess;

/// <summary>
/// Flashes a light to another colour for <see cref="changeTime"/> seconds of game time, then back
/// to the colour it had when the changer was made. Runs on the game-wide <see cref="Routines"/>
/// runner; as with <see cref="MaterialChanger"/>, a flash during a flash starts again, and one
/// routine serves every flash until the light is gone.
/// </summary>
public sealed class ColorChanger
{
    public Light light;
    public Color colorToChange;
    public float changeTime;
    public Color defaultColor;

    /// <summary>The routine that ends flashes; empty until the first flash and after the light is gone.</summary>
    public Routine? colorRoutine;

    private bool showing;
    private double restoreAt;

    public ColorChanger(Light light, Color colorToChange, float changeTime)
    {
        this.light = light ?? throw new ArgumentNullException(nameof(light));
        this.colorToChange = colorToChange;
        this.changeTime = changeTime;
        defaultColor = light.Color;
    }

    /// <summary>Starts a flash; one already showing starts again and its own restore never comes.</summary>
    public void Change()
    {
        if (light.IsDestroyed) return;
        light.Color = colorToChange;
        showing = true;
        restoreAt = GameTime.Time + changeTime;
        if (colorRoutine is not { IsRunning: true }) colorRoutine = Routines.StartRoutine(ChangeColorAsync());
    }

    /// <summary>Waits out each flash in game time and gives the light its colour back, while the light exists.</summary>
    public IEnumerator ChangeColorAsync()
    {
        while (!light.IsDestroyed)
        {
            if (showing && GameTime.Time >= restoreAt)
            {
                showing = false;
                light.Color = defaultColor;
            }
            yield return null;
        }
        colorRoutine = null;
    }
}
