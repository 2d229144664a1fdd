using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Replays;

/// <summary>
/// A short fingerprint of what a replay must reproduce: the player's place, health and battery,
/// every creature's place and health, the coins picked up and how far the shared random source
/// has been drawn. Two runs that agree on it tick after tick have played the same game.
/// </summary>
public static class StateChecksum
{
    public static uint Of(SceneObject? player, int coinsGained)
    {
        var h = new Fnv();
        if (player is { IsDestroyed: false })
        {
            h.Add(player.Transform.Position.X);
            h.Add(player.Transform.Position.Y);
            h.Add(player.Transform.Position.Z);
            h.Add(player.GetComponent<Player>()?.Hp ?? 0);
            h.Add(player.GetComponentInChildren<FlashlightScript>()?.Battery?.RemainingEnergy ?? 0);
        }
        foreach (var creature in SceneObject.FindObjectsOfType<EnemyScript>())
        {
            var p = creature.Transform.Position;
            h.Add(p.X);
            h.Add(p.Y);
            h.Add(p.Z);
            h.Add(creature.Hp);
        }
        h.Add(coinsGained);
        h.Add(Rand.Draws);
        return h.Value;
    }

    private struct Fnv()
    {
        public uint Value { get; private set; } = 2166136261;

        public void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

        public void Add(long v)
        {
            for (var i = 0; i < 8; i++)
            {
                Value = (Value ^ (byte)(v >> (8 * i))) * 16777619;
            }
        }
    }
}
