/*
 * Checks the geometry that creatures rely on: a cubic Bezier curve, the direction of an angle, and
 * a view cone that walls can block. The curve tests are pure arithmetic, while the other two put
 * an EnemyFieldOfView on a new object in the test world. Only the cone test runs a frame, because
 * its result is read from fields that the component fills while the world runs.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Enemies;

public class CurveAndViewTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static readonly Vector3 P0 = new(0f, 0f, 0f);
    private static readonly Vector3 P1 = new(1f, 2f, 0f);
    private static readonly Vector3 P2 = new(3f, 2f, 1f);
    private static readonly Vector3 P3 = new(4f, 0f, 2f);

    /// <summary>
    /// At t = 0.5 the point weights are 1, 3, 3, 1 over 8, which gives (2, 1.5, 0.625), and the
    /// derivative is (4.5, 0, 2.25). Values of t outside 0 to 1 must give the same results as the
    /// nearest end.
    /// </summary>
    public static TheoryData<float, Vector3, Vector3> CurvePoints => new()
    {
        // t, point, first derivative
        { -1f, P0, 3f * (P1 - P0) },   // clamped to 0
        { 0f, P0, 3f * (P1 - P0) },
        { 0.5f, (P0 + 3f * P1 + 3f * P2 + P3) / 8f, 0.75f * (P1 - P0) + 1.5f * (P2 - P1) + 0.75f * (P3 - P2) },
        { 1f, P3, 3f * (P3 - P2) },
        { 2f, P3, 3f * (P3 - P2) },    // clamped to 1
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void The_curve_clamps_t_and_gives_point_and_direction(float t, Vector3 point, Vector3 derivative)
    {
        AssertNear(point, BezierCurve.GetPoint(P0, P1, P2, P3, t));
        AssertNear(derivative, BezierCurve.GetFirstDerivate(P0, P1, P2, P3, t));
    }

    [Theory]
    [InlineData(90f, true, 0f, 1f, 0f, 0f)]
    [InlineData(0f, false, 90f, 1f, 0f, 0f)]    // local: the creature's yaw is added
    [InlineData(0f, true, 90f, 0f, 0f, 1f)]     // global: the yaw is ignored
    [InlineData(-90f, false, 180f, 1f, 0f, 0f)]
    [InlineData(180f, true, 0f, 0f, 0f, -1f)]
    public void DirFromAngle_gives_the_horizontal_direction_of_an_angle(float angle, bool global, float yaw, float x, float y, float z)
    {
        // Angles are in degrees from +Z towards +X, so 90 gives (1, 0, 0). A local angle of -90
        // with a yaw of 180 also adds up to 90.
        var view = new SceneObject("creature").AddComponent<EnemyFieldOfView>();
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        AssertNear(new Vector3(x, y, z), view.DirFromAngle(angle, global));
    }

    [Theory]
    [InlineData(0f, 6f, false, true)]    // straight ahead
    [InlineData(5f, 5f, false, true)]    // 45°, inside a 100° cone
    [InlineData(6f, 0f, false, false)]   // 90° off: outside
    [InlineData(0f, 12f, false, false)]  // beyond the view radius
    [InlineData(0f, 6f, true, false)]    // a wall in between
    public void The_view_cone_sees_the_player_inside_its_angle_and_radius_unless_a_wall_hides_it(float x, float z, bool wall, bool seen)
    {
        var view = new SceneObject("creature").AddComponent<EnemyFieldOfView>();
        // The angle is the full width of the cone, 50° to each side, so a player at 45° and 7.07
        // units is seen.
        view.viewAngle = 100f;
        view.viewRadius = 10f;
        view.targetMask = LayerMask.Of(GameLayers.Player);
        view.wallMask = LayerMask.Of(GameLayers.Walls);
        CreatureFixture.Player(new Vector3(x, 0f, z));
        // The wall fills Z 2.8 to 3.2, between the creature at 0 and the player at 6.
        if (wall) CreatureFixture.Wall(new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.4f));
        world.Engine.RunFrame(1f / 60f);

        Assert.Equal(seen, view.playerInSight);
        Assert.Equal(seen ? 1 : 0, view.visibleTargets.Count);
    }

    /// <summary>
    /// Compares by distance, because sines and cosines in floats leave tiny remainders where the
    /// exact value is zero.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
