using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Game.Util.Bindings;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Autoplay;

/// <summary>
/// Plays one maze: every tenth of a second it looks around and decides (use an item, fight,
/// collect, go to the exit, explore), and every frame it steers along the route it chose. It
/// reads only what the player sees: the HUD's numbers, the item row, what is in sight and the
/// cells it remembers.
/// </summary>
public sealed class BotPilot
{
    public const float DecisionSeconds = 0.1f;

    /// <summary>A creature nearer than this is fought standing rather than walked past.</summary>
    public const float StandDistance = 7f;

    /// <summary>Hurt this far (share of full health), the bot backs away from a creature in reach.</summary>
    public const float RetreatHealth = 0.35f;
    public const float RetreatDistance = 3f;

    /// <summary>Health share at or below which an aid kit is used even if part of its heal is wasted.</summary>
    public const float DangerHealth = RetreatHealth;

    /// <summary>A boss nearer than this gets a grenade.</summary>
    public const float GrenadeDistance = 11f;

    /// <summary>Light left (units) above which the beam stays on while nothing is in sight.</summary>
    public const int SpareLight = 50;

    private const float ItemCooldown = 0.6f;
    private const float SwitchCooldown = 0.4f;
    private const float GrenadeCooldown = 1.5f;
    private const float WaypointReach = 0.9f;

    private readonly BotHands hands;
    private readonly BotReport report;
    private readonly SceneObject playerObject;
    private readonly Player player;
    private readonly Inventory? inventory;
    private readonly AddonsInventory? keys;
    private readonly FlashlightScript? flashlight;
    private readonly ThrowGrenade? grenades;
    private readonly Light? glow;
    private readonly BotMap map;
    private readonly BotSenses senses;
    private readonly BotTally tally;
    private readonly List<Vector2Int> route = new();
    private readonly bool[,] wanted;
    private readonly Vector3[,] wantedAt;
    private Vector3? goalPoint;
    private readonly Func<Vector2Int, bool> isWanted;
    private readonly Func<Vector2Int, bool> isExit;
    private readonly Func<Vector2Int, bool> isFrontier;
    private readonly Func<Vector2Int, bool> isBlocked;
    private readonly Func<Vector2Int, bool> isHidden;
    private readonly Func<Vector2Int, bool> isBlockedOrWatched;
    private Vector3 threat;

    /// <summary>How far a boss is taken to see when the bot hides from it.</summary>
    public const float BossSight = 18f;
    private readonly Dictionary<SceneObject, float> triedPickups = new();

    private int lastHp;
    private float decisionTimer;
    private float itemTimer;
    private float switchTimer;
    private float grenadeTimer;
    private EnemyScript? target;
    private Vector2Int exitCell = new(-1, -1);
    private bool wantsLight = true;
    private Vector3 lastPosition;
    private float stuckSeconds;
    private float detourSeconds;
    private float detourSide = 1f;

    public BotPilot(SceneObject playerObject, RogueLikeDungeonGenerator generator, List<SceneObject> coins, BotHands hands, BotReport report)
    {
        this.playerObject = playerObject;
        this.hands = hands;
        this.report = report;
        player = playerObject.GetComponent<Player>()!;
        inventory = playerObject.GetComponent<Inventory>();
        keys = playerObject.GetComponent<AddonsInventory>();
        flashlight = playerObject.GetComponentInChildren<FlashlightScript>();
        grenades = playerObject.GetComponentInChildren<ThrowGrenade>();
        glow = playerObject.GetComponentsInChildren<Light>().Find(l => l.Type == LightType.Point);
        map = new BotMap(generator.matrix!);
        senses = new BotSenses(map, generator.generatedNonGridObj, coins);
        tally = new BotTally(report, flashlight);
        wanted = new bool[map.Width, map.Height];
        wantedAt = new Vector3[map.Width, map.Height];
        isWanted = c => wanted[c.x, c.y];
        isExit = c => c == exitCell;
        isFrontier = map.IsFrontier;
        isBlocked = IsBlocked;
        isHidden = c => !map.InSight(BotMap.CentreOf(c), threat, BossSight);
        isBlockedOrWatched = c => IsBlocked(c) || map.InSight(BotMap.CentreOf(c), threat, BossSight);
        lastPosition = playerObject.Transform.Position;
        lastHp = player.Hp;
    }

    public BotGoal Goal { get; private set; }

    /// <summary>How the bot plays; the balance measures also need a player that stands, or one that never lights the beam.</summary>
    public BotStyle Style { get; init; } = BotStyle.Play;

    /// <summary>The nearest creature in sight, fought or not; null when none is.</summary>
    public EnemyScript? Target => target;

    public BotMap Map => map;

    /// <summary>What last took health away, as a player would tell it; null before any harm.</summary>
    public string? LastHurtBy { get; private set; }

    /// <summary>True when the player stands on a cell where the bot saw a chasm, or has dropped below the floor.</summary>
    public bool Falling => playerObject.Transform.Position.Y < -0.5f
        || map.IsHazard(BotMap.CellOf(playerObject.Transform.Position));

    public void Tick(float dt)
    {
        if (playerObject.IsDestroyed) return;
        if (player.Hp < lastHp)
        {
            LastHurtBy = target is null ? "an unseen creature" : KindOf(target);
            report.Hurt(lastHp - player.Hp, LastHurtBy);
        }
        else if (player.Hp > lastHp) report.Healed(player.Hp - lastHp);
        lastHp = player.Hp;
        if (player.Hp <= 0) { hands.Walk(Vector2.Zero); return; }
        itemTimer -= dt;
        switchTimer -= dt;
        grenadeTimer -= dt;
        decisionTimer -= dt;
        if (decisionTimer <= 0f)
        {
            decisionTimer = DecisionSeconds;
            // The glow's range is read at every look: the power-ups lengthen it on the player's first frame.
            senses.Look(playerObject.Transform.Position, glow?.Range ?? 0f);
            tally.Look(senses.CreaturesInSight);
            var before = Goal;
            Decide();
            if (Goal != before)
                Log.Debug($"Autoplay: {before} -> {Goal} at {BotMap.CellOf(playerObject.Transform.Position)}, route {route.Count}, seen {map.KnownCells} cells");
        }
        Steer(dt);
    }

    private void Decide()
    {
        var position = playerObject.Transform.Position;
        var previous = target;
        target = Nearest(senses.CreaturesInSight, position);
        if (previous is not null && previous != target && (previous.IsDestroyed || previous.Hp <= 0f)) report.CreaturePutOut();
        UseItems();
        AimAndLight(position);
        if (Style == BotStyle.StandAndSweep) { Goal = BotGoal.None; route.Clear(); return; }
        var here = BotMap.CellOf(position);
        var now = (float)GameTime.Time;
        var targetIsBoss = target is not null && target.maxHP > CreatureHealthOfBosses;
        if (targetIsBoss)
        {
            threat = target!.Transform.Position;
            threatSeenAt = now;
        }
        var hurtWithoutKit = player.Hp < player.MaxHp * RetreatHealth && !HoldsItem<AidKit>();
        // Hurt, with nothing to heal, before a boss seen lately: out of its sight, and then along
        // ways it does not watch. With nowhere to hide it stops shying away for a while and fights
        // or makes for the exit.
        var shy = hurtWithoutKit
            && threatSeenAt > float.MinValue && now - threatSeenAt < ThreatMemory && now >= boldUntil;
        if (shy && hidingSeconds > HideLimit)
        {
            shy = false;
            boldUntil = now + BoldSeconds;
        }
        if (!shy) hidingSeconds = 0f;
        var standsToFight = target is not null && Flat(target.Transform.Position - position).Length() < StandDistance && WorthFighting(target);
        // A boss that has come this near and wears down in the beam is fought out: it follows a bot
        // that runs, its bolts and bites reach it all the same, and the beam burns it slower from afar.
        if (shy && targetIsBoss && !standsToFight)
        {
            hidingSeconds += DecisionSeconds;
            if (map.FindRoute(here, isHidden, isBlocked, route) && route.Count > 0) { Goal = BotGoal.Hide; goalPoint = null; return; }
            if (!map.InSight(BotMap.CentreOf(here), threat, BossSight)) { Goal = BotGoal.Hide; route.Clear(); goalPoint = null; return; }
            shy = false;
            boldUntil = now + BoldSeconds;
        }
        var avoid = shy ? isBlockedOrWatched : isBlocked;
        if (standsToFight)
        {
            Goal = BotGoal.Fight;
            route.Clear();
            return;
        }
        MarkWanted();
        goalPoint = null;
        // Hurt with nothing to heal, the bot leaves by the exit it knows rather than seek more coins and fights.
        if ((now < boldUntil || hurtWithoutKit) && TryExit(here)) return;
        if (map.FindRoute(here, isWanted, avoid, route))
        {
            var cell = route.Count > 0 ? route[^1] : here;
            goalPoint = wantedAt[cell.x, cell.y];
            Goal = BotGoal.Collect;
            return;
        }
        if (TryExit(here)) return;
        if (map.FindRoute(here, isFrontier, avoid, route) && route.Count > 0) { Goal = BotGoal.Explore; return; }
        Goal = BotGoal.None;
        // Hiding with no way on that the boss does not watch: waiting gets it nowhere.
        if (shy && !map.FindRoute(here, isFrontier, isBlocked, route)) return;
        if (shy) boldUntil = now + BoldSeconds;
    }

    private bool TryExit(Vector2Int here)
    {
        if (senses.Exit is not { IsDestroyed: false } exit) return false;
        exitCell = BotMap.CellOf(exit.Transform.Position);
        goalPoint = exit.Transform.Position;
        if (map.FindRoute(here, isExit, isBlocked, route)) { Goal = BotGoal.Exit; return true; }
        goalPoint = null;
        return false;
    }

    /// <summary>Seconds a boss that went out of sight is still kept in mind by a hurt bot.</summary>
    public const float ThreatMemory = 8f;

    /// <summary>Seconds a hurt bot with nowhere to hide fights or heads for the exit instead of hiding.</summary>
    public const float BoldSeconds = 20f;

    /// <summary>Seconds of hiding from one boss after which the bot gives it up and goes bold.</summary>
    public const float HideLimit = 15f;

    private float hidingSeconds;
    private float threatSeenAt = float.MinValue;
    private float boldUntil = float.MinValue;

    /// <summary>
    /// Standing to fight pays only while the beam can shine and the creature's health ring keeps
    /// going down; a creature the beam does not wear down is walked past for a while.
    /// </summary>
    private bool WorthFighting(EnemyScript creature)
    {
        var now = (float)GameTime.Time;
        if (Style == BotStyle.Dark) return false;
        // In the lamp room the beam does not shine: standing there is only being bitten.
        if (flashlight is { IsBlocked: true }) return false;
        if (flashlight?.Battery is not { } battery || battery.RemainingEnergy < flashlight.EnergyPerTick) return false;
        if (ignoredUntil.TryGetValue(creature, out var until) && now < until) return false;
        if (creature != fought)
        {
            fought = creature;
            foughtSince = now;
            foughtHp = creature.Hp;
            return true;
        }
        if (now - foughtSince < FightPatience) return true;
        if (creature.Hp < foughtHp - creature.maxHP * 0.05f)
        {
            foughtSince = now;
            foughtHp = creature.Hp;
            return true;
        }
        ignoredUntil[creature] = now + IgnoreSeconds;
        fought = null;
        Log.Debug($"Autoplay: {KindOf(creature)} does not wear down in the beam ({creature.Hp:0}/{creature.maxHP:0}); walking on");
        return false;
    }

    /// <summary>Seconds of fighting one creature in which its health must visibly drop.</summary>
    public const float FightPatience = 5f;

    /// <summary>Seconds a creature that would not wear down is left alone.</summary>
    public const float IgnoreSeconds = 15f;

    private readonly Dictionary<EnemyScript, float> ignoredUntil = new();
    private EnemyScript? fought;
    private float foughtSince;
    private float foughtHp;

    /// <summary>An aid kit when hurt, a fresh battery when the light is spent.</summary>
    private void UseItems()
    {
        if (itemTimer > 0f || inventory is null) return;
        if (AidKitSlot(inventory.Items, player.Hp, player.MaxHp, player.healMultiplier) is >= 0 and var slot)
        {
            TapSlot(slot);
            report.ItemUsed("aid kit");
            return;
        }
        if (flashlight?.Battery is { } battery && battery.RemainingEnergy < flashlight.EnergyPerTick
            && UseSlotOf<FlashlightBattery>()) report.ItemUsed("battery");
    }

    private bool HoldsItem<T>() where T : Collectable
    {
        if (inventory is null) return false;
        foreach (var item in inventory.Items)
            if (item is T) return true;
        return false;
    }

    private bool UseSlotOf<T>() where T : Collectable
    {
        var items = inventory!.Items;
        for (var i = 0; i < items.Count && i < GameBindings.SlotCount; i++)
        {
            if (items[i] is not T) continue;
            TapSlot(i);
            return true;
        }
        return false;
    }

    private void TapSlot(int slot)
    {
        hands.Tap(GameBindings.FirstKeyOrButton(GameBindings.Slot(slot)));
        itemTimer = ItemCooldown;
    }

    /// <summary>
    /// The slot of the aid kit to use now, or -1: the biggest kit whose heal (with the player's heal
    /// multiplier) the missing health takes whole, so nothing of it is wasted; at
    /// <see cref="DangerHealth"/> or below, the biggest kit whatever it wastes.
    /// </summary>
    internal static int AidKitSlot(List<Collectable> items, int hp, int maxHp, float healMultiplier)
    {
        var missing = maxHp - hp;
        var inDanger = hp <= maxHp * DangerHealth;
        int biggest = -1, biggestHeal = 0, fitting = -1, fittingHeal = 0;
        for (var i = 0; i < items.Count && i < GameBindings.SlotCount; i++)
        {
            if (items[i] is not AidKit kit) continue;
            var heal = (int)(healMultiplier * kit.Hp);
            if (heal > biggestHeal) (biggest, biggestHeal) = (i, heal);
            if (heal <= missing && heal > fittingHeal) (fitting, fittingHeal) = (i, heal);
        }
        return inDanger ? biggest : fitting;
    }

    /// <summary>The beam goes on the nearest creature; a boss in range also gets a grenade.</summary>
    private void AimAndLight(Vector3 position)
    {
        var energy = flashlight?.Battery?.RemainingEnergy ?? 0;
        if (target is null && Style == BotStyle.StandAndSweep)
        {
            sweepAngle += SweepDegreesPerSecond * DecisionSeconds * MathUtil.Deg2Rad;
            hands.Aim(new Vector2(MathF.Sin(sweepAngle), MathF.Cos(sweepAngle)));
            wantsLight = true;
        }
        else if (target is null)
        {
            hands.Aim(null);
            wantsLight = energy > SpareLight || Style == BotStyle.KeepLightOn;
        }
        else
        {
            var to = Flat(target.Transform.Position - position);
            hands.Aim(new Vector2(to.X, to.Z));
            wantsLight = true;
            if (target.maxHP > CreatureHealthOfBosses && to.Length() < GrenadeDistance && grenadeTimer <= 0f && grenades is { GrenadeCount: > 0 })
            {
                hands.Tap(GameBindings.FirstKeyOrButton(GameAction.Grenade));
                grenadeTimer = GrenadeCooldown;
                report.ItemUsed("grenade");
            }
        }
        if (Style == BotStyle.Dark) wantsLight = false;
        if (flashlight is null || switchTimer > 0f || flashlight.IsBlocked) return;
        var canShine = energy >= flashlight.EnergyPerTick;
        if (flashlight.IsEnabled != (wantsLight && canShine) && (flashlight.IsEnabled || canShine))
        {
            hands.Tap(GameBindings.FirstKeyOrButton(GameAction.Flashlight));
            switchTimer = SwitchCooldown;
        }
    }

    /// <summary>How fast a standing player's beam sweeps round while nothing is in sight.</summary>
    public const float SweepDegreesPerSecond = 60f;

    private float sweepAngle;

    /// <summary>Creatures tougher than this are bosses (ordinary kinds have well under it).</summary>
    public const float CreatureHealthOfBosses = 100f;

    private void MarkWanted()
    {
        Array.Clear(wanted);
        var bagFull = inventory is null || inventory.Items.Count >= inventory.InventoryCapacity;
        var grenadesFull = grenades is null || grenades.GrenadeCount >= grenades.MaxGrenadeCount;
        foreach (var pickup in senses.Pickups)
        {
            var full = pickup.Pickupable is GrenadeCrate ? grenadesFull : bagFull;
            if (full || WasRefused(pickup.Owner)) continue;
            Want(pickup.Transform.Position);
        }
        foreach (var coin in senses.Coins) Want(coin.Transform.Position);
        foreach (var chest in senses.Chests) Want(chest.Transform.Position);
        if (senses.Key is { IsDestroyed: false, hasKey: true } key) Want(key.Transform.Position);
    }

    /// <summary>A pickup the bot stood on without it being taken (a full row) is left for a while.</summary>
    private bool WasRefused(SceneObject pickup)
    {
        var near = Flat(pickup.Transform.Position - playerObject.Transform.Position).Length() < 1f;
        triedPickups.TryGetValue(pickup, out var seconds);
        seconds = near ? seconds + DecisionSeconds : seconds;
        triedPickups[pickup] = seconds;
        return seconds > 1f;
    }

    private void Want(Vector3 position)
    {
        var c = BotMap.CellOf(position);
        if (!map.InGrid(c)) return;
        wanted[c.x, c.y] = true;
        wantedAt[c.x, c.y] = position;
    }

    private bool HasKey
    {
        get
        {
            if (keys is null) return false;
            foreach (var item in keys.Items)
                if (item.type == AddonItemType.Key) return true;
            return false;
        }
    }

    /// <summary>Cells the bot keeps off on its way: a standing door without its key, a chest it is not after.</summary>
    private bool IsBlocked(Vector2Int cell)
    {
        if (senses.Door is { IsDestroyed: false, isOpened: false } door && !HasKey
            && BotMap.CellOf(door.Transform.Position) == cell) return true;
        foreach (var chest in senses.Chests)
            if (BotMap.CellOf(chest.Transform.Position) == cell) return true;
        return false;
    }

    private void Steer(float dt)
    {
        var position = playerObject.Transform.Position;
        var direction = Vector2.Zero;
        if (Goal == BotGoal.Fight && target is { IsDestroyed: false })
        {
            var away = Flat(position - target.Transform.Position);
            if (player.Hp < player.MaxHp * RetreatHealth && away.Length() < RetreatDistance && away.Length() > 1e-3f)
                direction = SafeStep(position, Vector2.Normalize(new Vector2(away.X, away.Z)));
        }
        else if (route.Count > 0 || goalPoint is not null)
        {
            if (route.Count > 1 && Flat(BotMap.CentreOf(route[0]) - position).Length() < WaypointReach) route.RemoveAt(0);
            // On the last cell the bot heads for the thing itself, which need not lie at the cell's centre.
            var next = route.Count > 1 || goalPoint is null ? BotMap.CentreOf(route[0]) : goalPoint.Value;
            var to = Flat(next - position);
            if (to.Length() > 1e-3f) direction = Vector2.Normalize(new Vector2(to.X, to.Z));
        }
        direction = AvoidStuck(direction, position, dt);
        hands.Walk(direction);
    }

    /// <summary>Pressing into something that does not give (a creature, a chest's corner): a short side-step, alternating sides.</summary>
    private Vector2 AvoidStuck(Vector2 direction, Vector3 position, float dt)
    {
        var moved = Flat(position - lastPosition).Length();
        lastPosition = position;
        if (direction == Vector2.Zero) { stuckSeconds = 0f; return direction; }
        stuckSeconds = moved < 0.02f ? stuckSeconds + dt : 0f;
        if (stuckSeconds > 0.25f && detourSeconds <= 0f)
        {
            detourSeconds = 0.5f;
            detourSide = -detourSide;
            stuckSeconds = 0f;
        }
        if (detourSeconds <= 0f) return direction;
        detourSeconds -= dt;
        var aside = SafeStep(position, Vector2.Normalize(new Vector2(-direction.Y, direction.X) * detourSide + direction * 0.3f));
        return aside == Vector2.Zero ? direction : aside;
    }

    /// <summary>The direction when the floor a step ahead is seen and safe (no chasm, no wall), else standing still.</summary>
    private Vector2 SafeStep(Vector3 position, Vector2 direction)
    {
        var ahead = BotMap.CellOf(position + new Vector3(direction.X, 0f, direction.Y) * SafeStepLength);
        return map.IsKnownFloor(ahead) && !map.IsHazard(ahead) ? direction : Vector2.Zero;
    }

    /// <summary>How far ahead a step off the route is checked: more than the player's reach into a neighbouring cell.</summary>
    private const float SafeStepLength = 1.5f;

    private static EnemyScript? Nearest(List<EnemyScript> creatures, Vector3 position)
    {
        EnemyScript? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in creatures)
        {
            var d = Flat(c.Transform.Position - position).LengthSquared();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = c;
        }
        return best;
    }

    /// <summary>The creature's kind as its template names it.</summary>
    public static string KindOf(EnemyScript creature)
    {
        var name = creature.Owner.Name;
        var clone = name.IndexOf('(');
        return (clone > 0 ? name[..clone] : name).Trim();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
