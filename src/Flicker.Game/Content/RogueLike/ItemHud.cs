using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Content.Templates;
using Flicker.Game.Ui;
using Flicker.Game.Util.Bindings;
using GameProcess;

namespace Flicker.Game.Content.RogueLike;

/// <summary>
/// The item part of the game screen: the foldable row of inventory slots at the bottom centre,
/// the coin balance and the key bar right after the HUD's plate at the top (so they never run into
/// it or into the mini-map in a narrow window), and the grenade button with its count in the bottom
/// right corner (above the look stick on a touch screen).
/// </summary>
public static class ItemHud
{
    public const string SlotTemplatePath = "HUD/Inventory Slot";

    public const float SlotSize = 76f;
    public const float SlotSpacing = 10f;

    public static readonly Color Ink = new(0.92f, 0.9f, 0.84f);
    public static readonly Color KeyInk = new(1f, 0.85f, 0.5f);
    public static readonly Color SlotFace = new(0.13f, 0.13f, 0.17f, 0.92f);

    /// <summary>The dark pill under the coin balance, so the number reads over a lit floor too.</summary>
    public static readonly Color PillColor = new(0.03f, 0.03f, 0.05f, 0.82f);

    private static readonly Color Frame = new(0.62f, 0.56f, 0.44f, 0.9f);

    /// <summary>Slot frames light up under the pointer and sink when pressed (the default tint only darkens, which is hard to see).</summary>
    private static readonly ColorBlock SlotColors = new(
        Color.White, new Color(1.55f, 1.55f, 1.55f), new Color(0.75f, 0.75f, 0.75f), new Color(0.7f, 0.7f, 0.7f, 0.7f));

    /// <summary>Size and corner of the grenade button (and of the light switch beside it).</summary>
    public const float ActionButtonSize = 84f;
    public const float ActionButtonCorner = 16f;

    /// <summary>Builds the item pieces; returns the grenade button (the HUD adds its click sound to it).</summary>
    public static Button Build(SceneObject canvas)
    {
        InventoryRow(canvas);
        KeyBar(canvas);
        Coins(canvas);
        var grenade = GrenadeButton(canvas);
        new SceneObject("Grenade Manager").AddComponent<GrenadeManager>();
        return grenade;
    }

    private static void InventoryRow(SceneObject canvas)
    {
        var capacity = PlayerTemplate.InventoryCapacity;
        var rowWidth = capacity * SlotSize + (capacity - 1) * SlotSpacing;
        var root = Element(canvas, "Inventory", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(rowWidth + SlotSize + 2 * SlotSpacing, SlotSize), new Vector2(0.5f, 0f));

        var items = Element(root, "Items", new Vector2(0f, 0.5f), new Vector2(SlotSize + 2 * SlotSpacing, 0f), new Vector2(rowWidth, SlotSize), new Vector2(0f, 0.5f));
        var grid = items.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(SlotSize, SlotSize);
        grid.Spacing = new Vector2(SlotSpacing, 0f);

        var fold = Element(root, "Fold", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize), new Vector2(0f, 0.5f));
        var foldFace = fold.AddComponent<Image>();
        foldFace.Color = Color.White;
        foldFace.CornerRadius = UiKit.ButtonCorner;
        var foldButton = fold.AddComponent<Button>();
        foldButton.Colors = UiKit.ButtonColors;
        fold.AddComponent<ButtonFeel>();
        Caption(fold, "Caption", "Items", 18f, Ink, new Vector2(0f, 10f));
        Caption(fold, "Key", GameBindings.KeyHint(GameAction.FoldItems), 15f, KeyInk, new Vector2(0f, -14f));

        var ui = root.AddComponent<InventoryUI>();
        ui.ItemsParent = items;
        ui.ItemSlotTemplate = SlotTemplate();
        foldButton.OnClick.Add(ui.MinimizeInventory);
    }

    /// <summary>One slot: a dark tile with the item's picture and the key that uses it in the corner.</summary>
    public static Template SlotTemplate() => new(SlotTemplatePath, () =>
    {
        var slot = new SceneObject("Slot");
        slot.AddComponent<UIElement>().Size = new Vector2(SlotSize, SlotSize);
        var frame = slot.AddComponent<Image>();
        frame.Color = Frame;
        var button = slot.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.Colors = SlotColors;

        var face = new SceneObject("Face", slot.Transform);
        var faceElement = face.AddComponent<UIElement>();
        faceElement.Stretch();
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
        keyElement.Pivot = new Vector2(0f, 1f);
        keyElement.Size = new Vector2(22f, 22f);
        keyElement.LocalPosition = new Vector2(4f, -2f);
        var key = keyObject.AddComponent<Text>();
        key.FontSize = 16f;
        key.Alignment = TextAlignment.Left;
        key.Color = KeyInk;

        var component = slot.AddComponent<InventorySlot>();
        component.icon = icon;
        component.btn = button;
        component.keyLabel = key;
        return slot;
    });

    private static void KeyBar(SceneObject canvas)
    {
        var bar = Element(canvas, "Addons", new Vector2(0f, 1f), new Vector2(HudBuilder.PlateRight + 140f, -16f), new Vector2(3 * 56f + 2 * 8f, 56f), new Vector2(0f, 1f));
        var grid = bar.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(56f, 56f);
        grid.Spacing = new Vector2(8f, 0f);
        bar.AddComponent<UIAddonsInventory>();
    }

    private static void Coins(SceneObject canvas)
    {
        var holder = Element(canvas, "Coins", new Vector2(0f, 1f), new Vector2(HudBuilder.PlateRight + 10f, -16f), new Vector2(120f, 56f), new Vector2(0f, 1f));
        var pill = holder.AddComponent<Image>();
        pill.Color = PillColor;
        pill.CornerRadius = 28f;
        pill.RaycastTarget = false;
        var coin = Element(holder, "Coin", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        var disc = coin.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = CoinTemplate.Gold;
        var number = Element(holder, "Balance", new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(60f, 36f), new Vector2(0f, 0.5f));
        var text = number.AddComponent<Text>();
        text.Value = "0";
        text.FontSize = 26f;
        text.Color = Ink;
        text.Alignment = TextAlignment.Left;
        text.RaycastTarget = false;
        holder.AddComponent<CoinsHolder>().coins = text;
    }

    private static Button GrenadeButton(SceneObject canvas)
    {
        var obj = Element(canvas, "Grenade Button", new Vector2(1f, 0f), Vector2.Zero, new Vector2(ActionButtonSize, ActionButtonSize), new Vector2(0.5f, 0.5f));
        PlaceActionButton(obj, 0);
        var image = obj.AddComponent<Image>();
        image.Color = Color.White;
        image.CornerRadius = ActionButtonCorner;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = UiKit.ButtonColors;
        obj.AddComponent<ButtonFeel>();

        // The key at the top left as on the inventory slots, the picture in the middle, the count at the bottom right.
        KeyHint(obj, GameBindings.KeyHint(GameAction.Grenade));
        var picture = Element(obj, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-4f, 2f), new Vector2(48f, 48f), new Vector2(0.5f, 0.5f));
        var icon = picture.AddComponent<Image>();
        icon.Sprite = ItemIcons.Grenade;
        icon.RaycastTarget = false;

        var count = Element(obj, "Count", new Vector2(1f, 0f), new Vector2(-8f, 4f), new Vector2(40f, 28f), new Vector2(1f, 0f));
        var text = count.AddComponent<Text>();
        text.FontSize = 22f;
        text.Alignment = TextAlignment.Right;
        text.Color = Ink;
        text.RaycastTarget = false;

        var counter = obj.AddComponent<GrenadeCounter>();
        counter.TextBox = text;
        counter.throwButton = button;
        return button;
    }

    /// <summary>
    /// Puts one of the two action buttons (0 the grenade, 1 the light switch, left to right) in the
    /// bottom right corner on the desktop, and above the look stick while touch controls show. The
    /// element is anchored at the bottom right with its pivot at its centre.
    /// </summary>
    public static void PlaceActionButton(SceneObject button, int column)
    {
        var step = ActionButtonSize + 26f;
        var placement = button.AddComponent<TouchPlacement>();
        placement.desktop = new Vector2(-24f - ActionButtonSize / 2f - (1 - column) * step, 24f + ActionButtonSize / 2f);
        placement.touch = new Vector2(-300f + column * step, 340f);
        button.GetComponent<UIElement>()!.LocalPosition = placement.desktop;
    }

    /// <summary>The key that works a button, small at its top left corner.</summary>
    public static Text KeyHint(SceneObject button, string key)
    {
        var hint = Element(button, "Key", new Vector2(0f, 1f), new Vector2(8f, -4f), new Vector2(30f, 22f), new Vector2(0f, 1f));
        var text = hint.AddComponent<Text>();
        text.Value = key;
        text.FontSize = 16f;
        text.Alignment = TextAlignment.Left;
        text.Color = KeyInk;
        text.RaycastTarget = false;
        return text;
    }

    private static void Caption(SceneObject parent, string name, string value, float size, Color color, Vector2 offset)
    {
        var element = Element(parent, name, new Vector2(0.5f, 0.5f), offset, new Vector2(SlotSize, 24f), new Vector2(0.5f, 0.5f));
        var text = element.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.RaycastTarget = false;
    }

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
}
