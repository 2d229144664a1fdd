using Flicker.Benchmarks.Dungeon;
using Flicker.Engine.Core;
using Flicker.Game.Content;
using Flicker.Game.Generation.Extensions;
using GameProcess;
using GenerateLogic;

namespace Flicker.Benchmarks.Generation;

/// <summary>
/// Generates many levels of every difficulty preset headless and reports, per preset, how many can
/// be finished (key before door, exit without crossing a chasm), how many got a door (and in how
/// many the door stands between the start and the exit), how many
/// found no room for the key ("Count 0"), how many got the lamp room, and the mean numbers of
/// chasms and coins, how many came back the same from their save file (chasms, door, key, lamp
/// room), and how many levels had key rooms behind the door left out of the draw. Run: dotnet run -c Release --project bench/Flicker.Benchmarks -- survey [levels].
/// </summary>
internal static class LevelSurvey
{
    private sealed class Tally
    {
        public int Levels, Finishable, RebuiltSame, Doors, Locking, NoKeyRoom, KeptBeforeDoor, LampRooms, Chasms, Coins;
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
        Console.WriteLine($"{"preset",-10} {"levels",6} {"finish",6} {"same",5} {"door",5} {"locks",5} {"Count 0",7} {"lamp",5} {"chasms",7} {"coins",7} {"key rooms cut",13}");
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
                var placed = Extensions(generator.generatedNonGridObj);
                var stored = LevelFileReader.Read(LevelFileWriter.Write(generator.LvlInfo!));
                generator.Destroy();
                engine.RunFrame(0f);

                // The level as its save file gives it back: the same chasms, door, key and lamp.
                DungeonLayoutBenchmarks.RunStraight(generator.DungeonInstantiate(stored, units));
                var rebuilt = Extensions(generator.generatedNonGridObj);
                if (rebuilt == placed) tally.RebuiltSame++;
                else tally.Problems.Add($"rebuilt differently: {rebuilt} instead of {placed}");
                generator.Destroy();
                engine.RunFrame(0f);
            }
            failures += tally.Levels - tally.Finishable + tally.Levels - tally.RebuiltSame;
            Console.WriteLine($"{presets[p].Name,-10} {tally.Levels,6} {tally.Finishable,6} {tally.RebuiltSame,5} {tally.Doors,5} {tally.Locking,5} {tally.NoKeyRoom,7} {tally.LampRooms,5} " +
                $"{(double)tally.Chasms / tally.Levels,7:0.00} {(double)tally.Coins / tally.Levels,7:0.00} {tally.KeptBeforeDoor,13}");
            foreach (var problem in tally.Problems) Console.WriteLine($"  {problem}");
        }
        Console.WriteLine($"{levels} levels in {(DateTime.UtcNow - started).TotalSeconds:0.0} s; {failures} not finishable or rebuilt differently");
        engine.Dispose();
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Where the chasms, the door, the key and the lamp-room controller stand, as one text.</summary>
    private static string Extensions(List<SceneObject> objects)
    {
        var text = new System.Text.StringBuilder();
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed) continue;
            var kind = obj.GetComponent<Chasm>() is not null ? "chasm" : obj.GetComponent<Door>() is not null ? "door"
                : obj.GetComponent<Key>() is not null ? "key" : obj.GetComponent<WinkingLamp>() is not null ? "lamp" : null;
            if (kind is not null) text.Append(kind).Append(' ').Append(obj.Transform.Position).Append("; ");
        }
        return text.ToString();
    }

    private static void Count(Tally tally, LevelInfo info, List<SceneObject> objects)
    {
        tally.Levels++;
        if (LevelFinishability.Problem(info) is { } problem) tally.Problems.Add($"not finishable: {problem}");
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
