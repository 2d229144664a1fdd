using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;

namespace Flicker.Engine.Showcase;

/// <summary>The demo's glowing orb: it bobs, its ring spins, and the "MoveJoystick" stick or the movement keys move it.</summary>
public sealed class DemoOrb : Component
{
    public Transform? Ring { get; set; }

    /// <summary>Units per second at full deflection.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>The orb stays inside this half-size of the room (x, z).</summary>
    public Vector2 Bounds { get; set; } = new(6.8f, 4.2f);

    private float baseHeight;

    protected internal override void OnStart() => baseHeight = Transform.Position.Y;

    protected internal override void OnUpdate()
    {
        var stick = Joystick.Find(Joystick.MoveJoystickName);
        var move = new Vector2(InputState.GetAxis("Horizontal"), InputState.GetAxis("Vertical"));
        if (stick is not null && stick.Value.LengthSquared() > move.LengthSquared()) move = stick.Value;

        var p = Transform.Position + new Vector3(move.X, 0f, move.Y) * (Speed * GameTime.DeltaTime);
        p.X = Math.Clamp(p.X, -Bounds.X, Bounds.X);
        p.Z = Math.Clamp(p.Z, -Bounds.Y, Bounds.Y);
        var t = (float)GameTime.Time;
        p.Y = baseHeight + MathF.Sin(t * 2.1f) * 0.15f;
        Transform.Position = p;

        if (Ring is not null)
            Ring.LocalRotation = Quaternion.CreateFromYawPitchRoll(t * 1.3f, 0.9f, t * 0.7f);
    }
}
