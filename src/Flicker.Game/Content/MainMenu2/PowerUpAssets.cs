using Flicker.Engine.Rendering;
using Flicker.Game.Content.PowerUpsShop;
using GameProcess.PowerUps;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>The three power-up assets sold in the shop: five levels each, dearer every time.</summary>
public static class PowerUpAssets
{
    private static readonly (int Cost, float Result)[] Levels = [(0, 0f), (30, 0.25f), (80, 0.5f), (160, 0.75f), (300, 1f)];

    public static List<PowerUpSO> All() => [Battery(), Lens(), Aid()];

    public static PowerUpSO Battery() => Make(
        PowerUps.Type.Battery, "Battery", PowerUpPictures.Battery,
        "A bigger first battery each level, and your light burns the lamps harder.");

    public static PowerUpSO Lens() => Make(
        PowerUps.Type.Lens, "Lens", PowerUpPictures.Lens,
        "The glow around you reaches further into the dark.");

    public static PowerUpSO Aid() => Make(
        PowerUps.Type.Aid, "Aid", PowerUpPictures.Aid,
        "Aid kits heal you more.");

    private static PowerUpSO Make(PowerUps.Type type, string label, Sprite sprite, string description) => new()
    {
        type = type,
        label = label,
        sprite = sprite,
        description = description,
        upgrade = Levels.Select(l => new PowerUpSO.UpgradeCost(l.Cost, l.Result)).ToList(),
    };
}
