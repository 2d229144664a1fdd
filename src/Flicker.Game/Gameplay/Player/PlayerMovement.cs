using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Physics;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Player;

namespace GameProcess;

/// <summary>
/// Walks the player along the world axes with the "MoveJoystick" stick plus the keyboard axes
/// (they add up), under a simple gravity, through the character mover. No jump.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>Downward acceleration while airborne, in units per second squared.</summary>
    public const float Gravity = 20f;

    /// <summary>Units per second at full deflection of one input.</summary>
    public float moveSpeed;

    private Vector3 moveVector;

    /// <summary>Vertical speed in units per second; 0 on the ground, never positive.</summary>
    private float gravityForce;

    private CharacterMover? ch_controller;
    private Joystick? moveJoystick;

    /// <summary>The velocity computed in the last frame.</summary>
    public Vector3 MoveVector => moveVector;

    public float GravityForce => gravityForce;

    protected override void OnStart()
    {
        ch_controller = GetComponent<CharacterMover>();
        moveJoystick = Joystick.Find("MoveJoystick");
        var flashJoystick = Joystick.Find("FlashJoystick");
        Log.Debug($"Sticks found: move {(moveJoystick is null ? "missing" : moveJoystick.Name)}, flash {(flashJoystick is null ? "missing" : flashJoystick.Name)}");
        if (ch_controller is null) throw new InvalidOperationException($"{this} needs a CharacterMover on the player.");
        if (moveJoystick is null || flashJoystick is null)
        {
            moveJoystick = null;
            throw new InvalidOperationException("The scene needs the on-screen sticks \"MoveJoystick\" and \"FlashJoystick\".");
        }
    }

    protected override void OnUpdate()
    {
        if (ch_controller is null || moveJoystick is null) return;
        var dt = GameTime.DeltaTime;
        var input = ActionTape.Move(new Vector2(
            moveJoystick.Horizontal + InputState.GetAxis("Horizontal"),
            moveJoystick.Vertical + InputState.GetAxis("Vertical")));
        moveVector = new Vector3(input.X * moveSpeed, gravityForce, input.Y * moveSpeed);
        ch_controller.Move(moveVector * dt);
        gravityForce = ch_controller.IsGrounded ? 0f : gravityForce - Gravity * dt;
    }
}
