using System.Collections.Concurrent;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates.Surfaces;

/// <summary>
/// Textures for the level's objects, so they are made of the same stuff as the maze: boards for
/// the chest, riveted iron for the door, crazed slabs for a chasm's loose floor. A material made
/// here keeps the mean brightness of the colour it is given, like <see cref="MazeSurfaces"/>.
/// Pictures are painted once per run and their textures shared by every material of the same
/// colour, so building a level again paints nothing.
/// </summary>
public static class ObjectSurfaces
{
    private enum Kind { Wood, Iron, Slab }

    private static readonly ConcurrentDictionary<Kind, Lazy<SurfacePicture>> Pictures = new();
    private static readonly ConcurrentDictionary<(Kind, Color), Lazy<Material>> Painted = new();

    /// <summary>Wooden boards with the mean colour <paramref name="mean"/>.</summary>
    public static Material Wood(Color mean) => Get(Kind.Wood, mean);

    /// <summary>Riveted iron plates with the mean colour <paramref name="mean"/>.</summary>
    public static Material Iron(Color mean) => Get(Kind.Iron, mean);

    /// <summary>A cracked flagstone with the mean colour <paramref name="mean"/>.</summary>
    public static Material LooseSlab(Color mean) => Get(Kind.Slab, mean);

    /// <summary>A new material (its own colour, emission and smoothness can be changed) on the shared textures.</summary>
    private static Material Get(Kind kind, Color mean) =>
        Painted.GetOrAdd((kind, mean), key => new Lazy<Material>(() => Paint(key.Item1, key.Item2))).Value.Clone();

    private static Material Paint(Kind kind, Color mean)
    {
        var picture = Pictures.GetOrAdd(kind, k => new Lazy<SurfacePicture>(() => k switch
        {
            Kind.Wood => new SurfacePicture(128, 128).Paint(SurfacePatterns.Boards),
            Kind.Iron => new SurfacePicture(256, 256).Paint(SurfacePatterns.IronPlates),
            _ => new SurfacePicture(128, 128).Paint(SurfacePatterns.CrackedSlab),
        })).Value;
        return kind switch
        {
            Kind.Wood => picture.Material("Wood", mean, bump: 0.012f, smoothness: 0.15f),
            Kind.Iron => picture.Material("Iron", mean, bump: 0.01f, smoothness: 0.45f),
            _ => picture.Material("Loose Slab", mean, bump: 0.01f, smoothness: 0.2f),
        };
    }
}
