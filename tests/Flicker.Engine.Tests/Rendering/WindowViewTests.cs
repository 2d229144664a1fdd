using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;
using Material = Flicker.Engine.Rendering.Material;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>The window's own camera: straight into the window or through a scene image, and the lighting program each draw gets.</summary>
[Collection("Display")]
public class WindowViewTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly EngineRuntime runtime;
    private readonly Renderer3D renderer;

    public WindowViewTests()
    {
        runtime = world.Engine;
        renderer = runtime.AddModule(new Renderer3D());
        RenderSettings.AmbientIntensity = 0f;
        RenderSettings.FogToBlack = false;
    }

    public void Dispose() => world.Dispose();

    /// <summary>A camera 2 units above the origin looking straight down, into the window (or into a target of the window's size).</summary>
    private static Camera DownCamera(bool intoTarget = false)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(0, 2, 0);
        o.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 90f;
        cam.ClearColor = Color.Black;
        if (intoTarget) cam.TargetTexture = new RenderTarget(Screen.Width, Screen.Height);
        return cam;
    }

    private static MeshRenderer Floor(Material material)
    {
        var r = new SceneObject("floor").AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Plane(size: 10f);
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>One frame; the window's picture as drawn before the frame is shown.</summary>
    private Texture WindowFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        runtime.RunFrame(1f / 60f);
        var shot = Texture.ReadScreen();
        Raylib.EndDrawing();
        return shot;
    }

    [DisplayFact]
    public void Without_glow_or_a_change_of_resolution_the_view_goes_straight_into_the_window_with_the_vignette_drawn_alike()
    {
        DownCamera();
        // Dim enough to stay below the glow's threshold, so only the vignette tells the corners from the middle.
        Floor(new Material(Color.Black) { EmissionColor = new Color(0.4f, 0.4f, 0.4f) });
        RenderSettings.Vignette = 0.55f;
        foreach (var (quality, straight) in new[] { (0, false), (1, true), (2, false), (5, false), (QualitySettings.AutoLevel, false) })
        {
            QualitySettings.SetQualityLevel(quality);
            var shot = WindowFrame();

            Assert.Equal(straight, renderer.Preset.DrawsToWindow);
            Assert.Equal(straight, renderer.DrewToWindow);
            var middle = shot.GetPixel(shot.Width / 2, shot.Height / 2).R;
            var corner = shot.GetPixel(0, 0).R;
            Assert.InRange(middle, 0.45f, 0.58f); // 0.4 as seen, through the tone curve: about 0.51
            // The vignette's rim reaches past the corners: they keep 1 − 0.55 of the light, either way.
            Assert.InRange(corner / middle, 0.4f, 0.5f);
        }
    }

    [DisplayFact]
    public void The_window_skips_its_clear_only_where_the_3D_view_covers_all_of_it()
    {
        Floor(new Material(Color.Black) { EmissionColor = new Color(0.4f, 0.4f, 0.4f) });
        // The red left in the window stands for an earlier frame's picture the clear would have wiped.
        Texture Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Red);
            WindowClear.BeginFrame();
            runtime.RunFrame(1f / 60f);
            WindowClear.Settle();
            var shot = Texture.ReadScreen();
            Raylib.EndDrawing();
            return shot;
        }
        static bool NoRed(Texture shot) =>
            new[] { (0, 0), (shot.Width - 1, 0), (0, shot.Height - 1), (shot.Width - 1, shot.Height - 1), (shot.Width / 2, shot.Height / 2) }
                .Select(p => shot.GetPixel(p.Item1, p.Item2)).All(c => c.R < 0.6f || c.G > 0.3f);

        // No camera: nothing covers the window, so the frame is cleared to black.
        var empty = Frame();
        Assert.Equal(Color.Black, empty.GetPixel(empty.Width / 2, empty.Height / 2));
        Assert.Equal(Color.Black, empty.GetPixel(0, 0));

        DownCamera();
        foreach (var quality in new[] { 0, 1, 2, 5, QualitySettings.AutoLevel })
        {
            QualitySettings.SetQualityLevel(quality);
            Assert.True(NoRed(Frame()), $"quality {quality} left part of the window uncovered");
        }
    }

    [DisplayFact]
    public void Straight_into_the_window_the_picture_is_the_one_a_scene_image_gets_the_right_way_up()
    {
        RenderSettings.AmbientIntensity = 1f;
        var texture = new Texture(2, 2) { FilterPoint = true };
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Blue);
        texture.SetPixel(0, 1, Color.Green);
        texture.SetPixel(1, 1, Color.White);
        texture.Apply();
        Floor(new Material(Color.White) { MainTexture = texture, Smoothness = 0f });
        QualitySettings.SetQualityLevel(1);

        var window = DownCamera();
        var shot = WindowFrame();
        Assert.True(renderer.DrewToWindow);
        window.Enabled = false;
        var target = DownCamera(intoTarget: true);
        WindowFrame();
        var image = target.TargetTexture!.ReadPixelColors();

        // A pixel inside each quarter of the picture (the camera's up is +Z: the texture's top is the picture's top).
        var (w, h) = (shot.Width, shot.Height);
        foreach (var (x, y) in new[] { (w / 4, h / 4), (3 * w / 4, h / 4), (w / 4, 3 * h / 4), (3 * w / 4, 3 * h / 4) })
            Assert.Equal(image[y * w + x].ToBytes(), shot.GetPixel(x, y).ToBytes());
        Assert.Equal(Color.Red, shot.GetPixel(w / 4, h / 4));
        Assert.Equal(Color.White, shot.GetPixel(3 * w / 4, 3 * h / 4));
    }

    [DisplayFact]
    public void Each_draw_gets_a_program_with_the_shadow_only_where_the_shadows_light_reaches()
    {
        DownCamera();
        Floor(new Material(Color.White) { Smoothness = 0f });
        var lamp = new SceneObject("lamp");
        lamp.Transform.Position = new Vector3(0f, 1.5f, 0f);
        lamp.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var spot = lamp.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Range = 3f;
        spot.Shadows = LightShadows.Soft;

        QualitySettings.SetQualityLevel(2);
        WindowFrame();
        Assert.True(renderer.Stats.ShadowMapUsed);
        Assert.Equal(LitFeatures.DepthShadow, renderer.LastLitVariant!.Value.Features);
        Assert.Equal(QualityPreset.For(2).ShadowSoftnessTaps, renderer.LastLitVariant!.Value.ShadowTaps);

        // The floor moved beyond the lamp's reach (its light still in view): lit without the shadow's work.
        var far = Floor(new Material(Color.White) { Smoothness = 0f });
        far.Transform.Position = new Vector3(0f, -6f, 0f);
        far.Owner.Transform.LocalScale = new Vector3(0.1f);
        WindowFrame();
        Assert.Equal(LitFeatures.None, renderer.LastLitVariant!.Value.Features);
        Assert.Equal(0, renderer.LastLitVariant!.Value.ShadowTaps);

        // Quality 0 has no shadows: the floor in the lamp's reach is lit without them.
        far.Enabled = false;
        QualitySettings.SetQualityLevel(0);
        WindowFrame();
        Assert.False(renderer.Stats.ShadowMapUsed);
        Assert.Equal(LitFeatures.None, renderer.LastLitVariant!.Value.Features);
    }
}
