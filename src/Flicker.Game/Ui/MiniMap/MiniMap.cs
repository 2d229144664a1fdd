using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using GameProcess;

/// <summary>
/// The game screen's small map: a picture of the current maze, transparent at first, whose walls
/// show for good once the player has come near them, with the player as a red spot. A new picture
/// is made for every maze (the previous one is released); it is redrawn every frame.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>Pixels per grid cell.</summary>
    public const int SCALE = 5;

    /// <summary>How far (pixels) around the player the fog lifts.</summary>
    public const int FOG_RADIUS = 15;

    /// <summary>Side of the player's spot in pixels.</summary>
    public const int SPOT_SIZE = 5;

    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The overlay element that shows the picture.</summary>
    public Image? image;

    public SceneObject? player;
    public int width;
    public int height;
    public int[,]? maze;
    public Color[] colorMap = MazeTextureGenerator.ColorMap();

    private Texture? texture;

    /// <summary>The picture of the current maze (null before the first maze).</summary>
    public Texture? Texture => texture;

    protected override void OnStart()
    {
        var session = Session.Instance
            ?? throw new InvalidOperationException("The mini-map needs a Session in the scene.");
        session.OnMazeCreated!.Add(Init, this);
        session.OnMazeDestroyed!.Add(Destroy, this);
        if (image is not null) image.Enabled = false;
        if (session.Player is not null) Init();
    }

    /// <summary>Builds the empty picture for the maze that now stands and shows it.</summary>
    public void Init()
    {
        var session = Session.Instance!;
        player = session.Player;
        var grid = session.Generator?.matrix
            ?? throw new InvalidOperationException("The mini-map found no level grid on the session's generator.");
        CreateTexture(grid.GetLength(0), grid.GetLength(1), grid, SCALE);
        if (image is not null) image.Enabled = true;
    }

    /// <summary>Hides the picture until the next maze stands.</summary>
    public void Destroy()
    {
        if (image is not null) image.Enabled = false;
    }

    public void CreateTexture(int width, int height, int[,] maze, int scale)
    {
        this.width = width;
        this.height = height;
        this.maze = maze;
        var next = new MazeTextureGenerator().CreateMazeTexture(width, height, maze, scale);
        next.FilterPoint = true;
        next.Apply();
        texture?.Dispose();
        texture = next;
        if (image is null) return;
        image.Sprite = Sprite.Create(next, new Rect(0, 0, width * SCALE, height * SCALE), new Vector2(0.5f, 0.5f), 100f);
        image.Element.Size = new Vector2(width * SCALE, height * SCALE);
    }

    protected override void OnUpdate()
    {
        if (player is null || player.IsDestroyed || texture is null) return;
        FogRedraw(player.Transform.Position);
    }

    protected override void OnDestroy()
    {
        texture?.Dispose();
        texture = null;
    }

    /// <summary>Lifts the fog around a world position and puts the spot there.</summary>
    public void FogRedraw(Vector3 playerPos)
    {
        if (texture is null) return;
        var (x, y) = PixelOf(playerPos);
        FogRedrawArea(texture, x, y, FOG_RADIUS);
        SetAreaWithA(texture, Red, x, y, SPOT_SIZE);
        texture.Apply();
    }

    /// <summary>The picture's pixel under a world position (truncated toward zero; a cell's object position is its middle pixel).</summary>
    public static (int X, int Y) PixelOf(Vector3 world) => ((int)world.X + SCALE, (int)world.Z);

    /// <summary>
    /// Within the circle of radius <paramref name="radius"/>: floor pixels go clear (wiping the last
    /// spot), wall pixels take opacity 1 − distance ÷ radius when that is more than they have.
    /// </summary>
    public void FogRedrawArea(Texture tex, int x, int y, int radius)
    {
        var r = (float)radius;
        for (var i = x - radius; i < x + 2 * radius; i++)
        {
            if (i < 0 || i >= width * SCALE) continue;
            for (var j = y - radius; j < y + 2 * radius; j++)
            {
                if (j < 0 || j >= height * SCALE) continue;
                float dx = i - x, dy = j - y;
                if (dx * dx + dy * dy > r * r) continue;
                var c = TileColor(i, j);
                if (c.A == 0f)
                {
                    tex.SetPixel(i, j, Color.Clear);
                    continue;
                }
                var a = 1f - MathF.Sqrt(dx * dx + dy * dy) / r;
                var q = tex.GetPixel(i, j);
                if (q.A == 0f || q.A < a || q.R != c.R || q.G != c.G || q.B != c.B)
                    tex.SetPixel(i, j, new Color(c.R, c.G, c.B, a));
            }
        }
    }

    /// <summary>The spot: a block of 2·(size / 2) pixels a side, fading from the centre, drawn over floor pixels only.</summary>
    public void SetAreaWithA(Texture tex, Color color, int x, int y, int size)
    {
        var h = size / 2;
        for (var i = x - h; i < x + h; i++)
            for (var k = -h; k < h; k++)
            {
                var j = y + k;
                if (TileColor(i, j) == colorMap[(int)GenerateLogic.DungeonPartType.InsideWall]) continue;
                float dx = i - x, dy = j - y;
                var a = 1f - MathF.Sqrt(dx * dx + dy * dy) / h + 0.25f;
                tex.SetPixel(i, j, new Color(color.R, color.G, color.B, a));
            }
    }

    private Color TileColor(int i, int j)
    {
        var v = maze![i / SCALE, j / SCALE];
        return (uint)v < (uint)colorMap.Length ? colorMap[v] : Color.Clear;
    }
}
