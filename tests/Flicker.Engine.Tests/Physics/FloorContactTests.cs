using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace Flicker.Engine.Tests.Physics;

/// <summary>
/// A mover whose capsule bottom lies on the floor's top face walks as freely as one that hovers,
/// whether it was placed there exactly or came to rest under gravity, and floor tiles laid side
/// by side walk as one floor.
/// </summary>
public class FloorContactTests : IDisposable
{
    private const float Radius = 0.55f;
    private const float Height = 1.8f;
    private const float Frame = 1f / 60f;

    private readonly TestWorld world = new();


    public void Dispose() => world.Dispose();

    public enum Start { ExactlyOnTop, SettledUnderGravity }

    /// <summary>
    /// Spots on the map: whether a capsule in exact contact was caught depended on rounding, so
    /// the floor and the mover are placed at several of them, some far from the origin.
    /// </summary>
    private static readonly Vector3[] Spots = [Vector3.Zero, new(-2.5f, 0f, 2.5f), new(5.1f, 0f, 20.11f), new(26.8f, 0f, 43.59f), new(77.8f, 0f, 8.37f)];

    public static TheoryData<Start, int, float> SlideCases()
    {
        var cases = new TheoryData<Start, int, float>();
        foreach (var start in Enum.GetValues<Start>())
            for (var spot = 0; spot < Spots.Length; spot++)
            {
                cases.Add(start, spot, 0f);
                cases.Add(start, spot, -0.002f); // a walker that always pushes down a little
            }
        return cases;
    }

    public static TheoryData<Start, int> WallCases()
    {
        var cases = new TheoryData<Start, int>();
        foreach (var start in Enum.GetValues<Start>())
            for (var spot = 0; spot < Spots.Length; spot++) cases.Add(start, spot);
        return cases;
    }

    [Theory]
    [MemberData(nameof(SlideCases))]
    public void Slides_the_asked_distance_and_stays_grounded(Start start, int spot, float downPerMove)
    {
        var at = Spots[spot];
        PhysicsScene.Box("floor", at + new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), SceneLayers.Floor);
        var mover = Place(start, at);
        for (var i = 0; i < 20; i++)
        {
            mover.Move(new Vector3(0.1f, downPerMove, 0.05f));
            Assert.True(mover.IsGrounded, $"not grounded after move {i} at {mover.Transform.Position}");
        }
        var moved = mover.Transform.Position - at;
        Assert.Equal(2f, moved.X, 0.005f);
        Assert.Equal(1f, moved.Z, 0.005f);
        Assert.InRange(moved.Y, -0.001f, 3f * CharacterMover.SkinWidth);
    }

    [Theory]
    [MemberData(nameof(WallCases))]
    public void Stops_at_a_wall_and_slides_along_it(Start start, int spot)
    {
        var at = Spots[spot];
        PhysicsScene.Box("floor", at + new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), SceneLayers.Floor);
        PhysicsScene.Wall(at + new Vector3(3f, 1.25f, 0f), new Vector3(1f, 2.5f, 20f));
        var mover = Place(start, at);
        for (var i = 0; i < 40; i++) mover.Move(new Vector3(0.2f, 0f, 0.1f));

        var moved = mover.Transform.Position - at;
        Assert.InRange(moved.X, 2.5f - Radius - 0.02f, 2.5f - Radius); // wall face at 2.5
        Assert.Equal(4f, moved.Z, 0.005f);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(-4.4f, 0f, 1f, 0f, 0.05f)]
    [InlineData(-4.4f, 0f, 1f, 0f, 7f / 60f)] // the player's walking speed at 60 frames a second
    [InlineData(4.4f, 1f, -1f, 0f, 7f / 60f)]
    [InlineData(1f, -4.4f, 0f, 1f, 7f / 60f)]
    [InlineData(-4.4f, 2.5f, 1f, 0f, 7f / 60f)] // right along a seam, across the corners
    [InlineData(-3.1f, -3.1f, 0.7071f, 0.7071f, 7f / 60f)] // diagonally through a corner
    [InlineData(-4.4f, 0f, 1f, 0.001f, 0.3f)]
    public void Crosses_the_seams_between_floor_tiles_without_catching(float startX, float startZ, float dirX, float dirZ, float step)
    {
        // A 5 × 5 patch of 5-unit plates, 0.2 thick, tops level at y = 0, each its own collider.
        for (var x = -2; x <= 2; x++)
            for (var z = -2; z <= 2; z++)
                PhysicsScene.Box("tile", new Vector3(5f * x, -0.1f, 5f * z), new Vector3(5f, 0.2f, 5f), SceneLayers.Floor);
        var startAt = new Vector3(startX, 0f, startZ);
        var mover = Place(Start.ExactlyOnTop, startAt);
        var dir = Vector3.Normalize(new Vector3(dirX, 0f, dirZ));
        var moves = (int)(8.8f / step);
        for (var i = 0; i < moves; i++)
        {
            var before = mover.Transform.Position;
            mover.Move(dir * step);
            var moved = mover.Transform.Position - before;
            // The first move may lift the capsule by the skin width; along the floor it goes the whole way.
            Assert.True(Vector3.Distance(moved with { Y = 0f }, dir * step) < 0.001f, $"move {i} from {before} went {moved}");
            Assert.True(mover.IsGrounded, $"not grounded after move {i} at {mover.Transform.Position}");
        }
        Assert.InRange(mover.Transform.Position.Y, -0.001f, 3f * CharacterMover.SkinWidth);
    }

    [Fact]
    public void Walks_off_a_seam_it_stands_on_exactly()
    {
        PhysicsScene.Box("left", new Vector3(-2.5f, -0.1f, 0f), new Vector3(5f, 0.2f, 5f), SceneLayers.Floor);
        PhysicsScene.Box("right", new Vector3(2.5f, -0.1f, 0f), new Vector3(5f, 0.2f, 5f), SceneLayers.Floor);
        PhysicsScene.Box("across", new Vector3(0f, -0.1f, 5f), new Vector3(10f, 0.2f, 5f), SceneLayers.Floor);
        var mover = Place(Start.ExactlyOnTop, Vector3.Zero);
        for (var i = 0; i < 30; i++) mover.Move(new Vector3(0f, 0f, 0.1f));
        Assert.Equal(3f, mover.Transform.Position.Z, 0.005f);
        Assert.Equal(0f, mover.Transform.Position.X, 0.005f);
        Assert.True(mover.IsGrounded);
    }

    /// <summary>A player-sized mover whose capsule stands on its object's origin, like the player's.</summary>
    private CharacterMover Place(Start start, Vector3 feet)
    {
        var o = new SceneObject("walker") { Layer = SceneLayers.Player, Tag = "Player" };
        o.Transform.Position = start == Start.ExactlyOnTop ? feet : feet + new Vector3(0f, 0.4f, 0f);
        var mover = o.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        mover.Height = Height;
        mover.Center = new Vector3(0f, Height * 0.5f, 0f);
        if (start == Start.SettledUnderGravity)
        {
            var fall = 0f;
            for (var i = 0; i < 30; i++)
            {
                world.Engine.RunFrames(1, Frame);
                mover.Move(new Vector3(0f, fall * Frame, 0f));
                fall = mover.IsGrounded ? 0f : fall - 20f * Frame;
            }
            Assert.True(mover.IsGrounded, $"did not settle, at {o.Transform.Position}");
            Assert.InRange(o.Transform.Position.Y, -0.001f, 3f * CharacterMover.SkinWidth);
        }
        return mover;
    }
}
