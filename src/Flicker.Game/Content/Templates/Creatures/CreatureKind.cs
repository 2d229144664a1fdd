using Flicker.Engine.Core;

namespace Flicker.Game.Content.Templates.Creatures;

/// <summary>
/// The values of one creature kind. Ordinary creatures are slower than the player (7 units/s) and
/// die in one or two seconds of the beam at close range; bosses are slower still and much
/// tougher. A level gets hard through the number of creatures its difficulty places.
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
    public float LightHealthSensitivity { get; init; } = 45f;

    /// <summary>From received light to slowing: the beam at 5 units halves an ordinary creature's pace.</summary>
    public float LightSpeedSensitivity { get; init; } = 0.03f;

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

    public static readonly CreatureKind NeonLamp = new()
    {
        Name = "NeonLamp", Glow = new Color(1f, 0.12f, 0.62f),
        Hp = 30f, Damage = 8, Cooldown = 1f, MaxSpeed = 4.2f, MinSpeed = 0.8f,
        SightDistance = 12f, StoppingDistance = 1.7f,
    };

    public static readonly CreatureKind CircleLamp = new()
    {
        Name = "CircleLamp", Glow = new Color(0.2f, 1f, 0.4f),
        Hp = 45f, Damage = 6, Cooldown = 0.6f, MaxSpeed = 5f, MinSpeed = 1f,
        SightDistance = 10f, StoppingDistance = 1.7f, ViewAngle = 110f, ViewRadius = 14f,
    };

    public static readonly CreatureKind JapanLamp = new()
    {
        Name = "JapanLamp", Glow = new Color(1f, 0.4f, 0.08f),
        Hp = 240f, Damage = 20, Cooldown = 1.5f, MaxSpeed = 2.6f, MinSpeed = 0.5f,
        SightDistance = 14f, StoppingDistance = 2.6f, Height = 1.9f, LookScale = 1.15f, ReceiverRadius = 1.3f, AgentRadius = 1.1f,
        // Its own warm lantern light reaches far, so it is seen from afar.
        LightIntensity = 3f, LightRange = 16f, IsBoss = true,
    };

    public static readonly CreatureKind LightPrisma = new()
    {
        Name = "LightPrisma", Glow = new Color(0.55f, 0.25f, 1f),
        Hp = 170f, Damage = 12, Cooldown = 1.2f, MaxSpeed = 3f, MinSpeed = 0.6f,
        SightDistance = 16f, StoppingDistance = 2.4f, Height = 1.9f, LookScale = 1.15f, ReceiverRadius = 1.2f, AgentRadius = 1f,
        ViewAngle = 90f, ViewRadius = 18f, LightIntensity = 2f, LightRange = 9f, IsBoss = true,
    };
}
