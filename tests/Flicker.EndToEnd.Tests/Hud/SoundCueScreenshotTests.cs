using System.Numerics;
using Flicker.EndToEnd.Tests.Program;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Game.Ui.Cards;
using GenerateLogic;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>
/// Sound shown, in the program's window: a neon lamp north of the player and a ring lamp east of
/// it, both heard and off the screen, show as marks of their colours at the top and the right edge;
/// without the option the edges stay dark. The pictures stay in the test output ("sound-cues-*.png").
/// </summary>
public class SoundCueScreenshotTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flicker-cue-shots").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static readonly Vector3 Start = new(27.5f, 0f, 37.5f);

    [DisplayFact(DisplayNeed.ChildProgram)]
    public void Heard_creatures_off_the_screen_show_at_its_edges_in_their_colours_only_with_the_option()
    {
        var grid = new int[16, 18];
        for (var x = 1; x < 15; x++)
            for (var y = 1; y < 17; y++)
                grid[x, y] = (int)DungeonPartType.Room;
        var info = new LevelInfo();
        info.Init(grid, [new(EnemyUnit.EnemyType.NeonLamp, Start + new Vector3(0f, 0f, 24f)), new(EnemyUnit.EnemyType.CircleLamp, Start + new Vector3(28f, 0f, 0f))],
            [], [], Start, new Vector3(7.5f, 0f, 7.5f), 0f);
        new Storage(Path.Combine(dataDir, Storage.SAVE_FOLDER)).Save(info, "lvl0");

        var shown = Shot("sound-cues-on.png", soundShown: true);
        var hidden = Shot("sound-cues-off.png", soundShown: false);

        // Bands along the top and the right edge, as deep as the marks' margin and a little more.
        const int width = 1280, height = 720, band = 56;
        bool Top(int i) => i / width < band && i % width > band && i % width < width - band;
        bool Right(int i) => i % width >= width - band && i / width > 200 && i / width < height - 200;
        int Count(Color[] shot, Func<int, bool> where, Func<Color, bool> colour) => Enumerable.Range(0, shot.Length).Count(i => where(i) && colour(shot[i]));

        Assert.True(Count(shown, Top, Pink) > 60, $"no pink mark at the top edge: {Count(shown, Top, Pink)}");
        Assert.True(Count(shown, Right, Green) > 60, $"no green mark at the right edge: {Count(shown, Right, Green)}");
        Assert.True(Count(hidden, Top, Pink) < 10 && Count(hidden, Right, Green) < 10, "marks without the option");
    }

    private Color[] Shot(string name, bool soundShown)
    {
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), $"{{\"SoundShown\": {(soundShown ? 1 : 0)}, \"FlashNoticeSeen\": 1, \"{HintCard.ShownKey}\": 1}}");
        var png = Path.Combine(AppContext.BaseDirectory, name);
        var result = ProgramProcess.Run(
            ["--level", "1", "--frames", "90", "--screenshot", png, "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // The picture's rows come bottom first; turn them so row 0 is the top of the window.
        var texture = Texture.LoadPng(File.ReadAllBytes(png));
        var pixels = new Color[texture.Width * texture.Height];
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                pixels[y * texture.Width + x] = texture.GetPixel(x, texture.Height - 1 - y);
        return pixels;
    }

    private static bool Pink(Color c) => c.R > 0.5f && c.R > c.G * 1.8f && c.B > c.G * 1.3f;
    private static bool Green(Color c) => c.G > 0.45f && c.G > c.R * 1.5f && c.G > c.B * 1.2f;
}
