using Flicker.Engine.Core;
using Flicker.Engine.Platform;
using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>
/// A light meter: four times a second it renders its camera into a small texture, takes the mean
/// of r + g + b over the pixels (0 to 3) and raises <see cref="OnHighLight"/> when that is 0.25 or more.
/// </summary>
public sealed class LightDeterminer : Component
{
    public const float secondPause = 0.25f;

    /// <summary>Mean brightness below this counts as darkness.</summary>
    public const float Threshold = 0.25f;

    public int textureWidth = 16;
    public int textureHeight = 16;

    private float timer;
    private Camera? cam;
    private RenderTarget? rTex;
    private Texture? tex;

    public LightEvent? OnHighLight;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>();
        OnHighLight ??= new LightEvent();
    }

    protected override void OnStart()
    {
        rTex = new RenderTarget(textureWidth, textureHeight);
        tex = new Texture(textureWidth, textureHeight);
    }

    /// <summary>The meter's GPU target and texture go with it, so no level leaves them behind.</summary>
    protected override void OnDestroy()
    {
        rTex?.Dispose();
        tex?.Dispose();
        rTex = null;
        tex = null;
    }

    protected override void OnPhysicsStep() => timer += GameTime.DeltaTime;

    protected override void OnUpdate()
    {
        if (timer < secondPause) return;
        timer = 0f;
        // Only a window can render; without one there is nothing to measure.
        if (cam is null || rTex is null || tex is null || !Window.IsOpen) return;
        cam.TargetTexture = rTex;
        cam.Render();
        // One texture for the meter's whole life: copied into and uploaded, not made anew each time.
        rTex.ReadPixels(tex);
        tex.Apply();
        var brightness = MeasureBrightness(tex);
        if (brightness > 0f) OnHighLight!.Raise(brightness);
    }

    /// <summary>The mean of r + g + b over every pixel, or 0 when below <see cref="Threshold"/>.</summary>
    public static float MeasureBrightness(Texture texture)
    {
        double sum = 0;
        for (var x = 0; x < texture.Width; x++)
            for (var y = 0; y < texture.Height; y++)
            {
                var c = texture.GetPixel(x, y);
                sum += c.R + c.G + c.B;
            }
        var mean = (float)(sum / (texture.Width * texture.Height));
        return mean < Threshold ? 0f : mean;
    }
}
