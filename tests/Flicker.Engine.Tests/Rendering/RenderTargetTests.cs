/*
 * Renders small 3D scenes into a 32 × 32 target through the engine's frame loop and checks the
 * pixels read back, along with the renderer's statistics. The constructor takes the engine from a
 * fresh TestWorld and adds a Renderer3D. A test then builds its scene with DownCamera and usually
 * Floor, draws with Frame, and judges the result through MeanRgb or single pixels. RenderSettings
 * and QualitySettings are static, so tests set the values they depend on before drawing.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;
using Material = Flicker.Engine.Rendering.Material;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not draw or change
/// the static settings at the same time as others in it.
/// </summary>
[Collection("Display")]
public class RenderTargetTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly DisplayFixture display;
    private readonly EngineRuntime runtime;
    private readonly Renderer3D renderer;

    public RenderTargetTests(DisplayFixture display)
    {
        this.display = display;
        runtime = world.Engine;
        renderer = runtime.AddModule(new Renderer3D());
        // Without ambient light or fog, what a test sees comes from its own lights and emission,
        // and an unlit floor reads exactly black.
        RenderSettings.AmbientIntensity = 0f;
        RenderSettings.FogToBlack = false;
    }

    public void Dispose() => world.Dispose();

    /// <summary>A camera 2 units above the origin looking straight down, drawing into a 32 × 32 target.</summary>
    private static Camera DownCamera()
    {
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(0, 2, 0);
        o.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 90f;
        cam.ClearColor = Color.Black;
        // At 90° and a height of 2 the view reaches 2 · tan 45° = 2 units each way, so the floor
        // shows at 8 pixels per unit and a 10 unit plane overfills the picture.
        cam.TargetTexture = new RenderTarget(32, 32);
        return cam;
    }

    private static MeshRenderer Floor(Material material, bool isStatic = false)
    {
        var r = new SceneObject("floor").AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Plane(size: 10f);
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return r;
    }

    private Color[] Frame(Camera cam)
    {
        Raylib.BeginDrawing();
        runtime.RunFrame(1f / 60f);
        Raylib.EndDrawing();
        return cam.TargetTexture!.ReadPixelColors();
    }

    /// <summary>
    /// Averages R + G + B over the pixels whose index passes the filter, so black gives 0 and white
    /// gives 3. A filter that passes nothing yields 0 / 0 = NaN, which fails the comparisons made
    /// on it.
    /// </summary>
    private static float MeanRgb(Color[] pixels, Func<int, bool>? where = null)
    {
        double sum = 0;
        var n = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (where is not null && !where(i)) continue;
            sum += pixels[i].R + pixels[i].G + pixels[i].B;
            n++;
        }
        return (float)(sum / n);
    }

    [DisplayFact]
    public void A_white_emissive_quad_reads_back_white_and_darkness_reads_black()
    {
        Assert.True(display.IsOpen);
        var cam = DownCamera();
        // Emission needs no light, so the full white of 3 shows even in this dark scene; being
        // static sends the floor through the batcher as well.
        var floor = Floor(new Material(Color.Black) { EmissionColor = Color.White }, isStatic: true);
        Assert.Equal(3f, MeanRgb(Frame(cam)), 2);
        Assert.True(renderer.Stats.StaticBatchesDrawn >= 1);

        floor.SharedMaterial = new Material(Color.Gray);
        Assert.Equal(0f, MeanRgb(Frame(cam)), 3);

        // Camera.Render draws at once into the target, outside the frame loop too.
        floor.SharedMaterial = new Material(Color.Black) { EmissionColor = Color.White };
        cam.Render();
        var texture = cam.TargetTexture!.ReadPixels();
        Assert.Equal((32, 32), (texture.Width, texture.Height));
        Assert.Equal(3f, MeanRgb(texture.GetPixels()), 2);
        // Narrower and taller than the target: the 8 × 32 overlap is filled, and rows from 32 up
        // keep their clear pixels.
        var meter = new Texture(8, 40);
        cam.TargetTexture.ReadPixels(meter);
        Assert.Equal(Color.White, meter.GetPixel(7, 31));
        Assert.Equal(Color.Clear, meter.GetPixel(0, 32));
    }

    [DisplayFact]
    public void A_spot_light_lights_its_cone_and_its_shadow_map_follows_the_quality()
    {
        var cam = DownCamera();
        Floor(new Material(Color.White) { Smoothness = 0f });
        // The lamp shines in at a slant past a small blocker, whose shadow falls on the floor under the camera.
        var lamp = new SceneObject("lamp");
        lamp.Transform.Position = new Vector3(1.2f, 1.5f, 0);
        lamp.Transform.LookAt(Vector3.Zero);
        var spot = lamp.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.SpotAngle = 60f;
        spot.Range = 10f;
        spot.Intensity = 3f;
        spot.Shadows = LightShadows.Soft;
        var blocker = new SceneObject("blocker");
        // Halfway between the lamp and the origin, so the shadow is centred on the origin at twice
        // the blocker's width, about 2.4 pixels to either side. Seen from the camera the blocker
        // itself covers columns 21 to 26 or so, clear of the pixels tested.
        blocker.Transform.Position = new Vector3(0.6f, 0.75f, 0);
        blocker.Transform.LocalScale = new Vector3(0.3f, 0.05f, 0.3f);
        blocker.AddComponent<MeshRenderer>().Mesh = Primitives.Cube();

        // Index i is column i % 32 and row i / 32. Centre is the 3 × 3 block around (16, 16);
        // Beside is two such blocks 7 rows away, about 0.9 units, which is past the shadow's edge
        // but still inside the cone.
        bool Centre(int i) => Math.Abs(i % 32 - 16) <= 1 && Math.Abs(i / 32 - 16) <= 1;
        bool Beside(int i) => Math.Abs(i % 32 - 16) <= 1 && Math.Abs(Math.Abs(i / 32 - 16) - 7) <= 1;
        // These pixels lie about 38° off the lamp's axis, beyond the 30° on each side that a 60°
        // cone covers.
        bool Corner(int i) => i % 32 < 2 && i / 32 < 2;

        QualitySettings.SetQualityLevel(0);
        var noShadow = Frame(cam);
        Assert.False(renderer.Stats.ShadowMapUsed);
        Assert.True(MeanRgb(noShadow, Centre) > 0.5f, "the cone lights the floor");
        Assert.True(MeanRgb(noShadow, Beside) > 0.5f);
        Assert.True(MeanRgb(noShadow, Corner) < 0.05f, "outside the cone stays dark");

        QualitySettings.SetQualityLevel(2);
        var shadowed = Frame(cam);
        Assert.True(renderer.Stats.ShadowMapUsed);
        Assert.True(renderer.Stats.ShadowDrawCalls >= 1);
        Assert.True(MeanRgb(shadowed, Beside) > 0.5f, "beside the shadow stays lit");
        // Measured against the unshadowed frame, so the limit holds whatever the lamp's absolute
        // brightness.
        Assert.True(MeanRgb(shadowed, Centre) < 0.3f * MeanRgb(noShadow, Centre), "the blocker's shadow darkens the floor");
    }

    [DisplayFact]
    public void Textures_map_the_right_way_up_and_far_surfaces_fade_to_black()
    {
        var cam = DownCamera();
        RenderSettings.AmbientIntensity = 1f;
        // Two texels across 10 units meet at the origin, so each fills one quarter of the picture,
        // and point filtering keeps their colours unblended for the exact comparisons.
        var texture = new Texture(2, 2) { FilterPoint = true };
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Blue);
        texture.SetPixel(0, 1, Color.Green);
        texture.SetPixel(1, 1, Color.White);
        texture.Apply();
        var floor = Floor(new Material(Color.White) { MainTexture = texture, Smoothness = 0f });

        // The camera's up is +Z, so the texture's top (v = 1, +Z on a plane) is the image's top.
        var pixels = Frame(cam);
        // Row 0 is the bottom of the image, so At(4, 4) is the lower left quarter and shows texel
        // (0, 0).
        Color At(int x, int y) => pixels[y * 32 + x];
        Assert.Equal(Color.Red, At(4, 4));
        Assert.Equal(Color.Blue, At(27, 4));
        Assert.Equal(Color.Green, At(4, 27));
        Assert.Equal(Color.White, At(27, 27));

        floor.SharedMaterial = new Material(Color.Black) { EmissionColor = Color.White };
        RenderSettings.FogToBlack = true;
        RenderSettings.FogStart = 0.5f;
        RenderSettings.FogEnd = 1.5f;
        // The nearest floor point is 2 units away, already past the fog's end at 1.5.
        Assert.Equal(0f, MeanRgb(Frame(cam)), 3);
        // Between start and end the glow is dimmed part way, more at the image's rim (further away).
        RenderSettings.FogStart = 0f;
        RenderSettings.FogEnd = 4f;
        pixels = Frame(cam);
        Assert.InRange(MeanRgb(pixels), 0.3f, 2.5f);
        // The middle pixel is 2 units from the camera and the corner pixel about 3.4. Their depth
        // along the view axis is equal, so the difference shows that fog goes by true distance.
        Assert.True(MeanRgb(pixels, i => i == 16 * 32 + 16) > MeanRgb(pixels, i => i == 0) + 0.3f);
    }

    [DisplayFact]
    public void Frames_of_a_lit_scene_do_not_allocate()
    {
        var cam = DownCamera();
        QualitySettings.SetQualityLevel(5);
        Floor(new Material(Color.Gray), isStatic: true);
        var ball = new SceneObject("ball").AddComponent<MeshRenderer>();
        ball.Mesh = Primitives.Sphere();
        ball.Material.EmissionColor = Color.Red;
        for (var i = 0; i < 3; i++)
        {
            var l = new SceneObject("light").AddComponent<Light>();
            l.Type = i == 0 ? LightType.Spot : LightType.Point;
            l.Shadows = LightShadows.Soft;
            l.Transform.Position = new Vector3(i - 1, 1.5f, 0);
            l.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        }
        var burst = new SceneObject("sparks").AddComponent<ParticleBurst>();
        // The 40 frames cover only about 0.7 seconds, so all 50 sparks are still alive at the
        // final check.
        burst.Lifetime = 10f;
        burst.Emit(50);
        for (var i = 0; i < 10; i++) Frame(cam);

        // Counted after ten warm-up frames, so first-use allocations stay out. The loop repeats
        // Frame without its read-back, whose pixel array would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            Raylib.BeginDrawing();
            runtime.RunFrame(1f / 60f);
            Raylib.EndDrawing();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;
        // Confirms that the measured frames really drew shadows, sparks and both meshes; an idle
        // frame would pass the allocation limit trivially.
        Assert.True(renderer.Stats.ShadowMapUsed && renderer.Stats.Sparks == 50 && renderer.Stats.DrawCalls == 2);
        Assert.True(perFrame < 64, $"{perFrame} bytes allocated per frame");
    }

    [DisplayFact]
    public void A_normal_map_turns_the_surface_towards_its_tilt_from_quality_2_and_is_left_out_below()
    {
        var cam = DownCamera();
        var tilt = new Texture(4, 4);
        var floor = Floor(new Material(Color.White) { Smoothness = 0f, NormalMap = tilt });
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.4f;
        // A map tilting the surface towards +x (along the picture's width, u), then towards +z (up the picture, v).
        foreach (var (map, towards) in new[] { (new Color(0.8f, 0.5f, 0.9f), Vector3.UnitX), (new Color(0.5f, 0.8f, 0.9f), Vector3.UnitZ) })
        {
            // A normal is stored as colour · 2 − 1, so (0.8, 0.5, 0.9) stands for (0.6, 0, 0.8), a
            // tilt of about 37°. Apply is needed for the refilled pixels to reach the drawn
            // texture.
            tilt.Fill(map);
            tilt.Apply();
            float Lit(float side)
            {
                // The sun shines down at 45° from the tilt's side (side 1) or from the opposite side (side −1).
                sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(-towards * side - Vector3.UnitY), Vector3.UnitY);
                return MeanRgb(Frame(cam));
            }

            QualitySettings.SetQualityLevel(2);
            var facing = Lit(1f);
            var away = Lit(-1f);
            // At 45° the tilted normal gives a cosine of about 0.99 facing the sun and 0.14 turned
            // away, so a factor of 2 leaves ample room.
            Assert.True(facing > 2f * away, $"towards {towards}: facing the sun {facing}, turned away {away}");
            QualitySettings.SetQualityLevel(0);
            Assert.Equal(Lit(1f), Lit(-1f), 2);
        }
        Assert.NotNull(floor.SharedMaterial!.NormalMap);
    }

    [DisplayFact]
    public void A_silhouette_light_shows_what_stands_above_the_floor_near_it_and_leaves_the_floor_black()
    {
        var cam = DownCamera();
        Floor(new Material(Color.Gray) { Smoothness = 0f });
        var block = new SceneObject("block");
        // The block spans heights 0 to 0.5, so most of it rises above the glow's floor height of
        // 0.05 while the floor at 0 stays below. It begins near column 20, leaving the centre
        // pixels on bare floor.
        block.Transform.Position = new Vector3(0.8f, 0.25f, 0f);
        block.Transform.LocalScale = new Vector3(0.5f);
        block.AddComponent<MeshRenderer>().Mesh = Primitives.Cube();
        var glowObject = new SceneObject("glow");
        var glow = glowObject.AddComponent<SilhouetteLight>();
        glow.Color = new Color(0.5f, 0.5f, 0.5f);
        glow.Range = 3f;
        glow.FloorHeight = 0.05f;

        static int Lit(Color[] pixels) => pixels.Count(c => c.R + c.G + c.B > 0.05f);
        bool Centre(int i) => Math.Abs(i % 32 - 16) <= 1 && Math.Abs(i / 32 - 16) <= 1;

        var near = Frame(cam);
        Assert.True(Lit(near) > 20, $"the block beside the glow shows: {Lit(near)} pixels lit");
        Assert.Equal(0f, MeanRgb(near, Centre), 3);

        // Ten units away is well outside the glow's range of 3.
        glowObject.Transform.Position = new Vector3(-10f, 0f, 0f);
        Assert.Equal(0, Lit(Frame(cam)));

        glowObject.Transform.Position = Vector3.Zero;
        glow.Enabled = false;
        Assert.Equal(0, Lit(Frame(cam)));
        Assert.Throws<ArgumentOutOfRangeException>(() => glow.Range = 0f);
    }
}
