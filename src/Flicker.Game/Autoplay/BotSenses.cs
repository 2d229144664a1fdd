using System.Numerics;
using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Autoplay;

/// <summary>
/// What the bot has noticed of the level's things: creatures in sight now, and the chests,
/// pickups, coins, key, door and exit it has seen at some time (remembered until they are gone).
/// A thing is noticed only when it is within sight along a clear line, as a player would see it:
/// the layout and the things that give no light of their own as far as the player's light shows
/// them, the creatures, which are lamps, as far as their own light shows them or further when the
/// player's light reaches further.
/// </summary>
public sealed class BotSenses
{
    /// <summary>
    /// World units the bot sees for each unit of the glow's range. The glow of a player without
    /// upgrades (8 units) lets it see 20 (four cells): near things in the glow, farther ones by
    /// the beam and the walls' faint edge. A longer glow shows more of the dark in proportion.
    /// </summary>
    public const float SightPerGlowUnit = 2.5f;

    /// <summary>How far a creature's own light shows it, in world units (four cells).</summary>
    public const float CreatureSight = 20f;

    private readonly BotMap map;
    private readonly List<SceneObject> levelObjects;
    private readonly List<SceneObject> coins;
    private readonly HashSet<SceneObject> noticed = new();

    public BotSenses(BotMap map, List<SceneObject> levelObjects, List<SceneObject> coins)
    {
        this.map = map;
        this.levelObjects = levelObjects;
        this.coins = coins;
    }

    public List<EnemyScript> CreaturesInSight { get; } = new();
    public List<Chest> Chests { get; } = new();
    public List<CollectableItem> Pickups { get; } = new();
    public List<SceneObject> Coins { get; } = new();
    public Key? Key { get; private set; }
    public Door? Door { get; private set; }
    public Exit? Exit { get; private set; }

    /// <summary>
    /// Looks around from <paramref name="eye"/> with a glow of <paramref name="glowRange"/> world
    /// units: updates the map and what is remembered.
    /// </summary>
    public void Look(Vector3 eye, float glowRange)
    {
        var lit = glowRange * SightPerGlowUnit;
        map.Look(eye, lit);
        var creatureSight = MathF.Max(CreatureSight, lit);
        CreaturesInSight.Clear();
        for (var i = 0; i < levelObjects.Count; i++)
        {
            var obj = levelObjects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<EnemyScript>() is { } creature)
            {
                if (creature.Hp > 0f && map.InSight(eye, obj.Transform.Position, creatureSight)) CreaturesInSight.Add(creature);
                continue;
            }
            if (noticed.Contains(obj) || !map.InSight(eye, obj.Transform.Position, lit)) continue;
            Notice(obj);
        }
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (coin.IsDestroyed || noticed.Contains(coin) || !map.InSight(eye, coin.Transform.Position, lit)) continue;
            noticed.Add(coin);
            Coins.Add(coin);
        }
        Chests.RemoveAll(c => c.IsDestroyed || c.opened);
        Pickups.RemoveAll(p => p.IsDestroyed);
        Coins.RemoveAll(c => c.IsDestroyed);
    }

    private void Notice(SceneObject obj)
    {
        if (obj.GetComponent<Chest>() is { } chest) { if (!chest.opened) Chests.Add(chest); }
        else if (obj.GetComponentInChildren<CollectableItem>() is { } pickup) Pickups.Add(pickup);
        else if (obj.GetComponent<Key>() is { } key) Key = key;
        else if (obj.GetComponent<Door>() is { } door) Door = door;
        else if (obj.GetComponent<Exit>() is { } exit) Exit = exit;
        else if (obj.GetComponent<Chasm>() is not null) map.MarkHazard(BotMap.CellOf(obj.Transform.Position));
        else return;
        noticed.Add(obj);
    }
}
