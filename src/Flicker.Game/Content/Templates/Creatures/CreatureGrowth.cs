namespace Flicker.Game.Content.Templates.Creatures;

/// <summary>
/// How a creature kind's values change with the level, as factors on the kind's own values (those
/// of the first level), drawn straight between the key levels below. The difficulty presets bring
/// many more creatures at levels 11 and 21, in bigger mazes; there the creatures start weaker and
/// grow level by level, so the step in numbers becomes a slope. From level 26 on they keep growing
/// a little every ten levels, up to a cap.
/// </summary>
public static class CreatureGrowth
{
    /// <summary>Key levels (counted from 1) with their factors on health, bite damage and speed.</summary>
    public static readonly (int Level, float Health, float Damage, float Speed)[] Keys =
    [
        (1, 1f, 1f, 1f),
        (10, 1f, 1f, 1f),
        (11, 0.8f, 0.3f, 0.95f),
        (20, 1f, 0.9f, 1f),
        (21, 0.6f, 0.25f, 0.9f),
        (26, 0.7f, 0.38f, 0.95f),
    ];

    /// <summary>Growth per level past the last key level, on health and bite.</summary>
    public const float PerLevel = 0.004f;

    /// <summary>The most health and bite may grow past the last key level.</summary>
    public const float Cap = 0.4f;

    /// <summary>Speed grows at a quarter of that rate and to a quarter of the cap, so creatures stay slower than the player.</summary>
    public const float SpeedShare = 0.25f;

    /// <summary>Factors on health, bite damage and speed for a level index (0 is level 1).</summary>
    public static (float Health, float Damage, float Speed) At(int levelIndex)
    {
        var level = Math.Max(0, levelIndex) + 1;
        var last = Keys[^1];
        if (level >= last.Level)
        {
            var growth = Math.Min(Cap, (level - last.Level) * PerLevel);
            return (last.Health * (1f + growth), last.Damage * (1f + growth), last.Speed * (1f + growth * SpeedShare));
        }
        var i = 0;
        while (Keys[i + 1].Level <= level) i++;
        var (a, b) = (Keys[i], Keys[i + 1]);
        var t = (level - a.Level) / (float)(b.Level - a.Level);
        return (Lerp(a.Health, b.Health, t), Lerp(a.Damage, b.Damage, t), Lerp(a.Speed, b.Speed, t));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
