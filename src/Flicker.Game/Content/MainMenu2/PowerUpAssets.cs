using Flicker.Engine.Rendering;
using Flicker.Game.Content.PowerUpsShop;
using GameProcess.PowerUps;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>The three power-up assets sold in the shop: five levels each, dearer every time.</summary>
public static class PowerUpAssets
{
    /// <summary>
    /// Coins per level, the same for the three: at the income the game pays (the balance tool
    /// measures it) the last upgrade is bought around level 35.
    /// </summary>
    private static readonly int[] Costs = [0, 60, 150, 300, 550];

    /// <summary>
    /// Battery's result counts twice (a bigger battery and a hotter beam), so its steps are smaller;
    /// measured on the bot, Battery and Aid at their last levels then save a like amount of health.
    /// </summary>
    private static readonly float[] BatteryResults = [0f, 0.08f, 0.16f, 0.24f, 0.32f];

    /// <summary>The glow round the player reaches this share further: it shows more of the dark, it burns nothing.</summary>
    private static readonly float[] LensResults = [0f, 0.25f, 0.5f, 0.75f, 1f];

    /// <summary>
    /// A heal counts only when an aid kit is used, so Aid's steps are larger; past about double a
    /// kit fills the health bar anyway, so larger steps would buy nothing.
    /// </summary>
    private static readonly float[] AidResults = [0f, 0.3f, 0.6f, 0.9f, 1.2f];

    public static List<PowerUpSO> All() => [Battery(), Lens(), Aid()];

    public static PowerUpSO Battery() => Make(
        PowerUps.Type.Battery, BatteryResults, "Battery", PowerUpPictures.Battery,
        "A bigger first battery each level, and your light burns the lamps harder.");

    public static PowerUpSO Lens() => Make(
        PowerUps.Type.Lens, LensResults, "Lens", PowerUpPictures.Lens,
        "The glow around you reaches further into the dark.");

    public static PowerUpSO Aid() => Make(
        PowerUps.Type.Aid, AidResults, "Aid", PowerUpPictures.Aid,
        "Aid kits heal you more.");

    private static PowerUpSO Make(PowerUps.Type type, float[] results, string label, Sprite sprite, string description) => new()
    {
        type = type,
        label = label,
        sprite = sprite,
        description = description,
        upgrade = Costs.Select((cost, i) => new PowerUpSO.UpgradeCost(cost, results[i])).ToList(),
    };
}
