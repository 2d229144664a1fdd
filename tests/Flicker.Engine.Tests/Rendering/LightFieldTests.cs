/*
 * Draws a lit floor in the window and reads the pixels back, to compare light taken from the light
 * field texture with light worked out per pixel. The constructor sets up the renderer, camera and
 * floor; a test then adds lamps and chooses the occluder grid, which decides the path: no grid
 * means per pixel, a grid allows the texture. Shot runs one engine frame and captures it, and
 * Frame and FloorAt read colours from that capture. Stats.LightField and LastLitVariant tell which
 * path was really taken, so a comparison can't pass by drawing the same way twice.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;
using Material = Flicker.Engine.Rendering.Material;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>The light texture against lights worked out per pixel, and the wall shadow at every quality.</summary>
[Collection("Display")]
public class LightFieldTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly EngineRuntime runtime;
    private readonly Renderer3D renderer;
    private readonly Camera camera;

    public LightFieldTests()
    {
        runtime = world.Engine;
        renderer = runtime.AddModule(new Renderer3D());
        // With ambient light, fog and vignette out of the way, the brightness measured comes from
        // the lamps alone.
        RenderSettings.AmbientIntensity = 0f;
        RenderSettings.FogToBlack = false;
        RenderSettings.Vignette = 0f;
        QualitySettings.SetQualityLevel(0);
        // Straight down from 6 units over a floor of 10 × 10 (x and z from −5 to 5).
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0f, 6f, 0f);
        cam.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        camera = cam.AddComponent<Camera>();
        // In the square window the view reaches 6 × tan 40° ≈ 5.03 units each way, just past the
        // floor's edge at 5.
        camera.FieldOfView = 80f;
        camera.ClearColor = Color.Black;
        var floor = new SceneObject("floor").AddComponent<MeshRenderer>();
        floor.Mesh = Primitives.Plane(size: 10f);
        floor.SharedMaterial = new Material(new Color(0.8f, 0.8f, 0.8f)) { Smoothness = 0.3f };
    }

    public void Dispose() => world.Dispose();

    /// <summary>Cells of 1 unit over the floor, from (−5, −5); <paramref name="walls"/> solid, 2 units high.</summary>
    private static OccluderGrid Grid(params (int I, int J)[] walls)
    {
        var solid = new bool[10, 10];
        // Cell (i, j) covers x from i − 5 to i − 4 and z from j − 5 to j − 4, so (5, 4) is x 0..1,
        // z −1..0.
        foreach (var (i, j) in walls) solid[i, j] = true;
        return new OccluderGrid(solid, 1f, new Vector2(-5f, -5f)) { Top = 2f };
    }

    private static Light Lamp(LightType type, Vector3 position, Vector3 direction)
    {
        var o = new SceneObject("lamp");
        o.Transform.Position = position;
        // Up is +z because lamps here may point straight down, where +y would be parallel to the
        // direction; a direction along z would have the same trouble.
        o.Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitZ);
        var light = o.AddComponent<Light>();
        light.Type = type;
        light.Range = 9f;
        light.Intensity = 3f;
        light.SpotAngle = 70f;
        light.Shadows = LightShadows.Soft;
        return light;
    }

    private Texture Shot()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        runtime.RunFrame(1f / 60f);
        // The picture must be read before EndDrawing, which swaps the buffers.
        var shot = Texture.ReadScreen();
        Raylib.EndDrawing();
        return shot;
    }

    private Color[] Frame()
    {
        var shot = Shot();
        var pixels = new Color[shot.Width * shot.Height];
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
                pixels[y * shot.Width + x] = shot.GetPixel(x, y);
        return pixels;
    }

    /// <summary>The brightness (green, as shown) of the floor at (x, 0, z).</summary>
    private float FloorAt(Texture shot, float x, float z)
    {
        // The point must lie in the camera's view, or the pixel falls outside the shot.
        var p = camera.WorldToScreenPoint(new Vector3(x, 0f, z));
        return shot.GetPixel((int)p.X, (int)p.Y).G;
    }

    [DisplayFact]
    public void An_open_floor_lit_from_the_texture_looks_as_when_every_pixel_works_out_its_light()
    {
        foreach (var kind in new[] { LightType.Point, LightType.Spot })
        {
            var lamp = Lamp(kind, new Vector3(1f, 1.5f, -1f), Vector3.Normalize(new Vector3(-1f, -1f, 0.5f)));
            // The picture without a grid is the reference and is taken first, with the lamp and
            // camera unchanged for the second.
            RenderWorld.Current.Occluders = null;
            var perPixel = Frame();
            Assert.False(renderer.Stats.LightField);
            RenderWorld.Current.Occluders = Grid();
            var fromTexture = Frame();
            Assert.True(renderer.Stats.LightField);

            var worst = 0f;
            var sum = 0f;
            for (var i = 0; i < perPixel.Length; i++)
            {
                var d = MathF.Abs(perPixel[i].G - fromTexture[i].G);
                worst = MathF.Max(worst, d);
                sum += d;
            }
            // Two black frames would also agree, so the reference must first prove to be lit.
            Assert.True(perPixel.Max(c => c.G) > 0.5f, $"the {kind} light lights the floor");
            Assert.True(sum / perPixel.Length < 2f / 255f, $"{kind}: mean difference {sum / perPixel.Length * 255f:0.00} of 255");
            // A single pixel may be off by nearly 12 levels of 255, while the mean limit of 2
            // catches a slight shift over the whole floor.
            Assert.True(worst < 12f / 255f, $"{kind}: largest difference {worst * 255f:0} of 255");
            // The lamp stays in the world, so the point light is switched off before the spot
            // light has its turn.
            lamp.Enabled = false;
        }
    }

    [DisplayFact]
    public void A_wall_cell_shades_the_floor_behind_it_and_things_smaller_than_a_cell_light_themselves_with_its_shadow()
    {
        // A wall of two cells, x 0..1 and z −1..1, in the beam of a spot light at (−2, 1.5, 0) looking along +x.
        RenderWorld.Current.Occluders = Grid((5, 4), (5, 5));
        var beam = Lamp(LightType.Spot, new Vector3(-2f, 1.5f, 0f), Vector3.Normalize(new Vector3(1f, -0.3f, 0f)));
        beam.SpotAngle = 100f;
        // Level 0 has shadows off in its preset, so there the dark floor can come only from the
        // grid; level 2 has them on.
        foreach (var quality in new[] { 0, 1, 2, 5 })
        {
            QualitySettings.SetQualityLevel(quality);
            var shot = Shot();
            Assert.True(renderer.Stats.LightField);
            // The light at x = −2 reaches the first point before the wall. Its way to (2.5, 0.2)
            // enters the wall at z ≈ 0.09, about 0.8 high and so below the top at 2. Its way to
            // (2.5, −3.5) passes x = 0 at z ≈ −1.6, clear of the wall's end at −1.
            var before = FloorAt(shot, -1f, 0.2f);
            var behind = FloorAt(shot, 2.5f, 0.2f);
            var beside = FloorAt(shot, 2.5f, -3.5f);
            Assert.True(before > 0.3f, $"quality {quality}: the floor before the wall is lit ({before:0.00})");
            Assert.True(beside > 0.1f, $"quality {quality}: the floor beside the wall's shadow is lit ({beside:0.00})");
            Assert.True(behind < beside * 0.25f, $"quality {quality}: the floor behind the wall is in its shadow ({behind:0.00} against {beside:0.00})");
        }

        // A box half a cell across stands above the floor the texture is made for: it works out its
        // own lights, the grid's wall shadow with them, drawn last (after the floor).
        var box = new SceneObject("box").AddComponent<MeshRenderer>();
        box.Mesh = Primitives.Cube();
        box.SharedMaterial = new Material(Color.White);
        box.Transform.Position = new Vector3(-1f, 0.5f, 0f);
        box.Transform.LocalScale = new Vector3(0.5f);
        QualitySettings.SetQualityLevel(0);
        Shot();
        // LastLitVariant belongs to the last lit draw, here the box. The exact match also rules
        // out the LightField feature.
        Assert.Equal(LitFeatures.GridShadow, renderer.LastLitVariant!.Value.Features);
    }

    [DisplayFact]
    public void A_camera_drawing_into_its_own_target_lights_every_pixel_itself()
    {
        RenderWorld.Current.Occluders = Grid();
        Lamp(LightType.Point, new Vector3(1f, 1.5f, -1f), -Vector3.UnitY);
        Shot();
        Assert.True(renderer.Stats.LightField);
        // Only the target changes between the two shots, so it alone accounts for the switch to
        // per-pixel light.
        camera.TargetTexture = new RenderTarget(64, 64);
        Shot();
        Assert.False(renderer.Stats.LightField);
        Assert.False(renderer.LastLitVariant!.Value.Has(LitFeatures.LightField));
    }
}
