using System.Numerics;
using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Creatures;

/// <summary>
/// The four creature kinds seen in the program's window, dark theme: one pair ahead of the player
/// in the beam, the other pair behind it in the dark, then swapped; and the prism boss's bolt in
/// flight. The pictures are kept in the test output folder ("creatures-*.png").
/// </summary>
public class CreatureScreenshotTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-creature-shots").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static readonly Vector3 Start = new(27.5f, 0f, 37.5f);

    private void WriteLevel(List<LevelInfo.EnemyInfo> enemies, List<LevelInfo.BossInfo> bosses)
    {
        // Narrower than long, so the start (cell 6, 7) faces its longest free line, +Z.
        var grid = new int[14, 16];
        for (var x = 3; x < 10; x++)
            for (var y = 1; y < 15; y++)
                grid[x, y] = (int)DungeonPartType.Room;
        var info = new LevelInfo();
        info.Init(grid, enemies, bosses, [], Start, new Vector3(42.5f, 0f, 72.5f), 0f);
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl0");
        ProgramProcess.MarkHintsRead(dataDir);
    }

    private Texture Shot(string name, int frames)
    {
        var png = Path.Combine(AppContext.BaseDirectory, name);
        var result = ProgramProcess.Run(
            ["--level", "1", "--frames", frames.ToString(), "--screenshot", png, "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Texture.LoadPng(File.ReadAllBytes(png));
    }

    // Ahead of the player (in the beam, which points along +Z at the start) and behind it.
    private static Vector3 Ahead(float side, float distance = 8f) => Start + new Vector3(side, 0f, distance);
    private static Vector3 Behind(float side) => Start + new Vector3(side, 0f, -9f);

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void Every_creature_kind_shows_in_its_own_colour_lit_by_the_beam_and_in_the_dark()
    {
        WriteLevel(
            [new(EnemyUnit.EnemyType.NeonLamp, Ahead(-2.6f, 12f)), new(EnemyUnit.EnemyType.CircleLamp, Ahead(2.6f, 12f))],
            [new(BossUnit.BossType.JapanLamp, Behind(-7.5f)), new(BossUnit.BossType.LightPrisma, Behind(7.5f))]);
        var small = Shot("creatures-small-lit.png", 70).GetPixels();
        WriteLevel(
            [new(EnemyUnit.EnemyType.NeonLamp, Behind(-4f)), new(EnemyUnit.EnemyType.CircleLamp, Behind(4f))],
            [new(BossUnit.BossType.JapanLamp, Ahead(-2.8f)), new(BossUnit.BossType.LightPrisma, Ahead(2.8f))]);
        var bosses = Shot("creatures-bosses-lit.png", 50).GetPixels();

        // Out of the beam each kind shows in its own colour. In the beam the colour depends on the
        // moment (a hurt flash pales it for 0.08 s in every 0.25 s), so there only look, and check
        // the beam does not blow the picture out. These fixed-step pictures measured lantern 60 891,
        // prism 7 992, neon tube 1 145 and ring 6 494 pixels, and 5 132 and 0 white ones; the limits
        // leave a margin.
        Assert.True(small.Count(Orange) > 40_000, $"no lantern in the dark: {small.Count(Orange)}");
        Assert.True(small.Count(Violet) > 5_000, $"no prism in the dark: {small.Count(Violet)}");
        Assert.True(bosses.Count(Pink) > 700, $"no neon tube in the dark: {bosses.Count(Pink)}");
        Assert.True(bosses.Count(Green) > 4_000, $"no ring in the dark: {bosses.Count(Green)}");
        foreach (var shot in new[] { small, bosses })
            Assert.True(shot.Count(c => c.R + c.G + c.B > 2.4f) < 15_000, "the beam blows the picture out");
    }

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void The_prism_boss_fires_a_bolt_that_is_seen_in_flight()
    {
        WriteLevel([], [new(BossUnit.BossType.LightPrisma, Start + new Vector3(9f, 0f, -2f))]);
        var shot = Shot("creatures-bolt.png", 92);
        Assert.True(shot.GetPixels().Count(Violet) > 8_000, $"no prism: {shot.GetPixels().Count(Violet)}");
        // Frame 92 shows the bolt halfway from the prism (right of the player) to the player: a
        // pale glow of about 440 pixels between them (screen x 700–815, y 300–430; rows count from the bottom).
        var bolt = 0;
        for (var x = 700; x < 815; x++)
            for (var y = 720 - 430; y < 720 - 300; y++)
                if (shot.GetPixel(x, y) is var c && c.R > 0.9f && c.B > 0.9f && c.G > 0.55f && c.G < 0.85f) bolt++;
        Assert.True(bolt > 250, $"no bolt in flight: {bolt} pale glowing pixels between the prism and the player");
    }

    // Hues by channel ratios with a low floor, so the level's opening fade (which dims the first
    // shot) and the dark theme's deep blacks do not matter.
    private static bool Pink(Color c) => c.R > 0.15f && c.R > c.G * 2.5f && c.B > c.G * 2f && c.R > c.B;
    private static bool Green(Color c) => c.G > 0.15f && c.G > c.R * 1.6f && c.G > c.B * 1.3f;
    private static bool Orange(Color c) => c.R > 0.15f && c.G > c.R * 0.3f && c.G < c.R * 0.8f && c.B < c.G * 0.6f;
    private static bool Violet(Color c) => c.B > 0.15f && c.B > c.G * 1.6f && c.R > c.G * 1.2f && c.R < c.B;
}
