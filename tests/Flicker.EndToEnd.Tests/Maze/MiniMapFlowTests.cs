/*
 * Follows the mini map through real mazes: the walls uncovered by walking, the marks for exit and
 * chests, the arrow's heading and the full-size view. Both tests walk the player to the exit with
 * MazeRun and read some state inside OnMazeDestroyed, because the map is reset for the next maze
 * and the old texture is disposed. The second test may first pass through a few levels, so it
 * counts its mazes to know which one to wait for.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.RogueLike;
using Flicker.Game.Ui.MiniMap;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Maze;

public class MiniMapFlowTests
{
    [Fact]
    public void The_mini_map_uncovers_walls_along_the_walk_and_starts_over_on_the_next_maze()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var map = SceneObject.FindObjectOfType<MiniMap>()!;
        var grid = run.Generator.matrix!;
        var first = map.Texture!;
        // The map draws 5 by 5 pixels per grid cell, so a 20 by 30 grid would give a 100 by 150
        // texture.
        Assert.Equal((grid.GetLength(0) * 5, grid.GetLength(1) * 5), (first.Width, first.Height));
        Assert.True(map.image!.Enabled);

        var revealedWhileWalking = 0;
        run.Host.BeforeFrame = null;
        // Counted while the maze is being torn down, since this texture can no longer be used once
        // the next maze stands.
        run.Session.OnMazeDestroyed!.Add(() => revealedWhileWalking = first.GetPixels().Count(c => c.A > 0f && c.R == 1f && c.G == 1f));
        run.WalkPlayerIntoExit(maxFrames: 60 * 120);
        Assert.True(revealedWhileWalking > 100, $"Only {revealedWhileWalking} wall pixels were uncovered on the way to the exit.");
        Assert.False(map.image.Enabled);

        run.WaitForMaze(2);
        Assert.NotSame(first, map.Texture);
        Assert.True(map.image.Enabled);
        // The old texture must be released with its maze; otherwise each level would leave one
        // behind.
        Assert.Throws<ObjectDisposedException>(first.Apply);
        Assert.Equal(0, map.Texture!.GetPixels().Count(c => c.A > 0f && c.G == 1f));
    }

    [Fact]
    public void The_map_marks_the_exit_and_a_chest_once_seen_points_the_way_the_player_looks_and_opens_full_size_on_M()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        var marks = SceneObject.FindObjectOfType<MiniMapMarks>()!;
        var pointer = SceneObject.FindObjectOfType<MiniMapPointer>()!;
        var frame = SceneObject.FindObjectOfType<MiniMapFrame>()!;
        // Levels are drawn at random and now and then one starts within sight of its exit: such a
        // level is walked through and the next one taken.
        var mazes = 1;
        run.Host.RunFrames(15);
        // Stops at the fourth maze at the latest; if that one also starts in sight of its exit,
        // the check below fails.
        while (ExitInSight() && mazes < 4)
        {
            run.WalkPlayerIntoExit(maxFrames: 60 * 120);
            run.WaitForMaze(++mazes);
            run.Host.RunFrames(15);
        }
        // Taken only after the loop, so that exit and player belong to the maze finally chosen.
        var exit = run.Generator.MazeInfo!.Exit!;
        var player = run.Session.Player!;
        Assert.False(ExitInSight(), "the exit starts out of sight");
        Assert.DoesNotContain(MapMark.Exit, marks.Shown);

        // The beam's aim turns the arrow: up the map for +Z, a quarter turn clockwise for +X.
        var stick = Joystick.Find(Joystick.FlashJoystickName)!;
        // Heading grows counterclockwise, so a clockwise quarter turn reads -90. The check allows
        // one degree, as the arrow is given 30 frames to turn.
        foreach (var (aim, heading) in new[] { (Vector2.UnitY, 0f), (Vector2.UnitX, -90f) })
        {
            stick.SetValue(aim);
            run.Host.RunFrames(30);
            Assert.Equal(heading, pointer.Heading, 1f);
        }
        stick.ClearValue();

        // Standing on a chest: it is marked, then loses its mark once opened and emptied.
        var start = player.Transform.Position;
        // First throws when the level has no chest.
        var chest = run.Generator.generatedNonGridObj.First(o => o.GetComponentInChildren<Chest>() is not null);
        player.Transform.Position = chest.Transform.Position;
        run.Host.RunFrames(20);
        Assert.True(marks.IsShown(chest));
        Assert.True(run.Host.RunUntil(() => chest.IsDestroyed, 60 * 10));
        run.Host.RunFrames(1);
        Assert.False(marks.IsShown(chest));
        // Back at the start, so the walk to the exit (by way of a key) takes the planned way.
        player.Transform.Position = start;
        run.Host.RunFrames(2);

        var exitMarked = false;
        // Read at the event, because the marks are empty again once the next maze stands.
        run.Session.OnMazeDestroyed!.Add(() => exitMarked = marks.IsShown(exit));
        run.WalkPlayerIntoExit(maxFrames: 60 * 120);
        Assert.True(exitMarked, "the exit was not marked by the time the player walked into it");
        run.WaitForMaze(mazes + 1);
        Assert.Empty(marks.Shown);

        var corner = frame.Owner.GetComponent<UIElement>()!.Size;
        // The frame adds its padding on both sides of the map, hence twice the padding on each
        // axis.
        Assert.True(corner.X <= MiniMapBuilder.MaxSize.X + 2f * frame.padding && corner.Y <= MiniMapBuilder.MaxSize.Y + 2f * frame.padding);
        run.Input.TapKey(MiniMapFrame.ToggleKey);
        run.Host.RunFrames(2);
        Assert.True(frame.Expanded);
        var open = frame.Owner.GetComponent<UIElement>()!;
        Assert.True(open.Size.Y > 1.5f * corner.Y, $"full-size map {open.Size} against {corner} in the corner");
        Assert.Equal(new Vector2(0.5f, 0.5f), open.AnchorMin);
        run.Input.TapKey(MiniMapFrame.ToggleKey);
        run.Host.RunFrames(2);
        Assert.False(frame.Expanded);
        Assert.Equal(corner, open.Size);

        // Looks up the player and the exit on each call, so it stays right after the loop moves on
        // to another maze.
        bool ExitInSight() =>
            Vector3.Distance(run.Session.Player!.Transform.Position, run.Generator.MazeInfo!.Exit!.Transform.Position) <= MiniMapMarks.SightDistance;
    }
}
