/*
 * Checks the maze's surfaces at three levels: finished materials, the pattern functions behind
 * them, and the tile meshes that carry them. Theories pass plain names, which Of and Pattern turn
 * into the material or function to test. Materials are judged by the average light of their pixels
 * against a plain colour, patterns by sampling them one picture apart, and meshes by the direction
 * of their triangles and the range of their texture coordinates.
 */
using System.Numerics;
using Flicker.Engine.Rendering;
using Flicker.Game.Content.Templates.Surfaces;
using Color = Flicker.Engine.Core.Color;

namespace Flicker.Game.Tests.Content.Templates;

public class MazeSurfacesTests
{
    /// <summary>
    /// The last name, slab, is reached through the default arm of Of, as any unlisted name would
    /// be, so a new surface needs an arm of its own there.
    /// </summary>
    public static TheoryData<string> Surfaces() => ["wall side", "wall top", "room", "way", "entrance", "wood", "iron", "slab"];

    private static readonly Color Brown = new(0.55f, 0.34f, 0.16f);

    /// <summary>
    /// Pairs each material with the plain colour whose brightness it has to match. Wood, iron and
    /// slab are made for a given colour, so that same colour is returned as the mean.
    /// </summary>
    private static (Material Material, Color Mean) Of(string name) => name switch
    {
        "wall side" => (MazeSurfaces.WallSide, MazeSurfaces.WallColor),
        "wall top" => (MazeSurfaces.WallTop, MazeSurfaces.WallTopColor),
        "room" => (MazeSurfaces.Room, MazeSurfaces.RoomColor),
        "way" => (MazeSurfaces.Way, MazeSurfaces.WayColor),
        "entrance" => (MazeSurfaces.Entrance, MazeSurfaces.EntranceColor),
        "wood" => (ObjectSurfaces.Wood(Brown), Brown),
        "iron" => (ObjectSurfaces.Iron(MazeSurfaces.WayColor), MazeSurfaces.WayColor),
        _ => (ObjectSurfaces.LooseSlab(MazeSurfaces.RoomColor), MazeSurfaces.RoomColor),
    };

    /// <summary>
    /// Converts to linear light before taking the luminance, because averaging stored colour values
    /// would not give the average light.
    /// </summary>
    private static float Linear(Color c) => SurfacePicture.Luminance(ColorSpace.ToLinear(c));

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_takes_back_as_much_light_as_its_plain_colour_and_carries_a_repeating_normal_map(string name)
    {
        var (material, mean) = Of(name);
        var albedo = material.MainTexture!;
        var pixels = albedo.GetPixels();
        var average = pixels.Average(p => Linear(p));
        // The dark theme's darkness is tuned to the plain colours: the pattern must not lighten or darken the maze.
        Assert.InRange(average / Linear(mean), 0.97, 1.03);
        Assert.True(pixels.Max(Linear) > 1.5f * pixels.Min(Linear), "the surface has a pattern, not one colour");
        // The material colour multiplies the texture, so white leaves the measured brightness as
        // it is.
        Assert.Equal(Color.White, material.Color);
        Assert.True(albedo is { Repeat: true, Mipmaps: true });
        // The normal map has the same size as the colour picture, so bumps and painted joints line
        // up pixel by pixel.
        Assert.True(material.NormalMap is { Repeat: true, Mipmaps: true } map && map.Width == albedo.Width && map.Height == albedo.Height);
    }

    public static TheoryData<string> Patterns() => ["stone blocks", "capstones", "floor tiles", "cobbles", "boards", "iron plates", "cracked slab"];

    private static Func<float, float, (Vector3, float)> Pattern(string name) => name switch
    {
        "stone blocks" => SurfacePatterns.StoneBlocks,
        "capstones" => SurfacePatterns.Capstones,
        "floor tiles" => SurfacePatterns.FloorTiles,
        "cobbles" => SurfacePatterns.Cobbles,
        "boards" => SurfacePatterns.Boards,
        "iron plates" => SurfacePatterns.IronPlates,
        _ => SurfacePatterns.CrackedSlab,
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_pattern_repeats_after_one_picture_each_way_so_neighbouring_cells_meet_without_a_seam(string name)
    {
        // The function is sampled directly, so the result does not depend on any picture's
        // resolution.
        var paint = Pattern(name);
        for (var i = 0; i < 40; i++)
            for (var j = 0; j < 40; j++)
            {
                // The uneven offsets keep the samples off round fractions such as 0 or 0.5, where
                // rounding could push a point across a joint. For i = 0 and j = 0 the point is
                // (0.00925, 0.01525).
                var (u, v) = ((i + 0.37f) / 40f, (j + 0.61f) / 40f);
                var (colour, height) = paint(u, v);
                // One picture right, one up, and one back both ways; the last makes the
                // coordinates negative, so the pattern must wrap below zero too.
                foreach (var (du, dv) in new[] { (1f, 0f), (0f, 1f), (-1f, -1f) })
                {
                    var (c, h) = paint(u + du, v + dv);
                    Assert.True(Vector3.Distance(c, colour) < 2e-3f && MathF.Abs(h - height) < 2e-3f, $"{name} at ({u}, {v}) differs one picture over ({du}, {dv})");
                }
            }
    }

    [Fact]
    public void Objects_of_the_same_stuff_share_its_pictures_but_each_keeps_its_own_colours()
    {
        var chest = ObjectSurfaces.Wood(Brown);
        var other = ObjectSurfaces.Wood(Brown);
        // Written to one material and read from the other: a shared material would turn the chest
        // white as well.
        other.EmissionColor = Color.White;
        Assert.Equal(Color.Black, chest.EmissionColor);
        Assert.Same(chest.MainTexture, other.MainTexture);
        Assert.Same(chest.NormalMap, other.NormalMap);
        // A different colour has to get a picture of its own, so sharing depends on the colour as
        // well as the stuff.
        Assert.NotSame(chest.MainTexture, ObjectSurfaces.Wood(MazeSurfaces.EntranceColor).MainTexture);
    }

    [Fact]
    public void The_normal_map_of_a_raised_square_leans_out_from_each_edge_and_stays_flat_on_top_and_around()
    {
        // The square is 1 high and fills the middle half each way, so on 16 pixels its edges run
        // along pixels 4 and 11, with 8 well inside.
        var picture = new SurfacePicture(16, 16).Paint((u, v) => (Vector3.One, u is > 0.25f and < 0.75f && v is > 0.25f and < 0.75f ? 1f : 0f));
        var map = picture.NormalMap(0.1f);
        // A normal map stores directions from -1 to 1 as 0 to 1, so 0.5 means no lean, a lower red
        // leans left and a higher one right. Green does the same for down and up.
        Assert.True(map.GetPixel(4, 8).R < 0.4f, "the left edge leans left");
        Assert.True(map.GetPixel(11, 8).R > 0.6f, "the right edge leans right");
        Assert.True(map.GetPixel(8, 4).G < 0.4f, "the bottom edge leans down the picture");
        Assert.True(map.GetPixel(8, 11).G > 0.6f, "the top edge leans up the picture");
        // The middle of the square, a corner of the picture and its right border: all level
        // ground, where the normal points straight out as (0.5, 0.5, 1).
        foreach (var (x, y) in new[] { (8, 8), (0, 0), (15, 8) })
        {
            var flat = map.GetPixel(x, y);
            Assert.Equal((0.5f, 0.5f, 1f), (flat.R, flat.G, flat.B), new ToleranceComparer(0.01f));
        }
    }

    [Fact]
    public void Tile_faces_look_outwards_and_each_covers_its_picture_once()
    {
        foreach (var mesh in new[] { TileMeshes.Top(), TileMeshes.Sides() })
        {
            var p = mesh.Vertices;
            var n = mesh.Normals;
            var t = mesh.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                // The cross product of two edges follows the winding order, so a positive dot
                // product with the stored normal means that winding and normal agree.
                var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
                Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"{mesh.Name}: triangle {i / 3} faces inwards");
                // On a unit box centred on the origin each face lies 0.5 out along its normal;
                // 0.49 leaves room for rounding.
                Assert.True(Vector3.Dot(p[t[i]], n[t[i]]) > 0.49f, $"{mesh.Name}: triangle {i / 3} is not on the box's outside");
            }
            var uv = mesh.UV;
            Assert.Equal((0f, 1f, 0f, 1f), (uv.Min(c => c.X), uv.Max(c => c.X), uv.Min(c => c.Y), uv.Max(c => c.Y)));
        }
        Assert.DoesNotContain(TileMeshes.Sides().Normals, v => v.Y != 0f);
        // Low sides take only the lowest 0.04 of the picture, so the pattern keeps its scale
        // instead of being squashed to fit.
        Assert.Equal(0.04f, TileMeshes.Sides(0.04f).UV.Max(c => c.Y), 5);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance && Math.Abs(a.Item3 - b.Item3) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves all.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
