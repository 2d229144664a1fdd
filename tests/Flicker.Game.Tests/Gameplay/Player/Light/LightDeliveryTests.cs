/*
 * Builds small scenes with Receiver, Flashlight, Lamp and Wall, then reads the receiver's
 * ConsumedLight after one or more engine frames. No test calls an emitter directly: within a frame
 * the old sum is cleared in pre-update, then GiveLight and EmitLight add their shares. Each share
 * is the intensity divided by the squared distance. Layers tie the scene together, since the
 * emitters' masks name the layers on which creatures and walls must sit.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Player.Light;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player.Light;

/// <summary>The emitters against real colliders: cone and range tests, walls, and two emitters adding up.</summary>
public class LightDeliveryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no scene object carries over from
    /// one test to the next.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives the receiver something to report to; the tests here judge by ConsumedLight instead.
    /// </summary>
    private sealed class Creature : ILightTarget
    {
        public float Damage;
        public void GiveDamage(float dmg) => Damage += dmg;
        public void DecreaseSpeed(float speed) { }
    }

    private static LightEffectEvaluation Receiver(Vector3 position)
    {
        var obj = new SceneObject("creature") { Layer = GameLayers.Enemies };
        obj.Transform.Position = position;
        // The sphere gives physics something to find, but the expected sums use the distance to
        // the object's position, not to the sphere's surface.
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        var receiver = obj.AddComponent<LightEffectEvaluation>();
        receiver.enemy = new Creature();
        receiver.LightHealthSensitivity = 1f;
        return receiver;
    }

    /// <summary>A flashlight at <paramref name="position"/> looking along +Z, switched on, with a 60° cone.</summary>
    private static (GiveLight cone, FlashlightScript flash) Flashlight(Vector3 position, float intensity = 2f)
    {
        var obj = new SceneObject("flashlight");
        obj.Transform.Position = position;
        var light = obj.AddComponent<Flicker.Engine.Rendering.Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 60f;
        light.Range = 10f;
        light.Intensity = intensity;
        var flash = obj.AddComponent<FlashlightScript>();
        flash.LightComponent = light;
        flash.TickInSeconds = 1f;
        var cone = obj.AddComponent<GiveLight>();
        cone.LightComponent = light;
        // Disabling this script stops the cone's delivery even though the light component keeps
        // its intensity.
        cone.flash = flash;
        cone.EnemiesMask = LayerMask.Of(GameLayers.Enemies);
        cone.WallsMask = LayerMask.Of(GameLayers.Walls);
        return (cone, flash);
    }

    /// <summary>
    /// Needs no aim: with the default rotation, a lamp on the +X side still lights a creature at
    /// the origin.
    /// </summary>
    private static EmitLight Lamp(Vector3 position, float intensity = 1f)
    {
        var obj = new SceneObject("lamp");
        obj.Transform.Position = position;
        var light = obj.AddComponent<Flicker.Engine.Rendering.Light>();
        light.Range = 5f;
        light.Intensity = intensity;
        var emit = obj.AddComponent<EmitLight>();
        emit.LightComponent = light;
        emit.Enemies = LayerMask.Of(GameLayers.Enemies);
        emit.WallsMask = LayerMask.Of(GameLayers.Walls);
        return emit;
    }

    private static void Wall(Vector3 position, Vector3 size)
    {
        // The layer makes the box an obstacle, because both emitters carry it in WallsMask.
        var obj = new SceneObject("wall") { Layer = GameLayers.Walls };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void A_cone_and_a_lamp_on_the_same_creature_add_up_within_the_frame()
    {
        var receiver = Receiver(Vector3.Zero);
        Flashlight(new Vector3(0f, 0f, -2f), intensity: 2f);
        Lamp(new Vector3(1f, 0f, 0f), intensity: 1f);

        world.Engine.RunFrame(1f / 60f);

        // 2 / 2² + 1 / 1²; the value stays until the next frame's pre-update.
        Assert.Equal(1.5f, receiver.ConsumedLight, 4);
        world.Engine.RunFrame(1f / 60f);
        Assert.Equal(1.5f, receiver.ConsumedLight, 4);
    }

    /// <summary>
    /// A 60° spot angle leaves 30° on either side of the axis. The creature stands 4 units away,
    /// well within the range of 10, so the angle alone decides.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(29f, true)]
    [InlineData(-29f, true)]
    [InlineData(45f, false)]
    public void Only_creatures_strictly_inside_half_the_spot_angle_are_lit(float degrees, bool lit)
    {
        var radians = degrees * MathF.PI / 180f;
        // Places the creature on a circle around the flashlight, measured from +Z: 30° gives about
        // (2, 0, 3.46).
        var receiver = Receiver(new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 4f);
        Flashlight(Vector3.Zero);

        world.Engine.RunFrame(1f / 60f);

        Assert.Equal(lit, receiver.ConsumedLight > 0f);
    }

    [Fact]
    public void A_wall_between_emitter_and_creature_stops_both_kinds_of_light()
    {
        var receiver = Receiver(Vector3.Zero);
        Flashlight(new Vector3(0f, 0f, -3f));
        Lamp(new Vector3(3f, 0f, 0f));
        // This wall crosses the flashlight's path halfway and the next one the lamp's; each is
        // thin along the path it blocks.
        Wall(new Vector3(0f, 0f, -1.5f), new Vector3(2f, 2f, 0.2f));
        Wall(new Vector3(1.5f, 0f, 0f), new Vector3(0.2f, 2f, 2f));

        world.Engine.RunFrames(2, 1f / 60f);

        // A leak from either emitter would show: 2 / 3² ≈ 0.22 from the flashlight or 1 / 3² ≈
        // 0.11 from the lamp.
        Assert.Equal(0f, receiver.ConsumedLight);
    }

    [Fact]
    public void A_switched_off_flashlight_delivers_nothing_though_its_light_object_exists()
    {
        var receiver = Receiver(new Vector3(0f, 0f, 3f));
        var (_, flash) = Flashlight(Vector3.Zero);
        world.Engine.RunFrame(1f / 60f);
        // Shows that the cone does reach the creature, so the 0 below can only come from switching
        // off.
        Assert.True(receiver.ConsumedLight > 0f);

        flash.Disable();
        // Another frame is needed because the old sum stays until the next pre-update clears it.
        world.Engine.RunFrame(1f / 60f);

        Assert.Equal(0f, receiver.ConsumedLight);
    }

    [Fact]
    public void Beyond_the_range_nothing_arrives()
    {
        // The creature is 12 from the flashlight, whose range is 10, and 6 from the lamp, whose
        // range is 5.
        var receiver = Receiver(new Vector3(0f, 0f, 12f));
        Flashlight(Vector3.Zero);
        Lamp(new Vector3(0f, 0f, 6f));

        world.Engine.RunFrame(1f / 60f);

        Assert.Equal(0f, receiver.ConsumedLight);
    }
}
