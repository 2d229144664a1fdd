namespace Flicker.Game.Content.Templates.Creatures;

/// <summary>
/// How a creature kind's values change with the level, as factors on the kind's own values (those
/// of the first level), drawn straight between key levels: one line for the ordinary creatures,
/// one for the bosses. The difficulty presets bring many more creatures at levels 11 and 21, in
/// bigger mazes; there the ordinary creatures start weaker and grow level by level, so the step in
/// numbers becomes a slope, while the bosses stay the danger a level may or may not hold. From
/// level 26 on all of them keep growing a little every ten levels, up to a cap.
/// </summary>
public static class CreatureGrowth
{
    /// <summary>Key levels (counted from 1) of the ordinary creatures, with their factors on health, bite damage and speed.</summary>
    public static readonly (int Level, float Health, float Damage, float Speed)[] Keys =
    [
        (1, 1f, 1f, 1f),
        (10, 1f, 1f, 1f),
        (11, 0.8f, 0.2f, 0.95f),
        (20, 1f, 0.45f, 1f),
        (21, 0.6f, 0.25f, 0.9f),
        (26, 0.7f, 0.38f, 0.95f),
    ];

    /// <summary>
    /// Key levels of the bosses: their bite grows fastest over levels 11–15 and levels off at 18–20,
    /// where a maze that holds three of them would otherwise be lost on every try. The last key
    /// level is the same as the ordinary creatures'.
    /// </summary>
    public static readonly (int Level, float Health, float Damage, float Speed)[] BossKeys =
    [
        (1, 1f, 1f, 1f),
        (10, 1f, 1f, 1f),
        (11, 0.85f, 0.55f, 0.95f),
        (15, 1f, 1.15f, 1.1f),
        (18, 1.05f, 1.25f, 1.22f),
        (20, 1.07f, 1.27f, 1.3f),
        (21, 0.6f, 0.25f, 0.9f),
        (26, 0.7f, 0.38f, 0.95f),
    ];

    /// <summary>Growth per level past the last key level, on health and bite.</summary>
    public const float PerLevel = 0.004f;

    /// <summary>The most health and bite may grow past the last key level.</summary>
    public const float Cap = 0.4f;

    /// <summary>Speed grows at a quarter of that rate and to a quarter of the cap, so creatures stay slower than the player.</summary>
    public const float SpeedShare = 0.25f;

    /// <summary>Factors on health, bite damage and speed for a level index (0 is level 1), for a boss or an ordinary creature.</summary>
    public static (float Health, float Damage, float Speed) At(int levelIndex, bool boss = false)
    {
        var keys = boss ? BossKeys : Keys;
        var level = Math.Max(0, levelIndex) + 1;
        var last = keys[^1];
        if (level >= last.Level)
        {
            var growth = Math.Min(Cap, (level - last.Level) * PerLevel);
            return (last.Health * (1f + growth), last.Damage * (1f + growth), last.Speed * (1f + growth * SpeedShare));
        }
        var i = 0;
        while (keys[i + 1].Level <= level) i++;
        var (a, b) = (keys[i], keys[i + 1]);
        var t = (level - a.Level) / (float)(b.Level - a.Level);
        return (Lerp(a.Health, b.Health, t), Lerp(a.Damage, b.Damage, t), Lerp(a.Speed, b.Speed, t));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
