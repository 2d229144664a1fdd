/*
 * Tests extension methods that walk and search an object tree, change a string's first character
 * and interpolate a transform over time. The constructor builds a small tree, which the walking
 * tests read and the interpolation tests use for targets. Interpolate returns a routine that
 * advances as world.Frames runs, 1/60 s per frame, so durations translate into frame counts. Names
 * joins object names into one string, so that one assertion checks both order and content.
 */
using System.Numerics;
using Assets.Quenby.Extensions;
using Flicker.Engine.Core;

namespace Flicker.Game.Tests.Util;

public class RuntimeExtensionsTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly SceneObject a, b, c, d;

    /// <summary>A with children B (which has D) and C.</summary>
    public RuntimeExtensionsTests()
    {
        a = new SceneObject("A");
        b = new SceneObject("B", a.Transform);
        c = new SceneObject("C", a.Transform);
        d = new SceneObject("D", b.Transform);
    }

    public void Dispose() => world.Dispose();

    private static string Names(IEnumerable<SceneObject> objects) => string.Join(", ", objects.Select(o => o.Name));

    [Fact]
    public void Subtree_walks_give_their_documented_orders()
    {
        // Children come before their parent, so the start object is last. GetSelfAndChildren puts
        // it first and stops at direct children, which is why D is missing there.
        Assert.Equal("D, B, C, A", Names(a.GetChildrenRec()));
        Assert.Equal("A, B, C", Names(a.GetSelfAndChildren()));
        Assert.Equal("B, C", Names(a.GetChildren()));
        Assert.Equal("D", Names(d.GetChildrenRec()));
    }

    [Fact]
    public void Lazy_walks_see_children_added_before_they_are_enumerated()
    {
        var walk = a.GetChildrenRec();
        var self = a.GetSelfAndChildren();
        _ = new SceneObject("E", c.Transform);
        Assert.Equal("D, B, E, C, A", Names(walk));
        // E is a grandchild of A, so this walk leaves it out whenever it is read; only the walk
        // above shows the late lookup.
        Assert.Equal("A, B, C", Names(self));
    }

    [Fact]
    public void Child_by_name_searches_self_first_then_depth_first_inactive_included()
    {
        Assert.Same(a, a.GetChildWithName("A"));
        d.Name = "C";
        // Two objects are now called C. The search goes down through B to D before it reaches B's
        // sibling.
        Assert.Same(d, a.GetChildWithName("C"));
        b.SetActive(false);
        Assert.Same(d, a.GetChildWithName("C"));
        Assert.Null(a.GetChildWithName("c"));
        Assert.Null(b.GetChildWithName("A"));
    }

    [Fact]
    public void Name_prefix_ignores_case_and_looks_at_direct_children_only()
    {
        var room = new SceneObject("room");
        foreach (var n in new[] { "Door_1", "DOORWAY", "BackDoor", "Window" }) _ = new SceneObject(n, room.Transform);
        // GetChild(3) is Window, so this name matches the prefix but lies one level too deep.
        _ = new SceneObject("door_grandchild", room.Transform.GetChild(3));
        Assert.Equal("Door_1, DOORWAY", Names(room.GetChildrenNameStartsWith("door")));
    }

    [Fact]
    public void First_char_mod_maps_only_the_first_character_and_refuses_an_empty_string()
    {
        Assert.Equal("Flicker", "flicker".FirstCharMod(char.ToUpperInvariant));
        Assert.Equal("x", "a".FirstCharMod(_ => 'x'));
        Assert.Throws<ArgumentException>(() => "".FirstCharMod(char.ToUpperInvariant));
    }

    [Fact]
    public void Position_interpolation_arrives_after_a_second_and_ends_when_the_duration_is_over()
    {
        var core = new SceneObject("core").AddComponent<Holder>();
        var ended = -1;
        var frame = 0;
        // The callback captures the variable frame, so ended receives the loop's frame number at
        // the moment of the call; -1 would mean it never ran.
        var routine = core.Interpolate(a, Vector3.Zero, new Vector3(10, 0, 0), () => ended = frame, 2f);

        var arrivedAt = -1;
        for (frame = 1; frame <= 150 && routine.IsRunning; frame++)
        {
            world.Frames(1);
            if (arrivedAt < 0 && a.Transform.Position.X >= 10f - 1e-4f) arrivedAt = frame;
        }

        // At 60 frames a second, arrival after 1 s falls on frame 60 and the end after 2 s on
        // frame 120. One frame either way allows for rounding in the summed time.
        Assert.InRange(arrivedAt, 59, 61);
        Assert.InRange(ended, 119, 121);
        Assert.Equal(new Vector3(10, 0, 0), a.Transform.Position);
    }

    [Fact]
    public void Short_duration_stops_at_that_fraction_and_a_tiny_one_ends_at_once_untouched()
    {
        var core = new SceneObject("core").AddComponent<Holder>();
        core.Interpolate(a, Vector3.Zero, new Vector3(10, 0, 0), null, 0.5f);
        world.Frames(60);
        // The duration cuts the motion off rather than speeding it up: 0.5 s of a one-second move
        // leaves x at 5.
        Assert.Equal(5f, a.Transform.Position.X, 3);

        var ended = false;
        b.Transform.Position = new Vector3(1, 2, 3);
        // 0.01 s is shorter than one frame. The routine ends inside this call, so the callback has
        // already run on return and b is not even moved to the start position.
        var r = core.Interpolate(b, Vector3.Zero, Vector3.One, () => ended = true, 0.01f);
        Assert.True(ended);
        Assert.False(r.IsRunning);
        Assert.Equal(new Vector3(1, 2, 3), b.Transform.Position);
    }

    [Fact]
    public void Rotation_interpolation_turns_the_target_and_fails_once_it_is_destroyed()
    {
        var core = new SceneObject("core").AddComponent<Holder>();
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        core.Interpolate(c, Quaternion.Identity, to, null, 1.5f);
        // 70 frames are about 1.17 s: past the arrival at 1 s, but before the duration of 1.5 s is
        // over.
        world.Frames(70);
        Assert.True(Quaternion.Dot(to, c.Transform.Rotation) > 0.9999f);

        Log.ClearCapture();
        // Five seconds keep the routine running when its target is destroyed. The next frame ends
        // it with a logged error, and no exception leaves Frames.
        var r = core.Interpolate(d, Quaternion.Identity, to, null, 5f);
        SceneObject.DestroyImmediate(d);
        world.Frames(1);
        Assert.False(r.IsRunning);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("destroyed while it was interpolated"));
    }

    private sealed class Holder : Component { }
}
