using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Progression;

namespace GameProcess;

/// <summary>
/// Turns the sight object toward the "FlashJoystick" stick's direction, or, while that stick is
/// idle, toward the last clear direction of movement. The look stays level.
/// </summary>
public sealed class LookAround : Component, IStartFacing
{
    /// <summary>Stick values within this of 0 count as idle.</summary>
    public const float StickDeadZone = 0.0001f;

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
        if (SightDirection is null) return;
        var position = SightDirection.Position;
        var aim = ActionTape.Aim(flashJoystick is null ? Vector2.Zero : new Vector2(flashJoystick.Horizontal, flashJoystick.Vertical));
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
}
