using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using GameProcess;
using Ostrik.Extensions.Matrix;

namespace GenerateLogic;

/// <summary>
/// Lays coins on corridor cells. It keeps no record: a level keeps only its coin share, so a
/// rebuilt level gets a fresh layout with the same share.
/// </summary>
public static class CoinGenerator
{
    /// <summary>The group every coin of a level hangs under.</summary>
    public const string ContentName = "Coin content";

    /// <summary>Seconds for one way of the coins' bob, and the height it reaches.</summary>
    public const float LevitationTime = 2.5f, LevitationHeight = 0.5f;

    /// <summary>
    /// Scans the level grid (first index outer) and makes a float draw for every corridor cell; the
    /// cell gets a coin when the draw falls below <paramref name="coinPercent"/>. Entrances and room
    /// floor never get one. Coins go into <paramref name="generated"/> and their cells become busy.
    /// Returns the "Coin content" group made under <paramref name="parent"/>, which bobs all coins together.
    /// </summary>
    public static SceneObject Generate(int[,] matrix, MatrixObject?[,] matrixObjects, List<SceneObject> generated,
        SceneObject? parent, Template coinTemplate, float coinPercent)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(matrixObjects);
        ArgumentNullException.ThrowIfNull(generated);
        ArgumentNullException.ThrowIfNull(coinTemplate);
        var content = new SceneObject(ContentName, parent?.Transform);
        for (var x = 0; x < matrix.GetLength(0); x++)
            for (var y = 0; y < matrix.GetLength(1); y++)
            {
                if (matrix[x, y] != (int)DungeonPartType.Way) continue;
                if (!(coinPercent > Rand.Value)) continue;
                var coin = coinTemplate.Instantiate(MatrixExtensions.ConvertToWorld((x, y)), Quaternion.Identity, content.Transform);
                generated.Add(coin);
                matrixObjects[x, y]?.SetBusy();
            }
        // All coins of the level bob together with their group.
        var levitation = content.AddComponent<LevitationAnim>();
        levitation.InitLevitation(LevitationTime, LevitationHeight);
        levitation.Anim();
        return content;
    }
}
