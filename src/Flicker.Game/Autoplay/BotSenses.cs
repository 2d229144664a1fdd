using System.Numerics;
using Flicker.Engine.Core;
using GameProcess;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Autoplay;

/// <summary>
/// What the bot has noticed of the level's things: creatures in sight now, and the chests,
/// pickups, coins, key, door and exit it has seen at some time (remembered until they are gone).
/// A thing is noticed only when it is within sight along a clear line, as a player would see it.
/// </summary>
public sealed class BotSenses
{
    /// <summary>How far the bot sees things, in world units.</summary>
    public const float SightRange = BotMap.SightCells * MatrixExtensions.Scale;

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

    /// <summary>Looks around from <paramref name="eye"/>: updates the map and what is remembered.</summary>
    public void Look(Vector3 eye)
    {
        map.Look(eye);
        CreaturesInSight.Clear();
        for (var i = 0; i < levelObjects.Count; i++)
        {
            var obj = levelObjects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<EnemyScript>() is { } creature)
            {
                if (creature.Hp > 0f && map.InSight(eye, obj.Transform.Position, SightRange)) CreaturesInSight.Add(creature);
                continue;
            }
            if (noticed.Contains(obj) || !map.InSight(eye, obj.Transform.Position, SightRange)) continue;
            Notice(obj);
        }
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (coin.IsDestroyed || noticed.Contains(coin) || !map.InSight(eye, coin.Transform.Position, SightRange)) continue;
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
