using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The glow round bright things (lamps, lenses, the beam's hot spot): the bright parts of the
/// finished 3D image are taken at a quarter of its size, blurred both ways and added back over it.
/// Used at the presets that ask for it.
/// </summary>
internal sealed class Bloom : IDisposable
{
    /// <summary>How bright (0..1, as shown) a pixel must be before it glows.</summary>
    public const float Threshold = 0.62f;

    private const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float l = max(c.r, max(c.g, c.b));
            float k = clamp((l - threshold) / (1.0 - threshold), 0.0, 1.0);
            finalColor = vec4(c * k * k, 1.0);
        }
        """;

    // Nine taps of a Gaussian along one direction, spread by the texel step.
    private const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.227, 0.195, 0.122, 0.054, 0.016);
            vec3 sum = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + step * float(i)).rgb * w[i];
                sum += texture(texture0, fragTexCoord - step * float(i)).rgb * w[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    private Shader bright;
    private Shader blur;
    private int thresholdLoc, stepLoc;
    private RenderTexture2D a, b;
    private bool loaded, targets, failed;

    /// <summary>Adds the glow of <paramref name="scene"/> (drawn to the screen just before) over the screen.</summary>
    public void Apply(RenderTexture2D scene, int width, int height, float strength)
    {
        if (failed || strength <= 0f || !Prepare(Math.Max(1, width / 4), Math.Max(1, height / 4))) return;
        var w = a.Texture.Width;
        var h = a.Texture.Height;

        Raylib.SetShaderValue(bright, thresholdLoc, Threshold, ShaderUniformDataType.Float);
        Pass(scene.Texture, a, bright);
        for (var i = 0; i < 2; i++)
        {
            Raylib.SetShaderValue(blur, stepLoc, new Vector2(1.5f / w, 0f), ShaderUniformDataType.Vec2);
            Pass(a.Texture, b, blur);
            Raylib.SetShaderValue(blur, stepLoc, new Vector2(0f, 1.5f / h), ShaderUniformDataType.Vec2);
            Pass(b.Texture, a, blur);
        }

        var (sw, sh) = RenderDevice.ScreenSize;
        var tint = (byte)Math.Clamp((int)MathF.Round(255f * strength), 0, 255);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(a.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, new Raylib_cs.Color(tint, tint, tint, (byte)255));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Pass(Texture2D source, RenderTexture2D target, Shader shader)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private bool Prepare(int width, int height)
    {
        if (!loaded)
        {
            bright = Raylib.LoadShaderFromMemory(null, BrightFragment);
            blur = Raylib.LoadShaderFromMemory(null, BlurFragment);
            if (!Raylib.IsShaderValid(bright) || !Raylib.IsShaderValid(blur) || bright.Id == Rlgl.GetShaderIdDefault() || blur.Id == Rlgl.GetShaderIdDefault())
            {
                failed = true;
                Core.Log.Warning("The glow shaders did not compile on this GPU; the game draws without glow.");
                return false;
            }
            thresholdLoc = Raylib.GetShaderLocation(bright, "threshold");
            stepLoc = Raylib.GetShaderLocation(blur, "step");
            loaded = true;
        }
        if (!targets || a.Texture.Width != width || a.Texture.Height != height)
        {
            ReleaseTargets();
            a = Raylib.LoadRenderTexture(width, height);
            b = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(a.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(b.Texture, TextureFilter.Bilinear);
            targets = true;
        }
        return true;
    }

    private void ReleaseTargets()
    {
        if (!targets) return;
        Raylib.UnloadRenderTexture(a);
        Raylib.UnloadRenderTexture(b);
        targets = false;
    }

    /// <summary>Frees what it made on the GPU (the window is still open).</summary>
    public void Dispose()
    {
        ReleaseTargets();
        if (loaded)
        {
            Raylib.UnloadShader(bright);
            Raylib.UnloadShader(blur);
        }
        Forget();
    }

    /// <summary>Forgets its GPU objects without freeing them (their window is gone).</summary>
    public void Forget()
    {
        loaded = targets = failed = false;
    }
}
