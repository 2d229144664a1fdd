using System.Numerics;

namespace Flicker.Game.Gameplay.Player.Light;

/// <summary>Angle tests of the light emitters.</summary>
public static class LightGeometry
{
    /// <summary>
    /// Degrees by which a target must lie inside the cone's edge. Float rounding of an angle
    /// computed for a target exactly on the edge lands a few millionths either side; this keeps
    /// the edge itself outside, as the strict comparison intends.
    /// </summary>
    public const float EdgeToleranceDegrees = 1e-3f;

    /// <summary>True when the direction from <paramref name="origin"/> to <paramref name="target"/> is strictly less than <paramref name="halfAngleDegrees"/> off <paramref name="forward"/>.</summary>
    public static bool IsStrictlyInsideCone(Vector3 origin, Vector3 forward, Vector3 target, float halfAngleDegrees)
    {
        var to = target - origin;
        var lengths = Math.Sqrt((double)to.LengthSquared() * forward.LengthSquared());
        if (lengths <= 0) return false;
        var cos = Math.Clamp(Vector3.Dot(forward, to) / lengths, -1.0, 1.0);
        var angle = Math.Acos(cos) * (180.0 / Math.PI);
        return angle < halfAngleDegrees - EdgeToleranceDegrees;
    }
}
