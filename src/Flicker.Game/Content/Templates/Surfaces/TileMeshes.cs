using System.Numerics;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates.Surfaces;

/// <summary>
/// The unit boxes the tiles are scaled from, split by face so the top and the sides can wear
/// different materials. Every face's texture coordinates run 0..1 across it, u to the right and
/// v upwards as seen from outside (on the top: u along +x, v along +z), so one picture covers one
/// cell's face. Faces looking down are left out: the camera is always above.
/// </summary>
internal static class TileMeshes
{
    public static Mesh Top() => Build("Tile Top", [new Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ)], sideV: 1f);

    /// <summary>The four sides; <paramref name="vRange"/> is how much of the picture's height one side shows.</summary>
    public static Mesh Sides(float vRange = 1f) => Build("Tile Sides",
    [
        new Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        new Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        new Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        new Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ], vRange);

    private readonly record struct Face(Vector3 Normal, Vector3 Right, Vector3 Up);

    private static Mesh Build(string name, Face[] faces, float sideV)
    {
        var positions = new Vector3[faces.Length * 4];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var triangles = new int[faces.Length * 6];
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, r, up) = faces[f];
            var centre = n * 0.5f;
            ReadOnlySpan<Vector2> corners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
            for (var k = 0; k < 4; k++)
            {
                var i = f * 4 + k;
                positions[i] = centre + r * (corners[k].X - 0.5f) + up * (corners[k].Y - 0.5f);
                normals[i] = n;
                uvs[i] = new Vector2(corners[k].X, corners[k].Y * sideV);
            }
            // A front face runs clockwise seen from outside: (b − a) × (c − a) points along the normal.
            var a = f * 4;
            ReadOnlySpan<int> order = Vector3.Dot(Vector3.Cross(positions[a + 1] - positions[a], positions[a + 2] - positions[a]), n) > 0f
                ? [0, 1, 2, 0, 2, 3]
                : [0, 2, 1, 0, 3, 2];
            for (var k = 0; k < 6; k++) triangles[f * 6 + k] = a + order[k];
        }
        var mesh = new Mesh(name) { Vertices = positions };
        mesh.Triangles = triangles;
        mesh.Normals = normals;
        mesh.UV = uvs;
        return mesh;
    }
}
