/*
 * Adds the encyclopedia to an existing interface element and returns the UIEnemyInfo that opens
 * and closes its panels. Build first fills the data storage and attaches the components, then
 * creates close areas, buttons and panels in that order, so later ones lie over earlier ones. Pool
 * makes the shell shared by the three panels; CardPanel adds an empty card list to it and
 * PowerUpsPanel adds fixed rows. Each close action is bound twice, to the area behind a panel and
 * to the panel's own close button.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Ui.Info;
using GameProcess.PowerUps;
using UI.Info;
using static Flicker.Game.Content.UiParts;

namespace Flicker.Game.Content.MenuPause;

/// <summary>
/// The pause menu's information block: a column of three buttons on the right and the three
/// panels they open (creatures, items, power-ups), each with a close area behind it that closes
/// it when the pointer lands outside the panel.
/// </summary>
public static class EncyclopediaBuilder
{
    /// <summary>
    /// Shared by the three panels; the card list's size and its side padding are computed from it,
    /// while the power-up rows use fixed numbers.
    /// </summary>
    private static readonly Vector2 PanelSize = new(440f, 620f);
    private static readonly Color PanelColor = new(0.06f, 0.06f, 0.085f, 1f); // opaque: the button column behind it must not show through
    private static readonly Color ButtonFace = new(0.17f, 0.16f, 0.22f, 0.95f);
    private static readonly Color HeaderColor = new(1f, 0.86f, 0.5f);
    private static readonly Color TextColor = new(0.92f, 0.92f, 0.9f);
    private static readonly Color NoteColor = new(0.6f, 0.6f, 0.64f);
    private static readonly Color GainColor = new(0.55f, 0.9f, 0.6f);

    public static UIEnemyInfo Build(UIElement uiInfo)
    {
        var root = uiInfo.Owner;
        // The components go onto the element passed in, so a second call with the same element
        // would add a second set.
        var storage = root.AddComponent<UIInfoStorage>();
        EncyclopediaAssets.Fill(storage);
        root.AddComponent<InfoFromTemplates>().storage = storage;
        var info = root.AddComponent<UIEnemyInfo>();
        info.storage = storage;
        info.enemyHolderTemplate = InfoCardTemplates.EnemyCard();
        info.itemHolderTemplate = InfoCardTemplates.ItemCard();

        // Made before the buttons and the panels so that it lies behind them: a click on a panel
        // must not reach the area that closes it.
        info.enemiesCloseTrigger = CloseArea(root, "Enemies Close Area", info.CloseEnemiesInfo);
        info.itemsCloseTrigger = CloseArea(root, "Items Close Area", info.CloseItemsInfo);
        info.powerUpsCloseTrigger = CloseArea(root, "Power-ups Close Area", info.ClosePowerUpsInfo);

        info.btnPool = Element(root, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(UIEnemyInfo.ButtonsShownX, 0f), new Vector2(190f, 200f));
        // A fully transparent backing that ignores the pointer, so the gaps between the buttons do
        // not catch clicks.
        Panel(info.btnPool, new Color(0f, 0f, 0f, 0f)).RaycastTarget = false;
        // Buttons 56 high at 70, 0 and -70 leave gaps of 14 and reach 98 from the middle, within
        // the column's half height of 100.
        OpenButton(info.btnPool, "Creatures", 70f, info.OpenEnemiesInfo);
        OpenButton(info.btnPool, "Items", 0f, info.OpenItemsInfo);
        OpenButton(info.btnPool, "Power-ups", -70f, info.OpenPowerUpsInfo);

        (info.enemyPool, info.enemiesContent, info.enemiesEmptyNote) =
            CardPanel(root, "Creatures here", "Nothing lurks here.", InfoCardTemplates.EnemyCardSize, info.CloseEnemiesInfo);
        (info.itemPool, info.itemsContent, info.itemsEmptyNote) =
            CardPanel(root, "In the chests", "No chests on this level.", InfoCardTemplates.ItemCardSize, info.CloseItemsInfo);
        info.powerUpsPool = PowerUpsPanel(root, info.ClosePowerUpsInfo);
        return info;
    }

    private static SceneObject CloseArea(SceneObject root, string name, Action close)
    {
        var area = Stretched(root, name);
        // Alpha 0 keeps the area invisible, while RaycastTarget lets it still receive the click.
        var image = Panel(area, new Color(0f, 0f, 0f, 0f));
        image.RaycastTarget = true;
        area.Owner.AddComponent<Button>().OnClick.Add(close);
        // Inactive until its panel opens; left active, it would catch clicks over the whole block
        // with nothing to close.
        area.Owner.SetActive(false);
        return area.Owner;
    }

    private static void OpenButton(UIElement column, string caption, float y, Action open)
    {
        var e = Element(column.Owner, caption + " Button", new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(190f, 56f));
        Button(e, caption, ButtonFace, TextColor, 24f, open);
    }

    /// <summary>A hidden panel at the resting place, a header with a close button and a list the cards go into.</summary>
    private static UIElement Pool(SceneObject root, string title, Action close)
    {
        // Hidden in three ways: placed at PanelHiddenX, alpha 0 and, below, inactive. Showing the
        // panel means undoing all three.
        var pool = Element(root, title, new Vector2(0.5f, 0.5f), new Vector2(UIEnemyInfo.PanelHiddenX, 0f), PanelSize);
        Panel(pool, PanelColor);
        pool.Alpha = 0f;
        Label(pool.Owner, "Header", title, new Vector2(0f, 1f), new Vector2(16f, -10f), new Vector2(340f, 36f), 28f, HeaderColor,
            TextAlignment.Left, new Vector2(0f, 1f));
        var x = Element(pool.Owner, "Close", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(36f, 36f), new Vector2(1f, 1f));
        Button(x, "x", ButtonFace, TextColor, 22f, close);
        pool.Owner.SetActive(false);
        return pool;
    }

    private static (UIElement, Transform, SceneObject) CardPanel(SceneObject root, string title, string emptyNote, Vector2 cardSize, Action close)
    {
        var pool = Pool(root, title, close);
        // The note is left active here; its object is returned so that UIEnemyInfo can switch it.
        var note = Label(pool.Owner, "Empty Note", emptyNote, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(400f, 30f), 20f, NoteColor);
        // The list is 620 - 56 = 564 high and centred 24 below the middle, which leaves 52 above
        // it for the header and 4 beneath.
        var content = Element(pool.Owner, "Content", new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), PanelSize - new Vector2(0f, 56f));
        var grid = content.Owner.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CellSize = cardSize;
        grid.Spacing = new Vector2(0f, 10f);
        // Centres the single column: (440 - 410) / 2 = 15 on the left. Four creature cards take 6
        // + 4 * 132 + 3 * 10 = 564, the list's full height, so a fifth would run past it.
        grid.Padding = new Vector2((PanelSize.X - cardSize.X) / 2f, 6f);
        return (pool, content.Transform, note.Owner);
    }

    private static Text Description(SceneObject row)
    {
        // Covers 42 to 86 down the row. The effect line, 24 high and 8 above the foot of the 118
        // high row, starts at 86 too, so a taller description would run into it.
        var text = Label(row, "Description", "", new Vector2(0f, 1f), new Vector2(14f, -42f), new Vector2(382f, 44f), 16f, TextColor,
            TextAlignment.TopLeft, new Vector2(0f, 1f));
        text.Wrap = true;
        return text;
    }

    private static UIElement PowerUpsPanel(SceneObject root, Action close)
    {
        var pool = Pool(root, "Power-ups", close);
        // Pool has already deactivated the panel, so the rows are listed before it is first shown.
        var info = pool.Owner.AddComponent<PowerUpsInfo>();
        var y = -70f;
        foreach (var type in new[] { PowerUps.Type.Battery, PowerUps.Type.Lens, PowerUps.Type.Aid })
        {
            // The pivot at the top middle makes y the row's upper edge: -70, -200 and -330, with
            // 12 between rows. The third ends at -448; a fourth would end at -578 and meet the
            // hint near the foot.
            var row = Element(pool.Owner, type + " Row", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(410f, 118f), new Vector2(0.5f, 1f));
            Panel(row, new Color(0.13f, 0.13f, 0.17f, 0.96f)).RaycastTarget = false;
            // Name and object name both come from the enum member, so renaming a member changes
            // the text on screen. Level, effect and description start empty.
            info.rows.Add(new PowerUpsInfo.Row
            {
                type = type,
                label = Label(row.Owner, "Name", type.ToString(), new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(220f, 30f), 26f, HeaderColor,
                    TextAlignment.Left, new Vector2(0f, 1f)),
                level = Label(row.Owner, "Level", "", new Vector2(1f, 1f), new Vector2(-14f, -10f), new Vector2(160f, 26f), 20f, TextColor,
                    TextAlignment.Right, new Vector2(1f, 1f)),
                effect = Label(row.Owner, "Effect", "", new Vector2(0f, 0f), new Vector2(14f, 8f), new Vector2(380f, 24f), 19f, GainColor,
                    TextAlignment.Left, Vector2.Zero),
                description = Description(row.Owner),
            });
            y -= 130f;
        }
        Label(pool.Owner, "Shop Hint", "Coins buy levels in the shop of the main menu.", new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(410f, 26f), 18f, NoteColor);
        return pool;
    }
}
