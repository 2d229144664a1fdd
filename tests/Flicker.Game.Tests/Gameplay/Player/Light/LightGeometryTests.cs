/*
 * Checks LightGeometry.IsStrictlyInsideCone with plain vectors and no engine world: a target
 * counts only if its angle from the forward direction is smaller than the half angle passed in.
 */
using System.Numerics;
using Flicker.Game.Gameplay.Player.Light;

namespace Flicker.Game.Tests.Gameplay.Player.Light;

public class LightGeometryTests
{
    [Theory]
    [InlineData(30f, false)]    // exactly on the edge: outside
    [InlineData(29.9f, true)]   // just inside
    [InlineData(30.1f, false)]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void The_cone_edge_itself_receives_nothing(float degreesOffAxis, bool inside)
    {
        var forward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var origin = new Vector3(3f, 1f, -2f);
        // Turning forward about the vertical axis sets the angle exactly, since forward itself is
        // horizontal.
        var offAxis = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesOffAxis * MathF.PI / 180f);
        var target = origin + Vector3.Transform(forward, offAxis) * 7f;

        Assert.Equal(inside, LightGeometry.IsStrictlyInsideCone(origin, forward, target, 30f));
    }

    [Fact]
    public void A_target_at_the_origin_is_not_lit()
    {
        // With no distance there is no direction to compare, so even a 90° half angle gives false.
        Assert.False(LightGeometry.IsStrictlyInsideCone(Vector3.One, Vector3.UnitZ, Vector3.One, 90f));
    }
}
