using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The spot light's shadow from an <see cref="OccluderGrid"/>: for each of <see cref="Directions"/>
/// directions round the light, the ground distance to the first solid cell, walked on the grid
/// on the CPU and sent as a one-row float texture. A surface is lit when it is nearer the light
/// (on the ground plane) than the wall in its direction. No depth picture is drawn from the light.
/// </summary>
internal sealed class PolarShadowMap : IDisposable
{
    /// <summary>Directions round the light: a sixth of a degree each.</summary>
    public const int Directions = 2048;

    private readonly float[] distances = new float[Directions];
    // Two textures taken in turn: writing the one the last frame still reads would wait for that frame.
    private readonly Texture2D[] textures = new Texture2D[2];
    private int current;
    private bool loaded;

    public uint TextureId => textures[current].Id;

    /// <summary>Walks the grid round <paramref name="light"/> out to <paramref name="range"/> and uploads the distances.</summary>
    public unsafe void Update(OccluderGrid grid, Vector3 light, float range)
    {
        Fill(grid, new Vector2(light.X, light.Z), range, distances);
        fixed (float* data = distances)
        {
            if (!loaded)
            {
                var image = new Image { Data = data, Width = Directions, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
                for (var i = 0; i < textures.Length; i++)
                {
                    textures[i] = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(textures[i], TextureFilter.Point);
                    Raylib.SetTextureWrap(textures[i], TextureWrap.Repeat);
                }
                loaded = true;
                return;
            }
            current = 1 - current;
            Raylib.UpdateTexture(textures[current], data);
        }
    }

    /// <summary>The distances for every direction; direction k points at angle 2π·(k + ½)/n − π from +x towards +z.</summary>
    public static void Fill(OccluderGrid grid, Vector2 from, float range, float[] into)
    {
        var n = into.Length;
        for (var k = 0; k < n; k++)
        {
            var angle = (k + 0.5f) / n * MathF.Tau - MathF.PI;
            into[k] = grid.DistanceToSolid(from, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), range);
        }
    }

    public void Dispose()
    {
        if (loaded)
            foreach (var t in textures) Raylib.UnloadTexture(t);
        Forget();
    }

    public void Forget() => loaded = false;
}
