using System.Globalization;
using System.Numerics;
using System.Text;

namespace GenerateLogic;

/// <summary>
/// What the generation of one level decided, saved the moment the level stands and used to rebuild
/// it on every later visit. A new record has no grid, no lists, zero positions, share 0 and an empty
/// <see cref="extensions"/> list.
/// </summary>
[Serializable]
public partial class LevelInfo
{
    /// <summary>The level grid, each cell its <see cref="DungeonPartType"/> value (0 to 4).</summary>
    public byte[,]? maze;

    /// <summary>The ordinary enemies, in placement order.</summary>
    public List<EnemyInfo>? enemies;

    /// <summary>The bosses, in placement order.</summary>
    public List<BossInfo>? bosses;

    /// <summary>The chests, in placement order.</summary>
    public List<ChestInfo>? chests;

    public Vector3 playerPos;
    public Vector3 exitPos;

    /// <summary>The coin share of the level, used to lay coins out again.</summary>
    public float coinPercent;

    /// <summary>The generation extensions of the level, each of its own concrete type, in generation order.</summary>
    public List<MazeExtension>? extensions = new();

    /// <summary>Fills every field but <see cref="extensions"/>, which the generator fills while it generates.</summary>
    public void Init(int[,] maze, List<EnemyInfo> enemies, List<BossInfo> bosses, List<ChestInfo> chests,
        Vector3 playerPos, Vector3 exitPos, float coinPercent)
    {
        this.maze = SerializeExtensions.ToByteMatrix(maze);
        this.enemies = enemies;
        this.bosses = bosses;
        this.chests = chests;
        this.playerPos = playerPos;
        this.exitPos = exitPos;
        this.coinPercent = coinPercent;
    }

    /// <summary>A debug dump: the grid cells, the enemies, the bosses, the chests and the two positions.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        if (maze is not null)
            for (var x = 0; x < maze.GetLength(0); x++)
                for (var y = 0; y < maze.GetLength(1); y++)
                    text.Append(maze[x, y]).Append(' ');
        text.Append('\n');
        foreach (var enemy in enemies ?? []) text.Append(enemy.type).Append(" : ").Append(Format(enemy.position)).Append(' ');
        text.Append('\n');
        foreach (var boss in bosses ?? []) text.Append(boss.type).Append(" : ").Append(Format(boss.position)).Append(' ');
        text.Append('\n');
        foreach (var chest in chests ?? [])
        {
            text.Append(Format(chest.position)).Append(" : ");
            foreach (var item in chest.items ?? []) text.Append(item).Append('-');
            text.Append(' ');
        }
        text.Append('\n');
        text.Append("playerPos: ").Append(Format(playerPos)).Append('\n');
        text.Append("exitPos: ").Append(Format(exitPos));
        return text.ToString();
    }

    internal static string Format(Vector3 position) => string.Create(CultureInfo.InvariantCulture,
        $"({position.X:F1}, {position.Y:F1}, {position.Z:F1})");
}
