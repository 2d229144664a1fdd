using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace GameProcess;

/// <summary>
/// The HUD's bar of addon icons (keys): an icon appears when the player receives an item and
/// goes when the item is used; a destroyed maze clears the bar for the next player.
/// </summary>
public sealed class UIAddonsInventory : Component
{
    public const string IconName = "Item";

    /// <summary>Side of one icon in canvas units.</summary>
    public float IconSize = 56f;

    /// <summary>
    /// The icons shown for each item, oldest first. The same item held twice shows two icons; a
    /// removal takes the newest, so no icon is ever left behind on the bar.
    /// </summary>
    public readonly Dictionary<AddonItem, List<SceneObject>> items = new();

    protected override void OnStart()
    {
        var session = Session.Instance
            ?? throw new InvalidOperationException("The addon bar needs a Session in the scene.");
        session.OnMazeCreated!.Add(Init);
        session.OnMazeDestroyed!.Add(Destroy);
        if (session.Player is not null) Init();
    }

    /// <summary>Follows the new player's addon inventory.</summary>
    public void Init()
    {
        var addons = Session.Instance?.Player?.GetComponent<AddonsInventory>();
        if (addons is null)
        {
            Log.Error("The new player has no addon inventory for the addon bar.");
            return;
        }
        addons.OnItemReceived!.Add(AddItem);
        addons.OnItemRemoved!.Add(RemoveItem);
    }

    public void AddItem(AddonItem item)
    {
        var icon = new SceneObject(IconName, Transform);
        icon.AddComponent<UIElement>().Size = new Vector2(IconSize, IconSize);
        icon.AddComponent<Image>().Sprite = item.Sprite;
        if (!items.TryGetValue(item, out var icons)) items[item] = icons = new List<SceneObject>();
        icons.Add(icon);
    }

    public void RemoveItem(AddonItem item)
    {
        if (!items.TryGetValue(item, out var icons) || icons.Count == 0) return;
        Destroy(icons[^1]);
        icons.RemoveAt(icons.Count - 1);
        if (icons.Count == 0) items.Remove(item);
    }

    /// <summary>Removes every icon, so the next player starts with an empty bar.</summary>
    public void Destroy()
    {
        foreach (var icons in items.Values)
            foreach (var icon in icons) Destroy(icon);
        items.Clear();
    }
}
