using Flicker.Engine.Core;

namespace Flicker.Game.Content.Templates.Creatures;

/// <summary>
/// The values of one creature kind at the first level. Ordinary creatures are slower than the
/// player (7 units/s); they see the player as far as the beam burns, so a creature caught in the
/// beam comes. The beam barely scorches at range and slows them only near, so they reach the
/// player and die in a few seconds of beam at close range; bosses are slower and much tougher. A
/// level gets hard through the number of creatures its difficulty places and through
/// <see cref="AtLevel"/>.
/// </summary>
public sealed record CreatureKind
{
    public required string Name { get; init; }
    public required Color Glow { get; init; }
    public required float Hp { get; init; }
    public required int Damage { get; init; }

    /// <summary>Bite cooldown in units of 0.01 per physics step: 1 is 100 steps, 2 s.</summary>
    public required float Cooldown { get; init; }

    public required float MaxSpeed { get; init; }
    public required float MinSpeed { get; init; }
    public required float SightDistance { get; init; }
    public required float StoppingDistance { get; init; }

    /// <summary>
    /// Damage per unit of received light per second. The beam falls off with the square of the
    /// distance, so it kills at close range; stronger, a lit creature could never come within bite.
    /// </summary>
    public float LightHealthSensitivity { get; init; } = 4f;

    /// <summary>Bosses burn faster than their health alone would tell, so a fight with one ends in seconds, not minutes.</summary>
    public const float BossLightHealthSensitivity = 16f;

    /// <summary>From received light to slowing: the beam at 5 units halves a creature's pace; past 7 units it barely slows.</summary>
    public float LightSpeedSensitivity { get; init; } = 0.0083f;

    public float LightIntensity { get; init; } = 1.6f;
    public float LightRange { get; init; } = 7f;

    /// <summary>Height of the body's centre above the floor.</summary>
    public float Height { get; init; } = 1.3f;

    /// <summary>Radius of the light receiver round the body.</summary>
    public float ReceiverRadius { get; init; } = 0.8f;

    public float AgentRadius { get; init; } = 0.6f;

    /// <summary>Scale of the body, so it reads from the camera high above.</summary>
    public float LookScale { get; init; } = 1.35f;

    /// <summary>View cone (full angle, degrees) and its reach; 0 for kinds without one.</summary>
    public float ViewAngle { get; init; }

    public float ViewRadius { get; init; }

    public bool IsBoss { get; init; }

    /// <summary>The kind as it is met at a level index: health, bite and speed grown by <see cref="CreatureGrowth"/>.</summary>
    public CreatureKind AtLevel(int levelIndex)
    {
        var (health, damage, speed) = CreatureGrowth.At(levelIndex, IsBoss);
        return this with
        {
            Hp = MathF.Round(Hp * health),
            Damage = Math.Max(1, (int)MathF.Round(Damage * damage)),
            MaxSpeed = MaxSpeed * speed,
            MinSpeed = MinSpeed * speed,
        };
    }

    public static readonly CreatureKind NeonLamp = new()
    {
        Name = "NeonLamp", Glow = new Color(1f, 0.12f, 0.62f),
        Hp = 40f, Damage = 10, Cooldown = 1f, MaxSpeed = 4.6f, MinSpeed = 1.2f,
        SightDistance = 30f, StoppingDistance = 1.7f,
    };

    public static readonly CreatureKind CircleLamp = new()
    {
        Name = "CircleLamp", Glow = new Color(0.2f, 1f, 0.4f),
        Hp = 55f, Damage = 8, Cooldown = 0.6f, MaxSpeed = 5.2f, MinSpeed = 1.4f,
        SightDistance = 26f, StoppingDistance = 1.7f, ViewAngle = 110f, ViewRadius = 30f,
    };

    public static readonly CreatureKind JapanLamp = new()
    {
        Name = "JapanLamp", Glow = new Color(1f, 0.4f, 0.08f),
        Hp = 240f, Damage = 20, Cooldown = 1.5f, MaxSpeed = 2.8f, MinSpeed = 0.9f,
        SightDistance = 30f, StoppingDistance = 2.6f, Height = 1.9f, LookScale = 1.15f, ReceiverRadius = 1.3f, AgentRadius = 1.1f,
        LightHealthSensitivity = BossLightHealthSensitivity,
        // Its own warm lantern light reaches far, so it is seen from afar.
        LightIntensity = 3f, LightRange = 16f, IsBoss = true,
    };

    public static readonly CreatureKind LightPrisma = new()
    {
        Name = "LightPrisma", Glow = new Color(0.55f, 0.25f, 1f),
        Hp = 170f, Damage = 12, Cooldown = 1.2f, MaxSpeed = 3.1f, MinSpeed = 0.9f,
        SightDistance = 30f, StoppingDistance = 2.4f, Height = 1.9f, LookScale = 1.15f, ReceiverRadius = 1.2f, AgentRadius = 1f,
        LightHealthSensitivity = BossLightHealthSensitivity,
        ViewAngle = 90f, ViewRadius = 30f, LightIntensity = 2f, LightRange = 9f, IsBoss = true,
    };

}
