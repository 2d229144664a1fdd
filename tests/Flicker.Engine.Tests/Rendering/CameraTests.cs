/*
 * Checks how a Camera maps world points to pixels and back, from one fixed slanting view. The
 * camera draws to a 640 × 360 target, so the expected pixels don't depend on a window's size. Each
 * test builds its camera in a new TestWorld, disposed of afterwards.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static Camera TopDownCamera()
    {
        var o = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(3, 12, -6);
        // Eye and target share x = 3, so the view has no sideways turn, and the target must land
        // mid-screen at (320, 180).
        o.Transform.LookAt(new Vector3(3, 0, 2));
        var c = o.AddComponent<Camera>();
        c.FieldOfView = 50f;
        c.TargetTexture = new RenderTarget(640, 360);
        return c;
    }

    [Fact]
    public void World_to_screen_and_back_round_trips()
    {
        var cam = TopDownCamera();
        Assert.Same(cam, Camera.Main);
        foreach (var p in new[] { new Vector3(3, 0, 2), new Vector3(-4, 0, 9), new Vector3(7, 1.5f, -1), new Vector3(0, 0, 0) })
        {
            var s = cam.WorldToScreenPoint(p);
            var ray = cam.ScreenPointToRay(s);
            // A pixel fixes only a ray, so the point is found again by going its known distance
            // along it, which needs a Direction of unit length.
            var back = ray.Origin + ray.Direction * ((p - ray.Origin).Length());
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
            // Z is depth along the view axis, so the straight distance can't be shorter; the two
            // are equal mid-screen.
            Assert.InRange(Vector3.Distance(cam.Transform.Position, p), s.Z, s.Z * 2f);
        }
        var centre = cam.WorldToScreenPoint(new Vector3(3, 0, 2));
        Assert.Equal(320f, centre.X, 2);
        Assert.Equal(180f, centre.Y, 2);
    }

    [Fact]
    public void Screen_axes_follow_the_world_right_and_up()
    {
        var cam = TopDownCamera();
        var centre = cam.WorldToScreenPoint(new Vector3(3, 0, 2));
        var right = cam.WorldToScreenPoint(new Vector3(4, 0, 2));
        var further = cam.WorldToScreenPoint(new Vector3(3, 0, 3));
        Assert.True(right.X > centre.X + 1f);       // +X is to the right on screen
        Assert.True(further.Y < centre.Y - 1f);     // further along +Z is higher up (smaller y)
        Assert.True(cam.WorldToScreenPoint(new Vector3(3, 20, -20)).Z < 0f); // behind the camera
        Assert.Equal((640, 360), (cam.PixelWidth, cam.PixelHeight));
    }
}
