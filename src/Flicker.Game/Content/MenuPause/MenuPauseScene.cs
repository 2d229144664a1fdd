/*
 * Builds the pause overlay as a tree of UI objects under one canvas. Build adds a MenuPauseScript
 * to that canvas first, then stores the pieces it makes in the script's fields and binds the
 * button clicks to the script's methods, so the component has to exist before the buttons.
 * Positions set here are starting places on which the script can act through those references. The
 * level figures are read once while building, and their labels are not kept, so nothing here
 * updates them later.
 */
using System.Globalization;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Progression;
using GameProcess;
using static Flicker.Game.Content.UiParts;

namespace Flicker.Game.Content.MenuPause;

/// <summary>
/// The pause menu "MenuPause", opened on top of the game scene: a dimming veil with glowing balls
/// drifting behind, a left panel about the level, a right panel behind the encyclopedia, and in
/// the middle the title and the resume, restart and main-menu buttons.
/// </summary>
public static class MenuPauseScene
{
    /// <summary>
    /// Sorts above the loading card's canvas, which uses 5. The hint card is built at this value
    /// plus one, 11, so it sorts above the menu that opens it.
    /// </summary>
    public const int SortOrder = 10;

    public static readonly Color VeilColor = new(0.01f, 0.01f, 0.03f, 0.72f);
    private static readonly Color SidePanelColor = new(0.05f, 0.05f, 0.075f, 0.9f);
    public static readonly Color TitleColor = new(1f, 0.86f, 0.45f);
    private static readonly Color TextColor = new(0.92f, 0.92f, 0.9f);
    /// <summary>Light enough to read through the veil even where the beam lights the floor behind the menu.</summary>
    public static readonly Color NoteColor = new(0.8f, 0.8f, 0.84f);
    private static readonly Color ButtonFace = new(0.17f, 0.16f, 0.22f, 0.97f);
    private static readonly Color ResumeFace = new(0.86f, 0.66f, 0.25f, 0.97f);

    private static readonly Color[] BallColors =
    [
        new(1f, 0.25f, 0.7f, 0.22f), new(0.3f, 1f, 0.45f, 0.2f), new(1f, 0.55f, 0.18f, 0.22f), new(0.6f, 0.45f, 1f, 0.22f),
    ];

    public static void Build()
    {
        var canvas = new SceneObject("Pause Canvas");
        var pauseCanvas = canvas.AddComponent<Canvas>();
        pauseCanvas.SortOrder = SortOrder;
        // Arrows, the d-pad and Enter work the menu too.
        pauseCanvas.Navigation = true;
        var pause = canvas.AddComponent<MenuPauseScript>();

        pause.veil = Stretched(canvas, "Veil");
        Panel(pause.veil, VeilColor);
        // The element's alpha is separate from the 0.72 in VeilColor: at zero the veil is
        // invisible, and raising it to 1 gives the full dimming.
        pause.veil.Alpha = 0f;
        Balls(canvas);

        // The pivot picks the edge that x places. Here it is the right edge, so the panel spans
        // -1090 to -650 from the centre; the guide panel mirrors it with its left edge at 650. On
        // a canvas 1280 units wide, whose half is 640, both begin just out of view.
        pause.panel1 = SidePanel(canvas, "Level Panel", new Vector2(1f, 0.5f), -650f);
        LevelSummary(pause.panel1.Owner);
        pause.panel2 = SidePanel(canvas, "Guide Panel", new Vector2(0f, 0.5f), 650f);

        pause.label = Element(canvas, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(400f, 120f));
        Caption(pause.label.Owner, "Paused", 72f, TitleColor);

        // Resume starts 500 units left of the centre, Restart 500 right and the menu group 280
        // below, so these coordinates do not show the finished column.
        pause.resume = Element(canvas, "Resume", new Vector2(0.5f, 0.5f), new Vector2(-500f, -25f), new Vector2(280f, 44f));
        Button(pause.resume, "Resume", ResumeFace, new Color(0.1f, 0.07f, 0.02f), 26f, pause.Resume);
        pause.restart = Element(canvas, "Restart", new Vector2(0.5f, 0.5f), new Vector2(500f, -75f), new Vector2(280f, 44f));
        Button(pause.restart, "Restart level", ButtonFace, TextColor, 26f, pause.Restart);
        // This element is only a holder. The main-menu button fills it as a stretched child, and
        // the how-to-play button and the key note hang from its bottom edge, so moving pause.menu
        // carries all three together.
        pause.menu = Element(canvas, "Menu", new Vector2(0.5f, 0.5f), new Vector2(0f, -280f), new Vector2(280f, 44f));
        Button(Stretched(pause.menu.Owner, "Main Menu"), "Main menu", ButtonFace, TextColor, 26f, pause.MainMenu);
        // Must be built before the how-to-play button below, which binds its click to this card's
        // Show.
        pause.hintCard = HintCardBuilder.Build(SortOrder + 1, firstLevelOnly: false);
        var hints = Element(pause.menu.Owner, "How To Play", new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(280f, 44f));
        Button(hints, HintCardBuilder.Title, ButtonFace, TextColor, 26f, pause.hintCard.Show);
        Label(pause.menu.Owner, "Keys", "Esc resumes", new Vector2(0.5f, 0f), new Vector2(0f, -86f), new Vector2(280f, 26f), 18f, NoteColor);

        pause.uiInfo = Stretched(canvas, "Info");
        // The offset is on the holder, so the whole encyclopedia starts 500 units up and moves as
        // one piece.
        pause.uiInfo.LocalPosition = new Vector2(0f, 500f);
        EncyclopediaBuilder.Build(pause.uiInfo);
    }

    /// <summary>
    /// Makes a panel 440 wide and 2000 tall, centred vertically, so that it runs past the top and
    /// bottom of the window instead of ending in sight.
    /// </summary>
    private static UIElement SidePanel(SceneObject canvas, string name, Vector2 pivot, float x)
    {
        var panel = Element(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(440f, 2000f), pivot);
        Panel(panel, SidePanelColor);
        return panel;
    }

    /// <summary>The left panel: which level this is and what it holds.</summary>
    private static void LevelSummary(SceneObject panel)
    {
        // Each missing link in these chains falls back to zero, so the panel can still be built
        // when there is no game manager, session, level info or bank.
        var level = GameManager.instance?.CurrentLevel ?? 0;
        var info = Session.Instance?.currentLevelInfo;
        // Bosses count as creatures: 7 enemies and 1 boss read "8 creatures", and a null list adds
        // nothing.
        var creatures = (info?.enemies?.Count ?? 0) + (info?.bosses?.Count ?? 0);
        var chests = info?.chests?.Count ?? 0;
        var coins = GameManager.instance?.Bank?.Coins ?? 0;
        // Measured from the panel's right edge, this is the middle of its 440 units.
        var x = -220f;
        Label(panel, "Level", LevelNumbers.Name(level), new Vector2(1f, 0.5f), new Vector2(x, 120f),
            new Vector2(360f, 70f), 56f, TitleColor);
        Label(panel, "Creatures", Count(creatures, "creature", "creatures"), new Vector2(1f, 0.5f), new Vector2(x, 50f), new Vector2(360f, 32f), 24f, TextColor);
        Label(panel, "Chests", Count(chests, "chest", "chests"), new Vector2(1f, 0.5f), new Vector2(x, 14f), new Vector2(360f, 32f), 24f, TextColor);
        Label(panel, "Coins", Count(coins, "coin in the bank", "coins in the bank"), new Vector2(1f, 0.5f), new Vector2(x, -22f), new Vector2(360f, 32f), 24f, TextColor);
        Label(panel, "Hint", "Light is your only weapon:\nkeep the beam on a lamp\nuntil it fades.", new Vector2(1f, 0.5f), new Vector2(x, -130f),
            new Vector2(260f, 80f), 18f, NoteColor); // short lines: in a narrow window the panel's left part is off screen
    }

    /// <summary>
    /// Only exactly 1 takes the singular, so zero reads "0 chests". The invariant culture keeps the
    /// number's form the same under every system locale.
    /// </summary>
    private static string Count(int n, string one, string many) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);

    /// <summary>Soft glowing balls in the creatures' colours, bouncing behind the menu.</summary>
    private static void Balls(SceneObject canvas)
    {
        // Nine balls share four colours in turn, so the first colour appears three times and the
        // others twice. Start positions are measured from the canvas's bottom left corner.
        for (var i = 0; i < 9; i++)
        {
            var size = Rand.CosmeticRange(50f, 150f);
            var start = new Vector2(Rand.CosmeticRange(120f, 1160f), Rand.CosmeticRange(120f, 600f));
            var ball = Element(canvas, "Ball", Vector2.Zero, start, new Vector2(size, size));
            // The balls ignore the pointer, so one drifting across a button cannot take its click.
            Panel(ball, BallColors[i % BallColors.Length], ImageShape.Circle).RaycastTarget = false;
            ball.Owner.AddComponent<BallAnim>().speed = Rand.CosmeticRange(0.8f, 2.2f);
        }
    }
}
