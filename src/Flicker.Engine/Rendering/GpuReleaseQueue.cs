using System.Collections.Concurrent;
using Flicker.Engine.Platform;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// GPU objects whose owners were collected without being disposed. A finalizer may not call the
/// graphics library (it runs on another thread), so it queues the object here and the windowed
/// host frees the queue on the main thread after each frame. Objects of an earlier window died
/// with that window and are dropped unfreed.
/// </summary>
internal static class GpuReleaseQueue
{
    private static readonly ConcurrentQueue<(uint Id, bool RenderTarget, RenderTexture2D Target, int Generation)> Pending = new();

    private static int live;
    private static int liveGeneration = -1;

    /// <summary>GPU textures and render targets alive under the open window (made and not yet freed), for leak checks.</summary>
    public static int LiveCount => Window.IsOpen && liveGeneration == Window.Generation ? live : 0;

    /// <summary>Counts one made under the open window (main thread).</summary>
    public static void Created()
    {
        if (liveGeneration != Window.Generation)
        {
            liveGeneration = Window.Generation;
            live = 0;
        }
        live++;
    }

    /// <summary>Counts one freed under the window it was made in (main thread).</summary>
    public static void Freed() => live--;

    public static void AbandonTexture(uint id, int generation) => Pending.Enqueue((id, false, default, generation));

    public static void AbandonRenderTarget(RenderTexture2D target, int generation) => Pending.Enqueue((0, true, target, generation));

    /// <summary>Frees what finalizers queued (main thread, window open).</summary>
    public static void FreeAbandoned()
    {
        while (Pending.TryDequeue(out var item))
        {
            if (!Window.IsOpen || item.Generation != Window.Generation) continue;
            if (item.RenderTarget) Raylib.UnloadRenderTexture(item.Target);
            else Rlgl.UnloadTexture(item.Id);
            Freed();
        }
    }
}
