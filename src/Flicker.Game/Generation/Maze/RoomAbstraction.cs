using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>The room planner: decides which rooms get a chest, an ordinary enemy or a boss.</summary>
public static class RoomAbstraction
{
    /// <summary>The plan for one room.</summary>
    public class RoomPart
    {
        /// <summary>The room's position in the list handed to the planner (not its RoomId).</summary>
        public int roomId;
        public bool isSimpleEnemy;
        public bool isBoss;
        public bool haveChest;

        public RoomPart(int roomId)
        {
            this.roomId = roomId;
        }

        public override string ToString() =>
            string.Format("ID: {0}, enemy: {1}, boss: {2}, haveChest: {3}", roomId, isSimpleEnemy, isBoss, haveChest);
    }

    /// <summary>
    /// Plans <paramref name="roomCount"/> rooms. Every plan list has a chest; a level with a boss
    /// share has a boss (always in a chest room); a level without one has an ordinary enemy.
    /// </summary>
    public static List<RoomPart> GenerateRoomParts(Difficulty difficulty, int roomCount)
    {
        ArgumentNullException.ThrowIfNull(difficulty);
        if (roomCount < 1)
            throw new ArgumentOutOfRangeException(nameof(roomCount), roomCount, "The room planner needs at least one room.");

        var parts = new List<RoomPart>(roomCount);
        for (int i = 0; i < roomCount; i++)
        {
            var part = new RoomPart(i) { haveChest = difficulty.chestPercent > Rand.Value };
            if (part.haveChest) part.isBoss = difficulty.bossPercent * difficulty.enemyPercent > Rand.Value;
            parts.Add(part);
        }

        if (!parts.Exists(p => p.haveChest)) parts[Rand.Range(roomCount)].haveChest = true;

        if (difficulty.bossPercent != 0f && !parts.Exists(p => p.isBoss))
            parts.Find(p => p.haveChest)!.isBoss = true;

        foreach (var part in parts)
            if (!part.isBoss) part.isSimpleEnemy = difficulty.enemyPercent > Rand.Value;

        if (difficulty.bossPercent == 0f && !parts.Exists(p => p.isSimpleEnemy))
            parts[Rand.Range(roomCount)].isSimpleEnemy = true;

        return parts;
    }
}
