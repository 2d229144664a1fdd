using Flicker.Engine.Storage;

namespace GameProcess.PowerUps;

/// <summary>
/// The levels reached of the three power-ups, each read from the stored settings at creation and
/// stored again the moment it rises.
/// </summary>
public sealed class PowerUps
{
    public const string BATTERY_KEY = "Battery Power Up";
    public const string LENS_KEY = "Lens Power Up";
    public const string AID_KEY = "Aid Power Up";

    private readonly Dictionary<Type, PowerUp> powerUps = new();

    public enum Type
    {
        Battery = 0,
        Lens = 1,
        Aid = 2,
    }

    /// <summary>Takes, for each kind, the first asset of that kind in the list.</summary>
    public PowerUps(List<PowerUpSO> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Init(FirstOf(assets, Type.Battery), FirstOf(assets, Type.Lens), FirstOf(assets, Type.Aid));
    }

    public void Init(PowerUpSO? battery, PowerUpSO? lens, PowerUpSO? aid)
    {
        powerUps[Type.Battery] = new PowerUp(battery, Load(Type.Battery));
        powerUps[Type.Lens] = new PowerUp(lens, Load(Type.Lens));
        powerUps[Type.Aid] = new PowerUp(aid, Load(Type.Aid));
    }

    /// <summary>Reads every kind's level from the stored settings again (after the game changed the store it plays on).</summary>
    public void Reload()
    {
        foreach (var type in powerUps.Keys.ToArray()) powerUps[type] = new PowerUp(powerUps[type].so, Load(type));
    }

    /// <summary>The stored level of a kind, 0 when none is stored or the kind is unknown.</summary>
    public int Load(Type type) => KeyOf(type) is { } key ? StoredSettings.Shared.GetInt(key, 0) : 0;

    public float Battery => Result(Type.Battery);
    public float Lens => Result(Type.Lens);
    public float Aid => Result(Type.Aid);

    public PowerUp GetPowerUp(Type type) => powerUps[type];

    public void IncreaseLvlByType(Type type)
    {
        switch (type)
        {
            case Type.Battery: IncreaseBatteryLvl(); break;
            case Type.Lens: IncreaseLensLvl(); break;
            case Type.Aid: IncreaseAidLvl(); break;
        }
    }

    public void IncreaseBatteryLvl() => Increase(Type.Battery);
    public void IncreaseLensLvl() => Increase(Type.Lens);
    public void IncreaseAidLvl() => Increase(Type.Aid);

    private void Increase(Type type)
    {
        var p = powerUps[type];
        p.lvl += 1;
        StoredSettings.Shared.SetInt(KeyOf(type)!, p.lvl);
    }

    /// <summary>The effect at the current level; fails when the asset is missing or has no entry for that level.</summary>
    private float Result(Type type)
    {
        var p = powerUps[type];
        if (p.so is null) throw new InvalidOperationException($"The {type} power-up has no asset.");
        return p.so.upgrade[p.lvl].upgradeResult;
    }

    private static string? KeyOf(Type type) => type switch
    {
        Type.Battery => BATTERY_KEY,
        Type.Lens => LENS_KEY,
        Type.Aid => AID_KEY,
        _ => null,
    };

    private static PowerUpSO? FirstOf(List<PowerUpSO> assets, Type type)
    {
        foreach (var a in assets)
            if (a is not null && a.type == type) return a;
        return null;
    }

    /// <summary>One power-up: its asset and the level reached (an index into the asset's levels).</summary>
    public sealed class PowerUp
    {
        public PowerUp(PowerUpSO? so, int lvl)
        {
            this.so = so!;
            this.lvl = lvl;
        }

        public PowerUpSO so { get; }
        public int lvl { get; set; }
    }
}
