using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates.Surfaces;

/// <summary>
/// The maze's materials, painted once per run on first use and shared by every level and the
/// menu's maze: stone-block wall sides, capstone wall tops, tiled room floors, cobbled corridors
/// and boarded entrances. Each keeps the mean brightness of the plain colour it replaced (the
/// darkness of the dark theme is tuned to those), and each has a normal map for the presets that
/// draw them.
/// </summary>
public static class MazeSurfaces
{
    // The mean colours, as seen. Nothing glows by itself: in the dark theme the maze is seen only where light falls.
    public static readonly Color WallColor = new(0.58f, 0.56f, 0.62f);
    public static readonly Color WallTopColor = new(0.56f, 0.56f, 0.55f);
    public static readonly Color RoomColor = new(0.46f, 0.40f, 0.33f);
    public static readonly Color WayColor = new(0.34f, 0.34f, 0.37f);
    public static readonly Color EntranceColor = new(0.50f, 0.38f, 0.24f);

    private static readonly Lazy<Set> Shared = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Material WallSide => Shared.Value.WallSide;
    public static Material WallTop => Shared.Value.WallTop;
    public static Material Room => Shared.Value.Room;
    public static Material Way => Shared.Value.Way;
    public static Material Entrance => Shared.Value.Entrance;

    private sealed record Set(Material WallSide, Material WallTop, Material Room, Material Way, Material Entrance);

    private static Set Paint() => new(
        new SurfacePicture(256, 128).Paint(SurfacePatterns.StoneBlocks).Material("Wall Stone", WallColor, bump: 0.012f, smoothness: 0.12f),
        new SurfacePicture(256, 256).Paint(SurfacePatterns.Capstones).Material("Wall Capstone", WallTopColor, bump: 0.012f, smoothness: 0.1f),
        new SurfacePicture(256, 256).Paint(SurfacePatterns.FloorTiles).Material("Room Tiles", RoomColor, bump: 0.008f, smoothness: 0.4f),
        new SurfacePicture(256, 256).Paint(SurfacePatterns.Cobbles).Material("Corridor Cobbles", WayColor, bump: 0.012f, smoothness: 0.25f),
        new SurfacePicture(256, 256).Paint(SurfacePatterns.Boards).Material("Entrance Boards", EntranceColor, bump: 0.006f, smoothness: 0.15f));
}
