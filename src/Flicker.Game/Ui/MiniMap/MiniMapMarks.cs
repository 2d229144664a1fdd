using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Game.Ui.MiniMap;

/// <summary>
/// Marks on the mini-map for the things a player looks for: the exit, the locked door, its key
/// and the chests. Each mark shows once its thing has been seen (within <see cref="SightDistance"/>
/// of the player with no wall between) and stays; a key taken, a door opened or a chest emptied
/// loses its mark. The marks are children of the map's picture, so they move with it; they keep
/// one size on screen.
/// </summary>
public sealed class MiniMapMarks : Component
{
    /// <summary>How far the player sees a thing, in world units (about four cells, the half-width of the view).</summary>
    public const float SightDistance = 22f;

    /// <summary>Seconds of game time between two looks round for unseen things.</summary>
    public const float LookInterval = 0.2f;

    /// <summary>Height of the line of sight above the floor (over chests and keys, under the wall tops).</summary>
    public const float EyeHeight = 1.2f;

    public global::MiniMap? map;
    public UIElement? picture;
    /// <summary>Size of a mark on screen (canvas units), whatever the map's scale.</summary>
    public float markSize = 12f;
    public Color exitColor = new(0.4f, 0.9f, 1f);
    public Color doorColor = new(0.95f, 0.55f, 0.25f);
    public Color keyColor = new(1f, 0.85f, 0.3f);
    public Color chestColor = new(0.75f, 0.55f, 1f);

    private readonly List<Mark> marks = new();
    private float untilLook;

    /// <summary>The kinds of the marks now shown, for the HUD's checks and tests.</summary>
    public IEnumerable<MapMark> Shown => marks.Where(m => m.Element.Owner.ActiveSelf).Select(m => m.Kind);

    /// <summary>Whether the mark of <paramref name="target"/> is on the map.</summary>
    public bool IsShown(SceneObject target) => marks.Any(m => m.Target == target && m.Element.Owner.ActiveSelf);

    protected override void OnStart()
    {
        var session = Session.Instance ?? throw new InvalidOperationException("The mini-map's marks need a Session in the scene.");
        // The marks of a maze stay until the next one stands; the loading card covers them meanwhile.
        session.OnMazeCreated!.Add(Collect, this);
        if (session.Player is not null) Collect();
    }

    /// <summary>Finds the exit, the door, the key and the chests of the maze that now stands; none is shown yet.</summary>
    public void Collect()
    {
        Clear();
        var generator = Session.Instance?.Generator;
        if (generator is null || picture is null) return;
        if (generator.MazeInfo?.Exit is { } exit) Add(exit, MapMark.Exit);
        foreach (var obj in generator.generatedNonGridObj)
        {
            if (obj.IsDestroyed) continue;
            if (obj.GetComponentInChildren<Door>() is not null) Add(obj, MapMark.Door);
            else if (obj.GetComponentInChildren<Key>() is not null) Add(obj, MapMark.Key);
            else if (obj.GetComponentInChildren<Chest>() is not null) Add(obj, MapMark.Chest);
        }
        untilLook = 0f;
    }

    protected override void OnUpdate()
    {
        if (marks.Count == 0 || map?.player is not { IsDestroyed: false } player) return;
        var unscale = picture is { Scale.X: > 0f } ? Vector2.One / picture.Scale.X : Vector2.One;
        foreach (var mark in marks)
        {
            if (!mark.Seen) continue;
            if (Gone(mark)) mark.Element.Owner.SetActive(false);
            else mark.Element.Scale = unscale;
        }
        untilLook -= GameTime.DeltaTime;
        if (untilLook > 0f) return;
        untilLook = LookInterval;
        var eye = player.Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var walls = LayerMask.Of(GameLayers.Walls);
        foreach (var mark in marks)
        {
            if (mark.Seen || Gone(mark)) continue;
            var at = mark.Target.Transform.Position + new Vector3(0f, EyeHeight, 0f);
            if (!InSight(eye, at, walls)) continue;
            mark.Seen = true;
            Place(mark);
            mark.Element.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Near enough, with no wall across the line; a door is a wall itself, so a line that stops in
    /// the thing's own cell counts as a clear one.
    /// </summary>
    private static bool InSight(Vector3 eye, Vector3 at, int walls)
    {
        var distance = Vector3.Distance(eye, at);
        if (distance > SightDistance) return false;
        return !PhysicsQueries.Linecast(eye, at, out var hit, walls) || distance - hit.Distance < OwnCell;
    }

    /// <summary>Half a cell and a little: a line that stops this close to the thing ends on the thing itself.</summary>
    private const float OwnCell = 3f;

    private void Add(SceneObject target, MapMark kind)
    {
        var obj = new SceneObject(kind + " Mark", picture!.Transform);
        var element = obj.AddComponent<UIElement>();
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        (element.Size, image.Color, image.Shape) = kind switch
        {
            MapMark.Exit => (new Vector2(markSize * 1.4f), exitColor, ImageShape.Circle),
            MapMark.Door => (new Vector2(markSize * 1.2f, markSize * 0.6f), doorColor, ImageShape.Rectangle),
            MapMark.Key => (new Vector2(markSize * 0.8f), keyColor, ImageShape.Circle),
            _ => (new Vector2(markSize * 0.9f), chestColor, ImageShape.Rectangle),
        };
        if (kind == MapMark.Exit) image.RingWidth = markSize * 0.35f;
        obj.SetActive(false);
        marks.Add(new Mark(target, kind, element));
    }

    /// <summary>Puts a mark on its thing's pixel of the map (the map's pixels run with the world's X and Z).</summary>
    private void Place(Mark mark)
    {
        if (map is null) return;
        var p = mark.Target.Transform.Position;
        mark.Element.LocalPosition = OnPicture(map, p);
    }

    /// <summary>Where a world position lies on the map's picture, from its centre, in picture pixels (y up, as the picture's rows).</summary>
    public static Vector2 OnPicture(global::MiniMap map, Vector3 world)
    {
        var (x, y) = global::MiniMap.PixelOf(world);
        var side = global::MiniMap.SCALE;
        return new Vector2(x + 0.5f - map.width * side * 0.5f, y + 0.5f - map.height * side * 0.5f);
    }

    private static bool Gone(Mark mark) => mark.Target.IsDestroyed || mark.Kind switch
    {
        MapMark.Door => mark.Target.GetComponentInChildren<Door>() is not { isOpened: false },
        MapMark.Key => mark.Target.GetComponentInChildren<Key>() is not { hasKey: true },
        _ => false,
    };

    private void Clear()
    {
        foreach (var mark in marks) SceneObject.Destroy(mark.Element.Owner);
        marks.Clear();
    }

    private sealed class Mark(SceneObject target, MapMark kind, UIElement element)
    {
        public SceneObject Target { get; } = target;
        public MapMark Kind { get; } = kind;
        public UIElement Element { get; } = element;
        public bool Seen { get; set; }
    }
}

/// <summary>The things the mini-map marks once seen.</summary>
public enum MapMark
{
    Exit,
    Door,
    Key,
    Chest,
}
