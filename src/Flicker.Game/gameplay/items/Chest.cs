using Flicker.Engine.Core;
using Flicker.Engine.Scenes;

namespace GameProcess;

/// <summary>
/// A chest standing in a room, holding the item templates the generator chose for it.
/// </summary>
public sealed class Chest : Component
{
    /// <summary>Items thrown out when the chest opens, in order; absent or empty for an empty chest.</summary>
    public List<Template>? itemTemplates;

    public bool opened;

    public void Init(List<Template>? itemTemplates) => this.itemTemplates = itemTemplates;
}
