using Flicker.Benchmarks.Dungeon;
using Flicker.Engine.Core;
using Flicker.Game.Content;
using GameProcess;
using GenerateLogic;

namespace Flicker.Benchmarks.Generation;

/// <summary>
/// Generates many levels of every difficulty preset headless and reports, per preset, how many can
/// be finished (key before door, exit without crossing a chasm), how many got a door (and in how
/// many the door stands between the start and the exit), how many
/// found no room for the key ("Count 0"), how many got the lamp room, and the mean numbers of
/// chasms and coins, and how many levels had key rooms behind the door left out of the draw. Run: dotnet run -c Release --project bench/Flicker.Benchmarks -- survey [levels].
/// </summary>
internal static class LevelSurvey
{
    private sealed class Tally
    {
        public int Levels, Finishable, Doors, Locking, NoKeyRoom, KeptBeforeDoor, LampRooms, Chasms, Coins;
        public List<string> Problems { get; } = new();
    }

    public static int Run(int levels)
    {
        Log.WriteToConsole = false;
        var engine = EngineRuntime.StartFresh();
        GameContent.RegisterAll();
        var (generator, units) = DungeonLayoutBenchmarks.CreateGenerator();

        (string Name, Func<Difficulty> Make)[] presets =
        [
            ("very easy", units.GetVeryEasyDifficulty),
            ("easy", units.GetEasyDifficulty),
            ("normal", units.GetNormalDifficulty),
            ("high", units.GetHighDifficulty),
            ("very high", units.GetVeryHighDifficulty),
        ];
        var started = DateTime.UtcNow;
        var failures = 0;
        Console.WriteLine($"{"preset",-10} {"levels",6} {"finish",6} {"door",5} {"locks",5} {"Count 0",7} {"lamp",5} {"chasms",7} {"coins",7} {"key rooms cut",13}");
        for (var p = 0; p < presets.Length; p++)
        {
            var tally = new Tally();
            var share = levels / presets.Length + (p < levels % presets.Length ? 1 : 0);
            for (var i = 0; i < share; i++)
            {
                Log.ClearCapture();
                generator.difficulty = presets[p].Make();
                DungeonLayoutBenchmarks.RunStraight(generator.GenerateDungeon());
                Count(tally, generator.LvlInfo!, generator.generatedNonGridObj);
                generator.Destroy();
                engine.RunFrame(0f);
            }
            failures += tally.Levels - tally.Finishable;
            Console.WriteLine($"{presets[p].Name,-10} {tally.Levels,6} {tally.Finishable,6} {tally.Doors,5} {tally.Locking,5} {tally.NoKeyRoom,7} {tally.LampRooms,5} " +
                $"{(double)tally.Chasms / tally.Levels,7:0.00} {(double)tally.Coins / tally.Levels,7:0.00} {tally.KeptBeforeDoor,13}");
            foreach (var problem in tally.Problems) Console.WriteLine($"  not finishable: {problem}");
        }
        Console.WriteLine($"{levels} levels in {(DateTime.UtcNow - started).TotalSeconds:0.0} s; {failures} not finishable");
        engine.Dispose();
        return failures == 0 ? 0 : 1;
    }

    private static void Count(Tally tally, LevelInfo info, List<SceneObject> objects)
    {
        tally.Levels++;
        if (LevelFinishability.Problem(info) is { } problem) tally.Problems.Add(problem);
        else tally.Finishable++;
        if (LevelFinishability.DoorLocksExit(info)) tally.Locking++;
        if (Log.Contains(DoorAndKeyExtension.NoKeyRoomMessage, LogLevel.Debug)) tally.NoKeyRoom++;
        if (Log.Messages.Any(m => m.StartsWith("Key rooms behind the door", StringComparison.Ordinal))) tally.KeptBeforeDoor++;
        foreach (var extension in info.extensions!)
        {
            switch (extension)
            {
                case WinkingRoomExtension: tally.LampRooms++; break;
                case ChasmExtension chasm: tally.Chasms += chasm.coords!.Count; break;
                case DoorAndKeyExtension { IsEmpty: false }: tally.Doors++; break;
            }
        }
        foreach (var obj in objects)
            if (obj.GetComponent<Coin>() is not null) tally.Coins++;
    }
}
