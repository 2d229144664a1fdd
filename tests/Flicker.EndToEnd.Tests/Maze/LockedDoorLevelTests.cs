using Flicker.Engine.Core;
using Flicker.Game.Generation.Extensions;
using GameProcess;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>
/// A level with a locked door played to its end: level 0 is generated until its door stands
/// between the start and the exit, then rebuilt from its file and walked — the key first, then
/// through the door to the exit.
/// </summary>
public class LockedDoorLevelTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-door").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void The_key_is_reached_before_its_door_and_opens_the_way_to_the_exit()
    {
        DoorAndKeyExtension? door = null;
        for (var attempt = 0; attempt < 40 && door is null; attempt++)
        {
            using var generated = new MazeRun(dataDir: dataDir);
            generated.WaitForMaze(1);
            var info = generated.Session.currentLevelInfo!;
            // a door that closes a side room off the route would never be opened on the way
            if (LevelFinishability.DoorLocksExit(info)) door = info.extensions!.OfType<DoorAndKeyExtension>().Single();
            else File.Delete(generated.SavePath(0));
        }
        Assert.NotNull(door);

        using var run = new MazeRun(dataDir: dataDir);
        run.WaitForMaze(1);
        Assert.True(Log.Contains("Load by file maze"));
        var doorObject = run.Generator.generatedNonGridObj.Single(o => o.GetComponent<Door>() is not null).GetComponent<Door>()!;
        var key = run.Generator.generatedNonGridObj.Single(o => o.GetComponent<Key>() is not null).GetComponent<Key>()!;
        Assert.Equal(Ostrik.Extensions.Matrix.MatrixExtensions.ConvertToWorld(door.doorCoord), doorObject.Transform.Position);

        run.WalkPlayerIntoExit(maxFrames: 60 * 180);

        Assert.False(key.hasKey);
        Assert.True(doorObject.isOpened);
        Assert.Equal(1, GameManager.instance!.CurrentLevel);
    }
}
