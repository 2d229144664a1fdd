using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using GameProcess.PowerUps;

namespace Flicker.Game.Ui.Info;

/// <summary>
/// The encyclopedia's power-ups panel: the level each power-up has reached (counted from 1, as
/// in the shop) and what it gives now, read from the game manager when the pause menu opens.
/// </summary>
public sealed class PowerUpsInfo : Component
{
    /// <summary>One row per power-up, in the order Battery, Lens, Aid.</summary>
    public List<Row> rows = new();

    protected override void OnStart()
    {
        var powerUps = GameManager.instance?.PowerUps;
        if (powerUps is null) return;
        foreach (var row in rows)
        {
            var p = powerUps.GetPowerUp(row.type);
            var levels = p.so?.upgrade.Count ?? 0;
            if (row.label is not null) row.label.Value = p.so?.label ?? row.type.ToString();
            if (row.level is not null) row.level.Value = LevelText(p.lvl, levels);
            if (row.description is not null) row.description.Value = p.so?.description ?? "";
            if (row.effect is not null) row.effect.Value = EffectText(p);
        }
    }

    public static string LevelText(int lvl, int levels) =>
        levels > 0 && lvl >= levels - 1
            ? "level " + (lvl + 1).ToString(CultureInfo.InvariantCulture) + " (max)"
            : "level " + (lvl + 1).ToString(CultureInfo.InvariantCulture) + " of " + levels.ToString(CultureInfo.InvariantCulture);

    /// <summary>The gain at the present level as a percentage ("+25%"), or "no bonus yet".</summary>
    public static string EffectText(PowerUps.PowerUp p)
    {
        if (p.so is null || p.lvl < 0 || p.lvl >= p.so.upgrade.Count) return "";
        var r = p.so.upgrade[p.lvl].upgradeResult;
        return r <= 0f ? "no bonus yet" : "+" + MathF.Round(r * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public sealed class Row
    {
        public PowerUps.Type type;
        public Text? label;
        public Text? level;
        public Text? description;
        public Text? effect;
    }
}
