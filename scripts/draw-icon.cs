#:project ../src/Flicker.Game/Flicker.Game.csproj
// Draws the game's icon with its own painter into assets/icon/flicker.png (256 × 256, corners
// clear). Needs a display; under none: xvfb-run -a dotnet run scripts/draw-icon.cs
//   dotnet run scripts/draw-icon.cs [-- OUTPUT.png]
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Rendering;
using Flicker.Game.Ui;

const int Size = 256;
var output = args.Length > 0 ? args[0] : Path.Combine(RepoRoot(), "assets", "icon", "flicker.png");
var shot = Path.Combine(Path.GetTempPath(), $"flicker-icon-{Environment.ProcessId}.png");

Log.WriteToConsole = false;
var runtime = EngineRuntime.StartFresh();
runtime.AddModule(new IconDrawing(Size));
var code = new WindowedHost(runtime, new WindowOptions
{
    Title = "Flicker icon", Width = Size, Height = Size, Resizable = false, TargetFps = 0,
    ScreenshotPath = shot, ScreenshotAfterFrames = 2,
}).Run();
runtime.Dispose();
if (code != 0 || !File.Exists(shot))
{
    Console.Error.WriteLine("The icon could not be drawn (is a display set?).");
    return 1;
}

// The window's picture is opaque; the plate's rounded corners become clear here.
var picture = Texture.LoadPng(File.ReadAllBytes(shot));
File.Delete(shot);
for (var y = 0; y < picture.Height; y++)
    for (var x = 0; x < picture.Width; x++)
    {
        var cover = GameIcon.Coverage(new Vector2(x + 0.5f, y + 0.5f), Size);
        var c = picture.GetPixel(x, y);
        picture.SetPixel(x, y, c.WithAlpha(c.A * cover));
    }
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllBytes(output, picture.EncodeToPng());
Console.WriteLine($"Icon written to {output}");
return 0;

static string RepoRoot([System.Runtime.CompilerServices.CallerFilePath] string script = "") =>
    Path.GetFullPath(Path.Combine(Path.GetDirectoryName(script)!, ".."));

/// <summary>Paints the icon over the whole window every frame.</summary>
internal sealed class IconDrawing(int size) : IDrawModule
{
    public int DrawOrder => 100;

    public void Draw() => GameIcon.Paint(new Rect(0f, 0f, size, size));
}
