/*
 * Runs an endless routine that emits a burst, waits and repeats; with no ParticleBurst on the same
 * object at start, it does nothing.
 */
using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;

namespace Flicker.Engine.Showcase;

/// <summary>Bursts the spark emitter on its object every <see cref="Interval"/> seconds.</summary>
public sealed class DemoSparkFountain : Component
{
    public float Interval { get; set; } = 0.7f;
    public int SparksPerBurst { get; set; } = 60;

    protected internal override void OnStart()
    {
        var burst = Owner.GetComponent<ParticleBurst>();
        if (burst is not null) StartRoutine(Fountain(burst));
    }

    private IEnumerator Fountain(ParticleBurst burst)
    {
        while (true)
        {
            burst.Emit(SparksPerBurst);
            // Interval is read anew each round, so a change applies from the next wait.
            yield return new WaitForSeconds(Interval);
        }
    }
}
