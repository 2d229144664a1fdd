using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Ostrik.Extensions.Matrix;

namespace GenerateLogic;

/// <summary>
/// The chasms of a level: the room cells whose floor tile gives way to a pit, in scan order.
/// Chasms lie only on a room's inner cells (all four neighbours room floor), so the ring of cells
/// along a room's walls and entrances stays walkable and no room is cut off.
/// </summary>
[Serializable]
public class ChasmExtension : MazeExtension
{
    public const string TemplateName = "Chasm";

    public List<Vector2Int>? coords = new();

    /// <summary>The chasms made when a stored level is rebuilt; not saved.</summary>
    [NonSerialized] public List<SceneObject>? chasmList;

    public ChasmExtension() { }

    public ChasmExtension(List<Vector2Int> coords) => this.coords = coords;

    /// <summary>
    /// Scans the object grid (first index outer) and turns every free inner room cell into a chasm
    /// when a float draw made for that cell falls below <paramref name="percent"/>. The chasm takes
    /// the place of the cell's floor tile, which is destroyed, and the cell becomes busy.
    /// </summary>
    public static ChasmExtension GenerateChasms(float percent, MatrixObject?[,] matrix, List<SceneObject> generated,
        SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(generated);
        var extension = new ChasmExtension(new List<Vector2Int>());
        Template? template = null;
        for (var x = 0; x < matrix.GetLength(0); x++)
            for (var y = 0; y < matrix.GetLength(1); y++)
            {
                var cell = matrix[x, y];
                if (cell is null || cell.isBusy || cell.item.type != DungeonPartType.Room) continue;
                if (!MatrixExtensions.IsNotBorderRoomCoord(matrix!, x, y)) continue;
                if (!(percent > Rand.Value)) continue;

                var coord = new Vector2Int(x, y);
                extension.coords!.Add(coord);
                template ??= LoadTemplate(TemplateName);
                var chasm = InstantiateChasm(template, MatrixExtensions.ConvertToWorld(coord));
                generated.Add(chasm);
                ReplaceFloor(cell, chasm);
                cell.SetBusy();
            }
        return extension;
    }

    /// <summary>Makes a chasm at a world position; the parent is not used, chasms stand at the scene's root.</summary>
    public static SceneObject InstantiateChasm(Vector3 position, SceneObject? parent) =>
        InstantiateChasm(LoadTemplate(TemplateName), position);

    private static SceneObject InstantiateChasm(Template template, Vector3 position) =>
        template.Instantiate(position, Quaternion.Identity);

    /// <summary>Makes the stored chasms again on the level the current generator has laid out.</summary>
    public override void Initialize()
    {
        var generator = CurrentGenerator();
        var grid = generator.generatedGridObj ?? throw new InvalidOperationException("No level is laid out to put chasms in.");
        chasmList = new List<SceneObject>();
        if (coords is null || coords.Count == 0) return;
        var template = LoadTemplate(TemplateName);
        foreach (var coord in coords)
        {
            var chasm = InstantiateChasm(template, MatrixExtensions.ConvertToWorld(coord));
            if (grid[coord.x, coord.y] is { } cell) ReplaceFloor(cell, chasm);
            generator.SetBusyByMatrixCoord(coord);
            chasmList.Add(chasm);
        }
    }

    public override List<SceneObject> GetObjects() => chasmList ?? new List<SceneObject>();

    private static void ReplaceFloor(MatrixObject cell, SceneObject chasm)
    {
        if (cell.item.obj is { IsDestroyed: false } tile) SceneObject.Destroy(tile);
        cell.item.obj = chasm;
    }
}
