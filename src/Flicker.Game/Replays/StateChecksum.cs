using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Replays;

/// <summary>
/// A short fingerprint of what a replay must reproduce: the player's place, health and battery,
/// every creature's place and health, the coins picked up and how far the shared random source
/// has been drawn. Two runs that agree on it tick after tick have played the same game. The
/// pieces are looked up once per attempt (<see cref="Watch"/>), so a check allocates nothing.
/// </summary>
public sealed class StateChecksum
{
    private readonly List<EnemyScript> creatures = new();
    private Player? player;
    private FlashlightScript? flashlight;

    /// <summary>Looks up the attempt's player, flashlight and creatures.</summary>
    public void Watch(SceneObject? playerObject)
    {
        player = playerObject?.GetComponent<Player>();
        flashlight = playerObject?.GetComponentInChildren<FlashlightScript>();
        creatures.Clear();
        creatures.AddRange(SceneObject.FindObjectsOfType<EnemyScript>());
    }

    public uint Of(int coinsGained)
    {
        var h = new Fnv();
        if (player is { IsDestroyed: false })
        {
            var p = player.Transform.Position;
            h.Add(p.X);
            h.Add(p.Y);
            h.Add(p.Z);
            h.Add(player.Hp);
        }
        h.Add(flashlight is { IsDestroyed: false, Battery: { } b } ? b.RemainingEnergy : -1);
        foreach (var creature in creatures)
        {
            if (creature.IsDestroyed)
            {
                h.Add(-1);
                continue;
            }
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
            for (var i = 0; i < 8; i++) Value = (Value ^ (byte)(v >> (8 * i))) * 16777619;
        }
    }
}
