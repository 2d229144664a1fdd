/*
 * Assembles the main menu's canvas and hands back the UIMainMenu placed on it. Build creates the
 * canvas and that component before the rest, because Title, Buttons and LevelPanel hang their
 * elements under the one and store references, click actions and list entries in the other. No
 * state is kept here between calls: the static fields hold sizes and colours, and the returned
 * menu carries the result. The level boxes' template comes from MenuTemplates, and its size has to
 * agree with the grid set up here.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;
using Flicker.Game.Ui.Menu;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>
/// The main menu's interface: the title over a faint maze picture, the Play button beside the
/// group of further buttons, and the level panel (hidden below the screen) with its scrolling
/// grid of level boxes. Every element the animations move rests at local (0, 0) of its anchor.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Eight boxes of 104 with seven gaps of 20 take 972, so the 1016 wide view has 44 left for 16
    /// of padding on either side and 12 over. If the columns, the box or the spacing grow, the
    /// view's width has to follow.
    /// </summary>
    public const int LevelColumns = 8;
    /// <summary>
    /// Must match the size MenuTemplates.LevelBox gives its root with its own literal 104; the
    /// labels there are placed for that size too.
    /// </summary>
    public static readonly Vector2 LevelBoxSize = new(104f, 104f);
    /// <summary>
    /// The height of 420 takes 16 of padding and three row steps of 124, 388 in all, which leaves
    /// 32 for the top of a fourth row.
    /// </summary>
    public static readonly Vector2 LevelViewSize = new(1016f, 420f);

    private static readonly Color TitleColor = new(1f, 0.82f, 0.42f);
    private static readonly Color PictureTint = new(1f, 0.8f, 0.45f, 0.1f);
    private static readonly Color TitleShade = new(0f, 0f, 0.02f, 0.45f);

    public static UIMainMenu Build()
    {
        var canvasObject = new SceneObject("Menu Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Navigation = true;
        var menu = canvasObject.AddComponent<UIMainMenu>();
        canvasObject.AddComponent<Flicker.Game.Autoplay.AttractMode>();
        menu.progressBarTemplate = MenuTemplates.LoadBar();
        menu.lvlBoxTemplate = MenuTemplates.LevelBox();

        Title(canvasObject, menu);
        Buttons(canvasObject, menu);
        LevelPanel(canvasObject, menu);
        FlashNoticeBuilder.Build(canvasObject);
        // At the foot of the screen, clear of the title and the buttons.
        Flicker.Game.Ui.NoticeToast.Create(canvasObject, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        return menu;
    }

    private static void Title(SceneObject canvas, UIMainMenu menu)
    {
        var title = UiKit.Element(canvas, "Title", new Vector2(0.5f, 0.7f), new Vector2(980f, 230f));
        menu._label = title;
        // A soft shade under the title block keeps the tagline readable when a lit part of the diorama drifts behind it.
        var shade = UiKit.Fill(title.Owner, "Shade").Owner.AddComponent<Image>();
        shade.Color = TitleShade;
        shade.CornerRadius = UiKit.CardCorner;
        shade.RaycastTarget = false;
        // No picture is assigned here, only a tint at a tenth of full opacity; the menu receives
        // the image through labelMasked. Like the shade, it lets the pointer through.
        var picture = UiKit.Fill(title.Owner, "Title Maze").Owner.AddComponent<Image>();
        picture.Color = PictureTint;
        picture.RaycastTarget = false;
        menu.labelMasked = picture;
        // Measured from the block's middle, the name covers -62 to 98 and the tagline -98 to -58,
        // so both stay within the 115 the block reaches up and down.
        var name = UiKit.Label(title.Owner, "Name", "FLICKER", new Vector2(0.5f, 0.5f), new Vector2(980f, 160f), new Vector2(0f, 18f), 150f, TitleColor);
        name.Owner.AddComponent<TitleFlicker>().graphic = name;
        UiKit.Label(title.Owner, "Tagline", "a flashlight against the dark", new Vector2(0.5f, 0.5f), new Vector2(980f, 40f), new Vector2(0f, -78f), 28f, UiKit.Ink);
    }

    /// <summary>The Play button at the block's middle and the button group ending at it, so both fold into the middle.</summary>
    private static void Buttons(SceneObject canvas, UIMainMenu menu)
    {
        // The small size does not matter to the layout: both children anchor to the block's
        // middle, so moving this one element moves Play and the group together.
        var block = UiKit.Element(canvas, "Menu Block", new Vector2(0.5f, 0.3f), new Vector2(10f, 10f), new Vector2(-20f, 0f));

        // Two layers: the outer element goes to menu.playBtn and stays at (0, 0) of its anchor,
        // while the clickable button inside it goes to _buttons.
        var play = UiKit.Element(block.Owner, "Play", new Vector2(0.5f, 0.5f), new Vector2(300f, 96f));
        menu.playBtn = play;
        var playButton = UiKit.Button(play.Owner, "PlayButton", "", new Vector2(0.5f, 0.5f), new Vector2(300f, 96f), Vector2.Zero, accent: true);
        // The button is made with an empty caption and gets this one separately, so that the menu
        // holds a reference to the text.
        menu.playCaption = UiKit.Caption(playButton.Owner, "Play", 34f, UiKit.AccentInk);
        playButton.OnClick.Add(menu.NewGame);
        menu._buttons.Add(playButton.Owner);

        // The pivot (1, 0.5) puts the group's right edge, not its centre, on the block's middle.
        var pool = UiKit.Element(block.Owner, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(250f, 248f), Vector2.Zero, new Vector2(1f, 0.5f));
        menu.btnsPool = pool;
        (string Caption, Flicker.Engine.Input.Key Key, Action Act)[] entries =
        [
            ("Levels", UIMainMenu.LEVELS_KEY, menu.OpenLevels),
            ("Shop", UIMainMenu.SHOP_KEY, menu.LoadPowerUpsScene),
            ("Settings", UIMainMenu.SETTINGS_KEY, menu.LoadSettingsScene),
            ("Quit", UIMainMenu.QUIT_KEY, menu.QuitApplication),
        ];
        for (var i = 0; i < entries.Length; i++)
        {
            var (caption, key, act) = entries[i];
            // Centres lie 64 apart from -26 down: -26, -90, -154 and -218. The last button ends at
            // -244, just inside the group's 248; a fifth entry would need a taller group.
            var button = UiKit.Button(pool.Owner, caption + "Button", caption, new Vector2(0.5f, 1f), new Vector2(230f, 52f), new Vector2(-10f, -26f - i * 64f), 26f);
            UiKit.Label(button.Owner, "Key", GameControls.KeyName(key), new Vector2(1f, 0.5f), new Vector2(40f, 40f), new Vector2(-26f, 0f), 18f, UiKit.Ink);
            button.OnClick.Add(act);
            // Play was added first, so the list runs Play, Levels, Shop, Settings, Quit.
            menu._buttons.Add(button.Owner);
        }
    }

    private static void LevelPanel(SceneObject canvas, UIMainMenu menu)
    {
        // Built at its open place, filling the canvas; this method neither moves it away nor
        // deactivates it.
        var panel = UiKit.Fill(canvas, "Levels Panel");
        menu.lvlsPanel = panel;
        var back = panel.Owner.AddComponent<Image>();
        back.Color = new Color(0.03f, 0.03f, 0.05f, 0.9f);

        UiKit.Label(panel.Owner, "Heading", "Choose a level", new Vector2(0.5f, 1f), new Vector2(900f, 70f), new Vector2(0f, -70f), 52f, TitleColor);
        UiKit.Label(panel.Owner, "Hint", "Every level you have reached; a level keeps its maze once made.", new Vector2(0.5f, 1f), new Vector2(900f, 30f), new Vector2(0f, -120f), 22f, UiKit.MutedInk);

        // The two anchors mirror each other about the middle, and the pictures sit at the same
        // height as the Back button between them.
        foreach (var x in new[] { 0.22f, 0.78f })
        {
            var picture = UiKit.Panel(panel.Owner, "Corner Maze", new Vector2(x, 0f), new Vector2(330f, 88f), new Vector2(0f, 60f), PictureTint);
            menu.mazeMasked.Add(picture);
        }

        var viewport = UiKit.Element(panel.Owner, "Level View", new Vector2(0.5f, 0.5f), LevelViewSize, new Vector2(0f, -10f));
        var well = viewport.Owner.AddComponent<Image>();
        well.Color = new Color(1f, 1f, 1f, 0.03f);
        well.CornerRadius = UiKit.CardCorner;
        var grid = viewport.Owner.AddComponent<VirtualGrid>();
        grid.Columns = LevelColumns;
        grid.CellSize = LevelBoxSize;
        grid.Spacing = new Vector2(20f, 20f);
        grid.Padding = new Vector2(16f, 16f);
        menu.levelGrid = grid;

        var backButton = UiKit.Button(panel.Owner, "Back", "Back", new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 60f));
        backButton.OnClick.Add(menu.CloseLevels);
    }
}
