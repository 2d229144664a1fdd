/*
 * Lays out the shop screen and wires it to its components. Build creates the canvas and its
 * UIPowerUpsShop first, because the top bar and the card hub are then stored in that component's
 * fields. Each card gets a UIPowerUpHolder that knows its power-up type and holds references to
 * the card's texts, picture and buy button. Names, levels, percentages, prices and pictures are
 * left empty here, and no click handlers are bound, so this code decides only the look and the
 * structure.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using GameProcess.PowerUps;

namespace Flicker.Game.Content.PowerUpsShop;

/// <summary>
/// The shop "PowerUpsShop", opened on top of the main menu: a top bar with the back button and
/// the balance, and one card per power-up. The top bar rests at the screen's top edge and the
/// cards 50 units below the middle, where the shop's slides bring them.
/// </summary>
public static class PowerUpsShopScene
{
    /// <summary>
    /// Three cards and two gaps make 3 * 350 + 2 * 30 = 1110 units, which leaves 85 on either side
    /// under the 1280-wide top bar.
    /// </summary>
    public static readonly Vector2 CardSize = new(350f, 470f);

    /// <summary>The buy button's faces: lighter than the menus' at rest, so it stands out from the dark card it sits on.</summary>
    public static readonly ColorBlock BuyColors = new(
        new Color(0.25f, 0.24f, 0.33f, 1f), new Color(0.38f, 0.36f, 0.5f, 1f), UiKit.ButtonColors.Pressed, UiKit.ButtonColors.Disabled);
    public const float CardGap = 30f;

    public static void Build()
    {
        var canvasObject = new SceneObject("Shop Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        canvas.Navigation = true;
        var backdrop = UiKit.Fill(canvasObject, "Backdrop").Owner.AddComponent<Image>();
        backdrop.Color = UiKit.Backdrop;

        var shop = canvasObject.AddComponent<UIPowerUpsShop>();
        shop.backdrop = backdrop.GetComponent<UIElement>();
        TopBar(canvasObject, shop);

        // With its centre 50 below the middle and a height of 470, the row spans 185 to -285,
        // clear of the top bar, whose lower edge is at 256.
        var hub = UiKit.Element(canvasObject, "Shop Hub", new Vector2(0.5f, 0.5f), new Vector2(3 * CardSize.X + 2 * CardGap, CardSize.Y), new Vector2(0f, -50f));
        shop.shopHub = hub;
        // The order here is the order on screen, left to right. The count of three is also built
        // into the hub's width and into the (i - 1) below, which puts the cards at -380, 0 and
        // 380; another type needs all of them changed.
        PowerUps.Type[] types = [PowerUps.Type.Battery, PowerUps.Type.Lens, PowerUps.Type.Aid];
        for (var i = 0; i < types.Length; i++)
            Card(hub.Owner, types[i], new Vector2((i - 1) * (CardSize.X + CardGap), 0f));
    }

    private static void TopBar(SceneObject canvas, UIPowerUpsShop shop)
    {
        // The pivot is on the bar's top edge, so y 360 places that edge, and the bar reaches down
        // to 256. This meets the screen's top when the canvas is 720 units high.
        var bar = UiKit.Element(canvas, "Top Info", new Vector2(0.5f, 0.5f), new Vector2(1280f, 104f), new Vector2(0f, 360f), new Vector2(0.5f, 1f));
        shop.topInfoPanel = bar;
        bar.Owner.AddComponent<Image>().Color = UiKit.PanelColor;
        UiKit.Label(bar.Owner, "Heading", "Power-up shop", new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), Vector2.Zero, 46f, UiKit.Accent);
        shop.backButton = UiKit.Button(bar.Owner, "Back", "Back", new Vector2(0f, 0.5f), new Vector2(170f, 58f), new Vector2(120f, 0f));

        var coin = UiKit.Element(bar.Owner, "Coin", new Vector2(1f, 0.5f), new Vector2(34f, 34f), new Vector2(-190f, 0f)).Owner.AddComponent<Image>();
        coin.Shape = ImageShape.Circle;
        coin.Color = UiKit.Accent;
        // Decoration only: it must not catch the pointer.
        coin.RaycastTarget = false;
        // Left-aligned beside the coin, so a longer balance grows away from it.
        shop.balance = UiKit.Label(bar.Owner, "Balance", "0", new Vector2(1f, 0.5f), new Vector2(140f, 60f), new Vector2(-90f, 0f), 40f, UiKit.Ink, TextAlignment.Left);
    }

    private static void Card(SceneObject hub, PowerUps.Type type, Vector2 position)
    {
        var card = UiKit.Element(hub, type + " Card", new Vector2(0.5f, 0.5f), CardSize, position);
        var face = card.Owner.AddComponent<Image>();
        face.Color = UiKit.CardColor;
        face.CornerRadius = UiKit.CardCorner;
        var holder = card.Owner.AddComponent<UIPowerUpHolder>();
        // The type is what ties a card to its power-up; apart from the object's name and position,
        // the cards are built identically.
        holder.type = type;

        // From here down to the description, pieces are anchored to the card's top edge with
        // negative offsets, while the next-level text and the buy button are anchored to the
        // bottom edge. A change of card height therefore opens or closes the space between the two
        // groups, and too short a card makes them overlap.
        var plate = UiKit.Element(card.Owner, "Plate", new Vector2(0.5f, 1f), new Vector2(132f, 132f), new Vector2(0f, -86f)).Owner.AddComponent<Image>();
        plate.Shape = ImageShape.Circle;
        plate.Color = new Color(0.05f, 0.05f, 0.08f, 1f);
        plate.RaycastTarget = false;
        // The picture is a child of the plate, so it follows the plate when that is moved.
        holder.image = UiKit.Element(plate.Owner, "Picture", new Vector2(0.5f, 0.5f), new Vector2(104f, 104f)).Owner.AddComponent<Image>();
        holder.image.RaycastTarget = false;

        holder.label = UiKit.Label(card.Owner, "Name", "", new Vector2(0.5f, 1f), new Vector2(320f, 44f), new Vector2(0f, -180f), 36f, UiKit.Ink);
        // This caption is right-aligned and the number after it left-aligned, at equal distances
        // from the card's middle. They read as one line, and the caption stays put when the number
        // gains digits.
        UiKit.Label(card.Owner, "Level Caption", "Level", new Vector2(0.5f, 1f), new Vector2(100f, 30f), new Vector2(-54f, -216f), 22f, UiKit.MutedInk, TextAlignment.Right);
        holder.lvl = UiKit.Label(card.Owner, "Level", "", new Vector2(0.5f, 1f), new Vector2(100f, 30f), new Vector2(54f, -216f), 24f, UiKit.Ink, TextAlignment.Left);
        holder.currPercent = UiKit.Label(card.Owner, "Now", "", new Vector2(0.5f, 1f), new Vector2(320f, 44f), new Vector2(0f, -256f), 38f, UiKit.Accent);
        holder.description = UiKit.Label(card.Owner, "Description", "", new Vector2(0.5f, 1f), new Vector2(300f, 64f), new Vector2(0f, -312f), 19f, UiKit.MutedInk);
        // The description is the one text here set to wrap; it has a box 300 wide and 64 high to
        // break into.
        holder.description.Wrap = true;
        holder.upgradePercent = UiKit.Label(card.Owner, "Next", "", new Vector2(0.5f, 0f), new Vector2(320f, 30f), new Vector2(0f, 110f), 21f, UiKit.Ink);

        var buy = UiKit.Button(card.Owner, "Buy", "", new Vector2(0.5f, 0f), new Vector2(230f, 60f), new Vector2(0f, 50f));
        buy.Colors = BuyColors;
        holder.buyBtn = buy;
        var coin = UiKit.Element(buy.Owner, "Coin", new Vector2(0.5f, 0.5f), new Vector2(26f, 26f), new Vector2(-58f, 0f)).Owner.AddComponent<Image>();
        coin.Shape = ImageShape.Circle;
        coin.Color = UiKit.Accent;
        // The coin lies on top of the buy button, so it lets the pointer through and a click on it
        // still reaches the button.
        coin.RaycastTarget = false;
        // Kept apart from the cost text, so the holder can change the coin and the price
        // independently.
        holder.coinIcon = coin;
        holder.cost = UiKit.Label(buy.Owner, "Cost", "", new Vector2(0.5f, 0.5f), new Vector2(150f, 50f), new Vector2(16f, 0f), 28f, UiKit.Ink);
    }
}
