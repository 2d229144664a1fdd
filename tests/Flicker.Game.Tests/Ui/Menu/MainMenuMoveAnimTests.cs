/*
 * Moves the menu camera through lists of points and checks its place and heading after a number of
 * frames. Drift builds the camera with fixed speeds, and each test chooses the start, the reach
 * and the points. At speed 6 a frame of a sixtieth of a second moves the camera 0.1 units, and the
 * expected numbers rest on that step.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;

namespace Flicker.Game.Tests.Ui.Menu;

public class MainMenuMoveAnimTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Camera, settings and points are completed inside one BuildScope, which closes on return, so
    /// no frame sees a half-filled point list.
    /// </summary>
    private static MainMenuMoveAnim Drift(Vector3 start, float distanceToChange, params Vector3[] points)
    {
        using var scope = new BuildScope();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = start;
        var move = camera.AddComponent<MainMenuMoveAnim>();
        move.speed = 6f;
        move.rotateStep = 360f;
        move.distanceToChange = distanceToChange;
        foreach (var p in points)
        {
            var point = new SceneObject("Point");
            point.Transform.Position = p;
            move.startPoints.Add(point);
        }
        return move;
    }

    [Fact]
    public void A_point_already_near_is_passed_over_in_the_same_frame_so_the_camera_never_pauses()
    {
        var move = Drift(Vector3.Zero, 1f, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 10f));
        world.Frames();
        // One full step toward the second point. An X above zero would mean that the near point
        // had been chased first.
        Assert.Equal(0.1f, move.Transform.Position.Z, 3);
        Assert.Equal(0f, move.Transform.Position.X, 3);
    }

    [Fact]
    public void The_camera_turns_toward_the_next_point_once_within_reach_of_one()
    {
        var move = Drift(Vector3.Zero, 0.5f, new Vector3(0f, 0f, 3f), new Vector3(3f, 0f, 3f));
        var nearest = float.MaxValue;
        for (var i = 0; i < 30; i++)
        {
            world.Frames();
            nearest = MathF.Min(nearest, Vector3.Distance(move.Transform.Position, new Vector3(0f, 0f, 3f)));
        }
        // The reach is 0.5 and a step is 0.1, so the camera should turn away between the two
        // bounds. A smaller distance would mean it flew on toward the point.
        Assert.InRange(nearest, 0.3f, 0.5f);
        // In all, 42 frames cover about 4.2 units: some 2.5 to come within reach of the first
        // point and 1.7 toward the second.
        world.Frames(12);
        Assert.True(move.Transform.Position.X > 1f, $"The camera stands at {move.Transform.Position}.");
        var forward = Vector3.Transform(Vector3.UnitZ, move.Transform.Rotation);
        // The forward vector has length 1, so an X above 0.5 means a turn of more than 30 degrees
        // from the starting direction.
        Assert.True(forward.X > 0.5f, $"The camera faces {forward}.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void With_no_point_or_every_point_near_the_camera_holds_its_place(int nearPoints)
    {
        var points = Enumerable.Repeat(new Vector3(0.2f, 0f, 0f), nearPoints).ToArray();
        var move = Drift(Vector3.Zero, 1f, points);
        world.Frames(30);
        // The bound allows the camera to settle on the point 0.2 away, with a little room for
        // rounding, but not to drift past it.
        Assert.True(Vector3.Distance(Vector3.Zero, move.Transform.Position) <= 0.2f + 1e-4f);
    }
}
