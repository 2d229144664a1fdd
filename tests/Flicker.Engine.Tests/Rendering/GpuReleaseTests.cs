/*
 * Checks that textures and render targets give back their GPU memory, mostly by comparing
 * GpuReleaseQueue.LiveCount before and after. Pictures go either with the image that owns them or,
 * when simply dropped, through garbage collection followed by FreeAbandoned. Other objects may be
 * alive too, so each test measures against its own starting count. The remaining tests cover when
 * Apply uploads and what an image that doesn't own its picture leaves alone.
 */
using System.Runtime.CompilerServices;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>A picture made anew for every maze must not leave its GPU copy behind.</summary>
[Collection("Display")]
public class GpuReleaseTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly DisplayFixture display;

    public GpuReleaseTests(DisplayFixture display) => this.display = display;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Apply makes the GPU copy, so each call adds one to LiveCount.
    /// </summary>
    private static Sprite Uploaded()
    {
        var texture = new Texture(40, 60);
        texture.Apply();
        return Sprite.Create(texture);
    }

    [DisplayFact]
    public void An_owning_image_frees_each_replaced_picture_and_its_last_one_when_destroyed()
    {
        Assert.True(display.IsOpen);
        var before = GpuReleaseQueue.LiveCount;
        var image = new SceneObject("Mini Map").AddComponent<Image>();
        image.OwnsSprite = true;

        for (var level = 0; level < 100; level++) image.Sprite = Uploaded();

        // Of the 100 pictures 99 were replaced and freed, which leaves the one on show.
        Assert.Equal(before + 1, GpuReleaseQueue.LiveCount);
        SceneObject.DestroyImmediate(image.Owner);
        Assert.Equal(before, GpuReleaseQueue.LiveCount);
    }

    [DisplayFact]
    public void Textures_and_targets_dropped_without_dispose_are_freed_after_collection()
    {
        CollectAbandoned(); // earlier tests may have dropped some too
        var before = GpuReleaseQueue.LiveCount;
        MakeAndDrop(20);
        // Each turn drops a texture and a target, so 20 turns leave 40 alive until a collection.
        Assert.Equal(before + 40, GpuReleaseQueue.LiveCount);

        CollectAbandoned();

        Assert.Equal(before, GpuReleaseQueue.LiveCount);
    }

    [DisplayFact]
    public void Apply_uploads_only_when_a_pixel_took_a_new_value()
    {
        Assert.True(display.IsOpen);
        var texture = new Texture(4, 4);
        texture.Apply();
        Assert.Equal(1, texture.Uploads);

        // A mini-map redrawn round a player standing still writes the values its pixels have.
        texture.SetPixel(1, 1, Color.Clear);
        texture.Apply();
        texture.Fill(Color.Red);
        texture.Apply();
        texture.SetPixel(1, 1, Color.Red);
        texture.Apply();
        texture.SetPixel(2, 2, Color.White);
        texture.Apply();

        // Uploads: 1 for the first Apply, 2 for the red fill, 3 for the white pixel. Clear on a
        // clear pixel and red on red add none.
        Assert.Equal(3, texture.Uploads);
        Assert.Equal(Color.White, texture.GetPixel(2, 2));
        texture.Dispose();
    }

    [Fact]
    public void An_image_that_does_not_own_its_picture_leaves_a_shared_texture_alone()
    {
        var shared = Sprite.Create(new Texture(8, 8));
        var image = new SceneObject("Icon").AddComponent<Image>();
        image.Sprite = shared;

        image.Sprite = Sprite.Create(new Texture(8, 8));
        SceneObject.DestroyImmediate(image.Owner);

        Assert.False(shared.Texture.IsDisposed);
    }

    private static void CollectAbandoned()
    {
        // The order matters: the collection finds the dropped objects, their finalizers must
        // finish, and only then can FreeAbandoned release what they left, on this thread.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GpuReleaseQueue.FreeAbandoned();
    }

    /// <summary>
    /// Inlined into the test, the last texture or target could still be held by the caller's frame
    /// and survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeAndDrop(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Uploaded();
            var target = new RenderTarget(16, 16);
            // Reading Gpu is what gives the target its GPU side.
            _ = target.Gpu;
        }
    }
}
