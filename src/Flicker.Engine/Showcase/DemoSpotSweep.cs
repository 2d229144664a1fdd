using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Engine.Showcase;

/// <summary>
/// Sweeps the demo's spot light around the room; while the "FlashJoystick" stick is deflected, the
/// light aims where the stick points instead.
/// </summary>
public sealed class DemoSpotSweep : Component
{
    /// <summary>Centre of the sweep on the floor.</summary>
    public Vector3 Center { get; set; } = new(0.4f, 0f, 1.2f);

    public float Radius { get; set; } = 3f;

    /// <summary>Turns per second of the sweep.</summary>
    public float Speed { get; set; } = 0.08f;

    private float phase = 0.6f;

    /// <summary>Where the light points this frame.</summary>
    public Vector3 Target { get; private set; }

    protected internal override void OnUpdate()
    {
        var stick = Joystick.Find(Joystick.FlashJoystickName);
        var aim = stick is null ? Vector2.Zero : stick.Value;
        if (aim.LengthSquared() > 0.04f)
        {
            Target = Center + new Vector3(aim.X, 0f, aim.Y) * (Radius * 1.4f);
        }
        else
        {
            phase += GameTime.DeltaTime * Speed * MathF.Tau;
            Target = Center + new Vector3(MathF.Cos(phase) * Radius, 0f, MathF.Sin(phase) * Radius * 0.8f);
        }
        Transform.LookAt(Target);
    }
}
