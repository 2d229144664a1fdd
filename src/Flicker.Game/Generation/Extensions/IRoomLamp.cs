using System.Numerics;
using Flicker.Engine.Core;
using GenerateLogic;

namespace Flicker.Game.Generation.Extensions;

/// <summary>
/// What the lamp room's record needs of the lamp it places: its set-up, the items it makes in its
/// room, and the record that brings it back. The lamp component implements it, so generation does
/// not reach up into the gameplay code.
/// </summary>
public interface IRoomLamp
{
    void Init(SceneObject player, Vector3 lampCoord, (Vector2Int, Vector2Int) range, float scale);

    void GenerateItems(Room room, List<ItemUnit> itemsSamples, int toGenerateItemsCount);

    WinkingRoomExtension GetSerializeExtension();
}
