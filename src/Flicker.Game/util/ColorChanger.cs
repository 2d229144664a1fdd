using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using RoutinesManagement;

namespace GameProcess;

/// <summary>
/// Flashes a light to another colour for <see cref="changeTime"/> seconds of game time, then back
/// to the colour it had when the changer was made. Runs on the game-wide <see cref="Routines"/> runner.
/// </summary>
public sealed class ColorChanger
{
    public Light light;
    public Color colorToChange;
    public float changeTime;
    public Color defaultColor;
    public Routine? colorRoutine;

    public ColorChanger(Light light, Color colorToChange, float changeTime)
    {
        this.light = light ?? throw new ArgumentNullException(nameof(light));
        this.colorToChange = colorToChange;
        this.changeTime = changeTime;
        defaultColor = light.Color;
    }

    /// <summary>Starts a flash; one already running is cut short without restoring.</summary>
    public void Change()
    {
        if (colorRoutine is not null) Routines.StopRoutine(colorRoutine);
        colorRoutine = Routines.StartRoutine(ChangeColorAsync());
    }

    public IEnumerator ChangeColorAsync()
    {
        light.Color = colorToChange;
        yield return new WaitForSeconds(changeTime);
        if (!light.IsDestroyed) light.Color = defaultColor;
    }
}
