using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The last steps of the 3D view. The glow round bright things (lamps, lenses, the beam's hot
/// spot): the bright parts of the finished 3D image are taken at an eighth of its size (four
/// filtered taps each, so small lights do not flicker), blurred once each way, and added while
/// the 3D image is put on the screen — one full-screen pass that also darkens the corners (the
/// vignette) and reads the image texel for texel when it has the screen's size. Without glow
/// the same pass only scales the image to the screen and darkens them.
/// </summary>
internal sealed class Bloom : IDisposable
{
    /// <summary>How bright (0..1, as shown) a pixel must be before it glows.</summary>
    public const float Threshold = 0.62f;

    /// <summary>How far past the screen's edges the vignette's dark rim starts, as a share of the screen.</summary>
    public const float VignetteMargin = 0.12f;

    private const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        uniform vec2 texel;      // one texel of the source image
        out vec4 finalColor;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float l = max(c.r, max(c.g, c.b));
            float k = clamp((l - threshold) / (1.0 - threshold), 0.0, 1.0);
            return c * k * k;
        }
        void main()
        {
            // Four filtered taps, two source texels out each way, gather the 8 × 8 texels behind this pixel.
            finalColor = vec4(0.25 * (bright(fragTexCoord + texel * vec2(-1.0, -1.0)) + bright(fragTexCoord + texel * vec2(1.0, -1.0))
                                    + bright(fragTexCoord + texel * vec2(-1.0, 1.0)) + bright(fragTexCoord + texel * vec2(1.0, 1.0))), 1.0);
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
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.227;
            sum += (texture(texture0, fragTexCoord + step).rgb + texture(texture0, fragTexCoord - step).rgb) * 0.195;
            sum += (texture(texture0, fragTexCoord + step * 2.0).rgb + texture(texture0, fragTexCoord - step * 2.0).rgb) * 0.122;
            sum += (texture(texture0, fragTexCoord + step * 3.0).rgb + texture(texture0, fragTexCoord - step * 3.0).rgb) * 0.054;
            sum += (texture(texture0, fragTexCoord + step * 4.0).rgb + texture(texture0, fragTexCoord - step * 4.0).rgb) * 0.016;
            finalColor = vec4(sum, 1.0);
        }
        """;

    // The 3D image on the screen, the glow added (GLOW) and the corners darkened; EXACT: the image
    // has the screen's size and is read texel for texel, with no filtering. The vignette is the
    // radial fade from clear (inside 35 % of the radius) to black at the rim of a square stretched
    // over the screen and a margin past its edges.
    private const string ComposeFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D glow;
        uniform float glowStrength;
        uniform float vignette;
        uniform float margin;
        out vec4 finalColor;
        void main()
        {
        #ifdef EXACT
            vec3 c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb;
        #else
            vec3 c = texture(texture0, fragTexCoord).rgb;
        #endif
        #ifdef GLOW
            c += texture(glow, fragTexCoord).rgb * glowStrength;
        #endif
            vec2 t = (fragTexCoord + margin) / (1.0 + 2.0 * margin);
            float rim = clamp((length((t - 0.5) * 2.0) - 0.35) / 0.65, 0.0, 1.0);
            finalColor = vec4(c * (1.0 - rim * vignette), 1.0);
        }
        """;

    /// <summary>A screen pass program and its uniforms.</summary>
    private readonly record struct ComposeProgram(Shader Shader, int Glow, int GlowStrength, int Vignette, int Margin);

    private Shader bright, blur;
    private ComposeProgram exact, exactWithGlow, scaled, scaledWithGlow;
    private int thresholdLoc, texelLoc, stepLoc;
    private RenderTexture2D a, b;
    private bool loaded, targets, failed;

    /// <summary>
    /// Puts <paramref name="scene"/> (<paramref name="width"/> × <paramref name="height"/>) on the
    /// whole screen with its glow at <paramref name="strength"/> (0: none) and the vignette at
    /// <paramref name="vignette"/> (0: none). Where the shaders do not compile it draws the image plainly.
    /// </summary>
    public void Compose(RenderTexture2D scene, int width, int height, float strength, float vignette)
    {
        var (sw, sh) = RenderDevice.ScreenSize;
        var source = new Rectangle(0, 0, width, -height);
        var screen = new Rectangle(0, 0, sw, sh);
        if (failed || !Load())
        {
            WindowClear.Settle();
            Raylib.DrawTexturePro(scene.Texture, source, screen, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            return;
        }
        var glowing = strength > 0f && Glow(scene, width, height);
        var program = width == sw && height == sh ? (glowing ? exactWithGlow : exact) : (glowing ? scaledWithGlow : scaled);

        // The 3D image covers the screen opaquely: no blending, so no pixel of the screen is read
        // back, and the window needs no clear before it.
        WindowClear.Covered();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(program.Shader);
        Raylib.SetShaderValue(program.Shader, program.GlowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(program.Shader, program.Vignette, Math.Clamp(vignette, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(program.Shader, program.Margin, VignetteMargin, ShaderUniformDataType.Float);
        if (glowing) Raylib.SetShaderValueTexture(program.Shader, program.Glow, a.Texture);
        Raylib.DrawTexturePro(scene.Texture, source, screen, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The glow of the scene into <c>a</c>, kept in the scene image's own orientation.</summary>
    private bool Glow(RenderTexture2D scene, int width, int height)
    {
        if (!Targets(Math.Max(1, width / 8), Math.Max(1, height / 8))) return false;
        var w = a.Texture.Width;
        var h = a.Texture.Height;
        Raylib.SetShaderValue(bright, thresholdLoc, Threshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(bright, texelLoc, new Vector2(2f / width, 2f / height), ShaderUniformDataType.Vec2);
        Pass(scene.Texture, a, bright);
        // One blur each way, its taps 1.05 texels of the eighth-size image apart: on the screen as
        // wide as two rounds 1.5 texels apart at a quarter of the size.
        Raylib.SetShaderValue(blur, stepLoc, new Vector2(1.05f / w, 0f), ShaderUniformDataType.Vec2);
        Pass(a.Texture, b, blur);
        Raylib.SetShaderValue(blur, stepLoc, new Vector2(0f, 1.05f / h), ShaderUniformDataType.Vec2);
        Pass(b.Texture, a, blur);
        return true;
    }

    private static void Pass(Texture2D source, RenderTexture2D target, Shader shader)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader);
        // Render textures keep their rows bottom first: read upside down, the image keeps its orientation from pass to pass.
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private bool Load()
    {
        if (loaded) return true;
        bright = Raylib.LoadShaderFromMemory(null, BrightFragment);
        blur = Raylib.LoadShaderFromMemory(null, BlurFragment);
        exact = LoadCompose("#define EXACT\n");
        exactWithGlow = LoadCompose("#define EXACT\n#define GLOW\n");
        scaled = LoadCompose("");
        scaledWithGlow = LoadCompose("#define GLOW\n");
        if (!Valid(bright) || !Valid(blur) || !new[] { exact, exactWithGlow, scaled, scaledWithGlow }.All(p => Valid(p.Shader)))
        {
            failed = true;
            Core.Log.Warning("The glow shaders did not compile on this GPU; the game draws without glow.");
            return false;
        }
        thresholdLoc = Raylib.GetShaderLocation(bright, "threshold");
        texelLoc = Raylib.GetShaderLocation(bright, "texel");
        stepLoc = Raylib.GetShaderLocation(blur, "step");
        loaded = true;
        return true;
    }

    private static ComposeProgram LoadCompose(string defines)
    {
        var shader = Raylib.LoadShaderFromMemory(null, "#version 330\n" + defines + ComposeFragment);
        int L(string name) => Raylib.GetShaderLocation(shader, name);
        return new ComposeProgram(shader, L("glow"), L("glowStrength"), L("vignette"), L("margin"));
    }

    private static bool Valid(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    private bool Targets(int width, int height)
    {
        if (targets && a.Texture.Width == width && a.Texture.Height == height) return true;
        ReleaseTargets();
        a = Raylib.LoadRenderTexture(width, height);
        b = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(a.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(b.Texture, TextureFilter.Bilinear);
        targets = true;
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
            foreach (var program in new[] { exact, exactWithGlow, scaled, scaledWithGlow }) Raylib.UnloadShader(program.Shader);
        }
        Forget();
    }

    /// <summary>Forgets its GPU objects without freeing them (their window is gone).</summary>
    public void Forget()
    {
        loaded = targets = failed = false;
    }
}
