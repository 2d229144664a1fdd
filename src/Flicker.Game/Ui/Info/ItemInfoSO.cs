using Flicker.Engine.Rendering;

namespace UI.Info;

/// <summary>What the encyclopedia tells about one item kind found in chests.</summary>
public sealed class ItemInfoSO
{
    public string label = "";
    public Sprite? sprite;
    public string description = "";
}
