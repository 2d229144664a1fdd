using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>
/// An addon item asset (a key): one instance is shared by everything that refers to it, and the
/// addon inventory and doors compare items by that identity.
/// </summary>
public sealed class AddonItem
{
    public string label = "";
    public AddonItemType type;
    public Sprite? sprite;
    public string description = "";

    public string Label => label;
    public AddonItemType Type => type;
    public Sprite? Sprite => sprite;
    public string Description => description;

    public override string ToString() => $"AddonItem \"{label}\" ({type})";
}
