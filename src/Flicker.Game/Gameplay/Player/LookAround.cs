using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Progression;
using Flicker.Game.Util;

namespace GameProcess;

/// <summary>
/// Turns the sight object toward the "FlashJoystick" stick's direction, or, while that stick is
/// idle, toward the last clear direction of movement. The look stays level.
/// </summary>
public sealed class LookAround : Component, IStartFacing
{
    /// <summary>Stick values within this of 0 count as idle.</summary>
    public const float StickDeadZone = 0.0001f;

    /// <summary>Degrees a second the gamepad's stick turns the look at 100 % aim sensitivity; the mouse and the on-screen stick aim at once.</summary>
    public const float GamepadTurnSpeed = 720f;

    /// <summary>Movement slower than this on both axes keeps the last look direction.</summary>
    public const float MoveThreshold = 0.25f;

    /// <summary>The child object whose forward axis is where the player looks; the flashlight hangs under it.</summary>
    public Transform? SightDirection;

    private Joystick? flashJoystick;
    private Vector3 flashVector;
    private PlayerMovement? movement;
    private Vector3 moveVector = new(0f, 0f, 1f);

    /// <summary>Looks along a flat direction until the player moves or aims (the start of a level faces the room's open side).</summary>
    public void Face(Vector3 direction)
    {
        var level = new Vector3(direction.X, 0f, direction.Z);
        if (level.LengthSquared() < 1e-6f) return;
        moveVector = Vector3.Normalize(level);
        SightDirection?.LookAt(SightDirection.Position + moveVector);
    }

    /// <summary>Faces the open side of the cell the player stands on (<see cref="SpawnFacing.OpenSide"/>).</summary>
    public void FaceOpenSide(int[,] grid) => Face(SpawnFacing.OpenSide(grid, Transform.Position));

    protected override void OnStart()
    {
        flashJoystick = Joystick.Find("FlashJoystick");
        movement = GetComponent<PlayerMovement>();
        if (flashJoystick is null) throw new InvalidOperationException("The scene needs the on-screen stick \"FlashJoystick\".");
    }

    protected override void OnUpdate()
    {
        // Paused, the look holds still with the game: the pointer may roam over the menu.
        if (SightDirection is null || PauseState.IsPaused) return;
        var position = SightDirection.Position;
        var device = flashJoystick is null ? Vector2.Zero : new Vector2(flashJoystick.Horizontal, flashJoystick.Vertical);
        // The gamepad's stick turns the beam at the player's sensitivity; the turned direction is what the tape keeps.
        if (flashJoystick is { FedByGamepad: true } && device != Vector2.Zero)
        {
            var turned = TurnToward(SightDirection.Forward, Vector3.Normalize(new Vector3(device.X, 0f, device.Y)),
                GamepadTurnSpeed * PlayerOptions.AimSensitivity / 100f * GameTime.DeltaTime);
            device = new Vector2(turned.X, turned.Z);
        }
        var aim = ActionTape.Aim(device);
        if (MathF.Abs(aim.X) > StickDeadZone || MathF.Abs(aim.Y) > StickDeadZone)
        {
            flashVector = new Vector3(aim.X, 0f, aim.Y);
            SightDirection.LookAt(position + Vector3.Normalize(flashVector));
            return;
        }
        if (movement is not null)
        {
            var moved = movement.MoveVector;
            if (MathF.Abs(moved.X) >= MoveThreshold || MathF.Abs(moved.Z) >= MoveThreshold) moveVector = moved;
        }
        // Level look: the movement's vertical part (gravity) never tilts the beam.
        var level = new Vector3(moveVector.X, 0f, moveVector.Z);
        SightDirection.LookAt(position + Vector3.Normalize(level));
    }

    /// <summary>The level direction <paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Vector3 TurnToward(Vector3 from, Vector3 to, float maxDegrees)
    {
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var turn = MathF.IEEERemainder(b - a, 2f * MathF.PI);
        var most = maxDegrees * MathF.PI / 180f;
        var angle = a + Math.Clamp(turn, -most, most);
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}
