using System.Numerics;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Matrix helpers shared by cameras, the shadow map and the GPU side. The world is left-handed
/// (+X right, +Y up, +Z forward); GL eye space looks down −Z, so views mirror Z on the way in.
/// Front faces stay clockwise on screen (the renderer culls accordingly). Matrices are
/// System.Numerics row-vector matrices (v × M).
/// </summary>
internal static class Projection
{
    /// <summary>World to the viewer's own frame (x right, y up, z forward), ignoring scale.</summary>
    public static Matrix4x4 WorldToView(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>World to GL eye space (−Z forward).</summary>
    public static Matrix4x4 GlView(Vector3 position, Quaternion rotation) =>
        WorldToView(position, rotation) * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A GL perspective projection (clip z in −w..w) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 GlPerspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
