/*
 * Copies vectors and quaternions component by component between the two math libraries, in X, Y,
 * Z, W order and without normalizing or changing axes. The box and matrix conversions build on
 * those copies.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Flicker.Engine.Core;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter2 math types; Jitter2 types stay inside the physics layer.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Bounds ToBounds(this JBoundingBox box) => Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());

    /// <summary>
    /// The quaternion is converted first, because Jitter2 builds the matrix from its own quaternion
    /// type.
    /// </summary>
    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());
}
