/*
 * Builds the item-related interface under a given canvas. Build calls one private method per
 * piece, and each lays out its objects through Element and Label, then adds the gameplay component
 * that drives the piece and hands it the texts, buttons or parents it works on. The inventory
 * slots are not made here: InventoryUI receives a template for them. Build also creates the
 * grenade manager and returns the grenade button to its caller.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content.Templates;
using GameProcess;

namespace Flicker.Game.Content.RogueLike;

/// <summary>
/// The item part of the game screen: the foldable row of inventory slots at the bottom centre,
/// the coin balance and the key bar at the top centre (the corners belong to the HUD and the
/// mini-map), and the grenade button with its count above the look stick.
/// </summary>
public static class ItemHud
{
    /// <summary>
    /// Serves as the slot template's path; nothing in this class registers the template under it,
    /// as InventoryUI gets the object directly.
    /// </summary>
    public const string SlotTemplatePath = "HUD/Inventory Slot";

    public const float SlotSize = 76f;
    public const float SlotSpacing = 10f;

    private static readonly Color Ink = new(0.92f, 0.9f, 0.84f);
    private static readonly Color Frame = new(0.62f, 0.56f, 0.44f, 0.9f);
    private static readonly Color SlotFace = new(0.13f, 0.13f, 0.17f, 0.92f);

    /// <summary>Builds the item pieces; returns the grenade button (the HUD adds its click sound to it).</summary>
    public static Button Build(SceneObject canvas)
    {
        InventoryRow(canvas);
        KeyBar(canvas);
        Coins(canvas);
        var grenade = GrenadeButton(canvas);
        // Made without a parent, so it stands outside the canvas hierarchy, unlike the pieces
        // above.
        new SceneObject("Grenade Manager").AddComponent<GrenadeManager>();
        return grenade;
    }

    private static void InventoryRow(SceneObject canvas)
    {
        var capacity = PlayerTemplate.InventoryCapacity;
        // There is one gap fewer than there are slots. A capacity of 5 would give 5 × 76 + 4 × 10
        // = 420 units.
        var rowWidth = capacity * SlotSize + (capacity - 1) * SlotSpacing;
        // The root also holds the fold button and a double gap to its right: with a 420-unit row
        // it is 420 + 76 + 20 = 516 wide, and the button and slots are centred as one block.
        var root = Element(canvas, "Inventory", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(rowWidth + SlotSize + 2 * SlotSpacing, SlotSize), new Vector2(0.5f, 0f));

        // Starts at 96 (76 for the fold button plus 20 of gap) and so ends exactly at the root's
        // right edge. Changing the root's width formula means changing this offset too.
        var items = Element(root, "Items", new Vector2(0f, 0.5f), new Vector2(SlotSize + 2 * SlotSpacing, 0f), new Vector2(rowWidth, SlotSize), new Vector2(0f, 0.5f));
        var grid = items.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(SlotSize, SlotSize);
        grid.Spacing = new Vector2(SlotSpacing, 0f);

        // A sibling of Items, not its child, so the grid does not arrange it as a slot and it does
        // not depend on the Items object staying active.
        var fold = Element(root, "Fold", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize * 0.6f), new Vector2(0f, 0.5f));
        fold.AddComponent<Image>().Color = Frame;
        var foldButton = fold.AddComponent<Button>();
        Label(fold, "Label", "Items  Tab", 16f).Color = new Color(0.1f, 0.09f, 0.07f);

        var ui = root.AddComponent<InventoryUI>();
        ui.ItemsParent = items;
        ui.ItemSlotTemplate = SlotTemplate();
        foldButton.OnClick.Add(ui.MinimizeInventory);
    }

    /// <summary>One slot: a dark tile with the item's picture and the key that uses it in the corner.</summary>
    public static Template SlotTemplate() => new(SlotTemplatePath, () =>
    {
        // Runs for each slot made from the template, so the objects and component references below
        // belong to that one slot.
        var slot = new SceneObject("Slot");
        slot.AddComponent<UIElement>().Size = new Vector2(SlotSize, SlotSize);
        var frame = slot.AddComponent<Image>();
        frame.Color = Frame;
        var button = slot.AddComponent<Button>();
        // The button's graphic is the frame, the one image in the slot that keeps its default
        // raycast setting; face and icon have theirs turned off so that they do not take the
        // click.
        button.TargetGraphic = frame;

        var face = new SceneObject("Face", slot.Transform);
        var faceElement = face.AddComponent<UIElement>();
        faceElement.Stretch();
        // Slightly smaller than the frame, about 70.7 of 76 units, which leaves a thin rim of the
        // frame's colour showing.
        faceElement.Scale = new Vector2(0.93f, 0.93f);
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = SlotFace;
        faceImage.RaycastTarget = false;

        var iconObject = new SceneObject("Icon", slot.Transform);
        var iconElement = iconObject.AddComponent<UIElement>();
        iconElement.Stretch();
        iconElement.Scale = new Vector2(0.8f, 0.8f);
        var icon = iconObject.AddComponent<Image>();
        icon.RaycastTarget = false;

        var keyObject = new SceneObject("Key", slot.Transform);
        var keyElement = keyObject.AddComponent<UIElement>();
        keyElement.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        // Anchor and pivot are both the top left corner, so the offset (4, −2) moves the label 4
        // units right and 2 down, into the tile.
        keyElement.Pivot = new Vector2(0f, 1f);
        keyElement.Size = new Vector2(22f, 22f);
        keyElement.LocalPosition = new Vector2(4f, -2f);
        var key = keyObject.AddComponent<Text>();
        key.FontSize = 16f;
        key.Alignment = TextAlignment.Left;
        key.Color = new Color(1f, 0.85f, 0.5f);

        // Hands over the parts that change at run time. The icon has no sprite and the key label
        // no text until something sets them.
        var component = slot.AddComponent<InventorySlot>();
        component.icon = icon;
        component.btn = button;
        component.keyLabel = key;
        return slot;
    });

    private static void KeyBar(SceneObject canvas)
    {
        // The left pivot puts the bar's left edge 12 units right of the centre line, while the
        // coin balance ends 12 units left of it, so the two grow apart. Four 56-unit cells with
        // their gaps take 248 of the 300 units.
        var bar = Element(canvas, "Addons", new Vector2(0.5f, 1f), new Vector2(12f, -16f), new Vector2(300f, 56f), new Vector2(0f, 1f));
        var grid = bar.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(56f, 56f);
        grid.Spacing = new Vector2(8f, 0f);
        bar.AddComponent<UIAddonsInventory>();
    }

    private static void Coins(SceneObject canvas)
    {
        var holder = Element(canvas, "Coins", new Vector2(0.5f, 1f), new Vector2(-12f, -26f), new Vector2(96f, 36f), new Vector2(1f, 1f));
        var coin = Element(holder, "Coin", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        var disc = coin.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        // Shares the colour of the coins lying in the maze, so changing it there changes both.
        disc.Color = CoinTemplate.Gold;
        var text = Label(holder, "Balance", "0", 26f);
        text.Alignment = TextAlignment.Right;
        holder.AddComponent<CoinsHolder>().coins = text;
    }

    private static Button GrenadeButton(SceneObject canvas)
    {
        // The pivot is the button's middle, so its centre lies 300 units in from the right and
        // bottom edges and the 84-unit circle spans 258 to 342 on both axes.
        var obj = Element(canvas, "Grenade Button", new Vector2(1f, 0f), new Vector2(-300f, 300f), new Vector2(84f, 84f), new Vector2(0.5f, 0.5f));
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = new Color(0.55f, 0.8f, 0.45f, 0.35f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;

        var picture = Element(obj, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-8f, 4f), new Vector2(52f, 52f), new Vector2(0.5f, 0.5f));
        var icon = picture.AddComponent<Image>();
        icon.Sprite = ItemIcons.Grenade;
        icon.RaycastTarget = false;

        var count = Element(obj, "Count", new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(40f, 30f), new Vector2(1f, 0f));
        var text = count.AddComponent<Text>();
        text.FontSize = 24f;
        text.Alignment = TextAlignment.Right;
        text.Color = Ink;

        // The counter gets both the text and the button, and sits on the button's own object.
        var counter = obj.AddComponent<GrenadeCounter>();
        counter.TextBox = text;
        counter.throwButton = button;
        return button;
    }

    /// <summary>
    /// Makes a child of fixed size. Both anchors are the same point, so size does not follow the
    /// parent's, and position is the distance from that point to the pivot.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = new SceneObject(name, parent.Transform);
        var element = obj.AddComponent<UIElement>();
        element.SetAnchors(anchor, anchor);
        element.Pivot = pivot;
        element.Size = size;
        element.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Makes a text that fills its parent. It ignores raycasts so that a label lying over a button,
    /// as on the fold button, does not take its clicks.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, float size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UIElement>().Stretch();
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }
}
