/*
 * Drives PlayerMovement and LookAround frame by frame with two joysticks and scripted keyboard
 * axes, then reads back position, gravity and facing. The constructor sets up the canvas and
 * sticks; each test then adds a floor and a player. Stick and keyboard are summed into the
 * movement, while the look follows its own stick and falls back to the direction of movement when
 * that stick is idle. Tests that move a stick first run one frame with the player in place.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Input;
using Flicker.Engine.Physics;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player;

public class MovementAndLookTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor body, so the world
    /// exists before the input is installed, and both exist before the sticks are made.
    /// </summary>
    private readonly ScriptedInput input = ScriptedInput.Install();
    private readonly Joystick moveStick;
    private readonly Joystick flashStick;

    public MovementAndLookTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The player is handed no reference to the sticks, so they must exist under these set
        // names.
        moveStick = new SceneObject(Joystick.MoveJoystickName, canvas.Transform).AddComponent<Joystick>();
        flashStick = new SceneObject(Joystick.FlashJoystickName, canvas.Transform).AddComponent<Joystick>();
    }

    private static void Floor()
    {
        var floor = new SceneObject("floor") { Layer = GameLayers.Floor };
        // Half of the height of 1 lies above the centre, so the surface is at y = 0, where the
        // players' feet start.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    private static (PlayerMovement movement, LookAround look, Transform sight) Player(Vector3 feet, float speed = 5f)
    {
        var obj = new SceneObject("Player") { Layer = GameLayers.Player, Tag = "Player" };
        obj.Transform.Position = feet;
        var mover = obj.AddComponent<CharacterMover>();
        // The object's position is at the feet, so the mover's shape has to be raised above it.
        mover.Center = new Vector3(0f, 1.02f, 0f);
        var movement = obj.AddComponent<PlayerMovement>();
        movement.moveSpeed = speed;
        // The look is read from this child's Forward, not from the player object.
        var sight = new SceneObject("Sight", obj.Transform);
        sight.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var look = obj.AddComponent<LookAround>();
        look.SightDirection = sight.Transform;
        return (movement, look, sight.Transform);
    }

    [Fact]
    public void Stick_and_keyboard_at_full_deflection_add_up_to_twice_the_speed()
    {
        Floor();
        var (movement, _, _) = Player(Vector3.Zero, speed: 5f);
        // Runs before any input is set, so the 60 frames below hold the whole second of movement.
        world.Engine.RunFrame(Dt);
        moveStick.SetValue(new Vector2(1f, 0f));
        input.SetAxis(InputState.Horizontal, 1f);

        world.Engine.RunFrames(60, Dt);

        // 5 × (1 + 1) = 10 units per second, hence about 10 units after 60 frames of 1/60 s.
        Assert.Equal(10f, movement.MoveVector.X, 3);
        Assert.InRange(movement.Transform.Position.X, 9.5f, 10.5f);
        Assert.Equal(0f, movement.Transform.Position.Z, 2);
    }

    [Fact]
    public void Falling_for_half_a_second_reaches_minus_ten_and_landing_stops_it_at_once()
    {
        Floor();
        var (movement, _, _) = Player(new Vector3(0f, 20f, 0f));
        world.Engine.RunFrame(Dt);
        // Taken after one frame, which may already have added some gravity, so the check below
        // compares a difference.
        var start = movement.GravityForce;

        world.Engine.RunFrames(30, Dt);
        // 30 frames are half a second, so a change of −10 means the force grows by 20 per second.
        Assert.Equal(start - 10f, movement.GravityForce, 3);

        Assert.True(new HeadlessHost(world.Engine, Dt).RunUntil(() => movement.GetComponent<CharacterMover>()!.IsGrounded, 300));
        // Landing is noticed during a frame; the frame after it must already show 0 rather than a
        // slow decay.
        world.Engine.RunFrame(Dt);
        Assert.Equal(0f, movement.GravityForce);
    }

    /// <summary>
    /// At speed 1 the stick values are the velocities. The axes are tested one by one: (0.2, 0.2)
    /// is about 0.28 long, yet it turns nothing and the look stays on +Z.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0f, 1f)]     // too slow on both axes: the look stays where it was
    [InlineData(0.25f, 0f, 1f, 0f)]      // 0.25 on one axis turns it
    [InlineData(0f, -0.3f, 0f, -1f)]
    public void The_look_follows_movement_only_from_a_quarter_unit_per_second(float x, float z, float lookX, float lookZ)
    {
        Floor();
        var (_, _, sight) = Player(Vector3.Zero, speed: 1f);
        world.Engine.RunFrame(Dt);
        moveStick.SetValue(new Vector2(x, z));

        world.Engine.RunFrames(3, Dt);

        Assert.Equal(lookX, sight.Forward.X, 3);
        Assert.Equal(0f, sight.Forward.Y, 3);
        Assert.Equal(lookZ, sight.Forward.Z, 3);
    }

    [Fact]
    public void The_look_stick_wins_over_movement_and_a_tiny_deflection_counts_as_idle()
    {
        Floor();
        var (_, _, sight) = Player(Vector3.Zero, speed: 1f);
        world.Engine.RunFrame(Dt);
        moveStick.SetValue(new Vector2(1f, 0f));
        flashStick.SetValue(new Vector2(0f, -1f));
        world.Engine.RunFrames(2, Dt);
        // The move stick still points to +X, so facing −Z shows that the look stick takes
        // precedence.
        Assert.Equal(-1f, sight.Forward.Z, 3);

        // Below the idle limit on both axes, so the look goes back to the movement along +X.
        flashStick.SetValue(new Vector2(0.00005f, 0.00005f));
        world.Engine.RunFrames(2, Dt);
        Assert.Equal(1f, sight.Forward.X, 3);
    }

    [Fact]
    public void Without_the_sticks_movement_reports_a_set_up_error_and_does_not_move()
    {
        // Removes what the constructor built, before the player exists, so that the player starts
        // without sticks.
        foreach (var stick in new[] { moveStick, flashStick }) SceneObject.DestroyImmediate(stick.Owner);
        Floor();
        Log.ClearCapture();
        var (movement, _, _) = Player(Vector3.Zero);
        // The keyboard alone could move the player, so an X of 0 shows that movement is off
        // altogether.
        input.SetAxis(InputState.Horizontal, 1f);

        world.Engine.RunFrames(10, Dt);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"MoveJoystick\" and \"FlashJoystick\""));
        Assert.Equal(0f, movement.Transform.Position.X);
    }
}
