using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>A square depth texture with its framebuffer, drawn from the shadow-casting spot light.</summary>
internal sealed class ShadowMap : IDisposable
{
    private uint framebuffer;
    private uint colorTexture;

    public int Size { get; private set; }
    public uint DepthTexture { get; private set; }
    public bool IsReady => framebuffer != 0;

    /// <summary>Makes (or remakes at a new size) the map; false if the GPU refused it.</summary>
    public bool Ensure(int size)
    {
        if (IsReady && size == Size) return true;
        Dispose();
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            // Some drivers want a colour attachment too; a one-channel one is the cheapest.
            unsafe { colorTexture = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayscale, 1); }
            Rlgl.FramebufferAttach(framebuffer, colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer))
            {
                Dispose();
                return false;
            }
        }
        Size = size;
        return true;
    }

    /// <summary>Forgets the GPU objects without freeing them (their window is gone).</summary>
    public void Forget()
    {
        framebuffer = 0;
        DepthTexture = 0;
        colorTexture = 0;
        Size = 0;
    }

    public void Dispose()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (DepthTexture != 0) Rlgl.UnloadTexture(DepthTexture);
        if (colorTexture != 0) Rlgl.UnloadTexture(colorTexture);
        framebuffer = 0;
        DepthTexture = 0;
        colorTexture = 0;
        Size = 0;
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    public static void End(int viewportWidth, int viewportHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, viewportWidth, viewportHeight);
    }
}
