using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Game.Gameplay.Items;

/// <summary>
/// Makes a small object easy to spot: it bobs up and down about where it was placed and turns
/// about the world's up axis, each object in its own phase.
/// </summary>
public sealed class Hover : Component
{
    /// <summary>Height of the bob above and below the rest position.</summary>
    public float BobHeight = 0.12f;

    /// <summary>Bob cycles per second.</summary>
    public float BobFrequency = 0.6f;

    /// <summary>Degrees per second about the world's up axis.</summary>
    public float SpinSpeed = 70f;

    private Vector3 restPosition;
    private Quaternion restRotation;
    private float phase;

    protected override void OnStart()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        // The phase comes from where the object stands, not from the shared random source, so
        // coins made while a level is generated leave the generator's draws alone.
        var p = Transform.Position;
        phase = MathF.Abs(p.X * 0.137f + p.Z * 0.291f) % 1f;
    }

    protected override void OnUpdate()
    {
        var t = (float)GameTime.Time;
        var bob = MathF.Sin((t * BobFrequency + phase) * MathF.Tau) * BobHeight;
        Transform.LocalPosition = restPosition + new Vector3(0f, bob, 0f);
        Transform.LocalRotation = MathUtil.Euler(0f, (t * SpinSpeed + phase * 360f) % 360f, 0f) * restRotation;
    }
}
