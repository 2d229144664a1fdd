using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>The addon item assets; every key and door of a run shares the one key asset.</summary>
public static class AddonItems
{
    public static AddonItem Key { get; } = new()
    {
        label = "Key",
        type = AddonItemType.Key,
        sprite = ItemIcons.Key,
        description = "Opens the locked door on the way to the exit.",
    };
}
