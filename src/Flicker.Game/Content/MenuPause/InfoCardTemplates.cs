/*
 * Provides the two card templates that fill the encyclopedia's lists. Each getter looks its path
 * up in Resources and registers a new template only if none is found, so repeated calls share one.
 * Both builders call Card for the common frame, then add a holder component and point its fields
 * at the parts that show an entry's data. EncyclopediaBuilder reads the two size fields for its
 * grid cells, so cards and cells change size together.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using UI.Info;
using static Flicker.Game.Content.UiParts;

namespace Flicker.Game.Content.MenuPause;

/// <summary>The encyclopedia's two cards: picture on the left, name, description and (for creatures) numbers on the right.</summary>
public static class InfoCardTemplates
{
    /// <summary>
    /// The paths are the lookup keys in Resources and must differ, or one getter would return the
    /// other's card.
    /// </summary>
    public const string EnemyCardPath = "Interface/Enemy Card";
    public const string ItemCardPath = "Interface/Item Card";
    public static readonly Vector2 EnemyCardSize = new(410f, 132f);
    public static readonly Vector2 ItemCardSize = new(410f, 104f);

    private static readonly Color CardColor = new(0.13f, 0.13f, 0.17f, 1f);
    private static readonly Color NameColor = new(1f, 0.88f, 0.55f);
    private static readonly Color BodyColor = new(0.84f, 0.84f, 0.86f);
    private static readonly Color HpColor = new(1f, 0.45f, 0.42f);
    private static readonly Color DamageColor = new(1f, 0.75f, 0.35f);

    public static Template EnemyCard() => Resources.Load(EnemyCardPath) ?? Resources.Register(new Template(EnemyCardPath, () =>
    {
        // The numbers sit under the name, the description below them.
        var (root, image, label, description) = Card("Enemy Card", EnemyCardSize, 24f);
        var holder = root.AddComponent<EnemyInfoHolder>();
        holder.image = image;
        holder.label = label;
        holder.description = description;
        // Repeats the left edge of the text column that Card derives from the height; if Card's
        // rule changes, this must follow, or the numbers no longer line up with the name.
        var x = EnemyCardSize.Y;
        // Covers 34 to 56 down the card, between the name and the description, which the gap of 24
        // pushes from 36 to 60. Health takes 132 to 232 across and damage 232 to 372.
        holder.hp = Label(root, "Hp", "", new Vector2(0f, 1f), new Vector2(x, -34f), new Vector2(100f, 22f), 18f, HpColor, TextAlignment.Left, new Vector2(0f, 1f));
        holder.damage = Label(root, "Damage", "", new Vector2(0f, 1f), new Vector2(x + 100f, -34f), new Vector2(140f, 22f), 18f, DamageColor,
            TextAlignment.Left, new Vector2(0f, 1f));
        return root;
    }));

    public static Template ItemCard() => Resources.Load(ItemCardPath) ?? Resources.Register(new Template(ItemCardPath, () =>
    {
        // No number row here, so the gap is 0 and the description starts at 36.
        var (root, image, label, description) = Card("Item Card", ItemCardSize, 0f);
        var holder = root.AddComponent<ItemInfoHolder>();
        holder.image = image;
        holder.label = label;
        holder.description = description;
        return root;
    }));

    /// <summary>
    /// A card of <paramref name="size"/>: a square picture as tall as the card, the name and a wrapped
    /// description beside it, the description <paramref name="gap"/> lower than right under the name.
    /// </summary>
    private static (SceneObject, Image, Text, Text) Card(string name, Vector2 size, float gap)
    {
        var root = new SceneObject(name);
        var element = root.AddComponent<UIElement>();
        element.Size = size;
        Panel(element, CardColor).RaycastTarget = false;
        // Leaves 6 above and 6 below the picture, matching the 6 to its left.
        var side = size.Y - 12f;
        var picture = Element(root, "Picture", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(side, side), new Vector2(0f, 0.5f));
        var image = Panel(picture, Color.White);
        image.RaycastTarget = false;
        // The text starts one card height from the left: on a 132 high card the picture ends at 6
        // + 120 = 126, which leaves a gap of 6. The width is then 410 - 132 - 8 = 270.
        var x = size.Y;
        var width = size.X - x - 8f;
        var label = Label(root, "Name", "", new Vector2(0f, 1f), new Vector2(x, -6f), new Vector2(width, 28f), 24f, NameColor, TextAlignment.TopLeft, new Vector2(0f, 1f));
        var top = 36f + gap;
        // The height is what remains above a margin of 4: 132 - 60 - 4 = 68 on a creature card,
        // 104 - 36 - 4 = 64 on an item card.
        var description = Label(root, "Description", "", new Vector2(0f, 1f), new Vector2(x, -top), new Vector2(width, size.Y - top - 4f), 16f, BodyColor,
            TextAlignment.TopLeft, new Vector2(0f, 1f));
        description.Wrap = true;
        // Name first, then description: both are Text, so swapping them would still compile and
        // only show on screen.
        return (root, image, label, description);
    }
}
