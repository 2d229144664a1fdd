using BenchmarkDotNet.Attributes;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Benchmarks.Textures;

/// <summary>
/// CPU texture costs: the mini-map touches a 45 × 45 pixel square every frame on a 200 × 300
/// picture; screenshots encode a 1280 × 720 frame once.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TextureBenchmarks
{
    private Texture miniMap = null!;
    private Texture frame = null!;
    private byte[] framePng = null!;

    [GlobalSetup]
    public void SetUp()
    {
        miniMap = new Texture(200, 300);
        frame = new Texture(1280, 720);
        var random = new Random(7);
        for (var y = 0; y < 720; y++)
            for (var x = 0; x < 1280; x++)
                frame.SetPixel(x, y, (x / 40 + y / 40) % 2 == 0 ? Color.Black : new Color(0.2f + random.NextSingle() * 0.05f, 0.1f, 0.05f));
        framePng = frame.EncodeToPng();
    }

    /// <summary>Read and write every pixel of a 45 × 45 square, as the mini-map's fog redraw does.</summary>
    [Benchmark]
    public float FogSquareReadWrite()
    {
        var sum = 0f;
        for (var j = 80; j < 125; j++)
            for (var i = 60; i < 105; i++)
            {
                var c = miniMap.GetPixel(i, j);
                sum += c.A;
                miniMap.SetPixel(i, j, new Color(1, 1, 1, (i + j) % 7 / 7f));
            }
        return sum;
    }

    [Benchmark]
    public byte[] EncodeScreenshotPng() => frame.EncodeToPng();

    [Benchmark]
    public Texture DecodeScreenshotPng() => Texture.LoadPng(framePng);
}
