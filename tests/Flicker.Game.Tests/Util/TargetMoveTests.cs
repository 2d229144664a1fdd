/*
 * Checks that TargetMove copies its target's X and Z position, but not its height, after the
 * target has moved in the same frame.
 */
using System.Numerics;
using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Tests.Util;

public class TargetMoveTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class Jumper : Component
    {
        protected override void OnUpdate() => Transform.Position += new Vector3(1f, 2f, -1f);
    }

    [Fact]
    public void Follows_the_target_on_the_ground_plane_after_it_moved_this_frame_and_keeps_its_height()
    {
        var target = new SceneObject("target");
        target.AddComponent<Jumper>();
        var rigObject = new SceneObject("rig");
        rigObject.Transform.Position = new Vector3(0f, 20f, 0f);
        var rig = rigObject.AddComponent<TargetMove>();
        rig.target = target.Transform;

        world.Engine.RunFrames(2, 1f / 60f);

        // After two frames the target is at (2, 4, -2). A rig that moved before its target would
        // lag one step behind at X = 1 and Z = -1.
        Assert.Equal(new Vector3(2f, 20f, -2f), rigObject.Transform.Position);
    }
}
