using System.Numerics;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;
using static Flicker.Game.Content.UiParts;

namespace Flicker.Game.Content.RogueLike;

/// <summary>What the HUD builder made that other parts of the game scene attach to.</summary>
public sealed record HudParts(UIHUD Hud, UIElement GameLook, Button PauseButton, LevelCard Card);

/// <summary>
/// The game overlay: the pause button, the level read-out and the health and light bars at the
/// top left (the grenade button comes with the item pieces and gets its click sound from the HUD),
/// and, on a canvas of its own above everything, the loading card and the level banner. The HUD's animator has two states,
/// "Generating" and "Playing", switched by "isGame" and the trigger "noGame".
/// </summary>
public static class HudBuilder
{
    public const string LoadBarPath = "Interface/Load Bar";
    public const int CardSortOrder = 5;

    public static readonly Color HealthColor = new(0.88f, 0.16f, 0.18f);
    public static readonly Color EnergyColor = new(1f, 0.76f, 0.22f);
    /// <summary>The dark plate under the corner's texts: they stay readable even where the beam lights the floor behind them.</summary>
    public static readonly Color PlateColor = new(0.03f, 0.03f, 0.05f, 0.82f);
    public static readonly Color TextColor = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Dim = new(0.75f, 0.74f, 0.7f);
    public static readonly Color Warm = new(1f, 0.86f, 0.5f);
    public static readonly Color CardColor = new(0.015f, 0.015f, 0.025f, 1f);
    private static readonly Color BarBack = new(0.12f, 0.12f, 0.15f, 1f);
    private static readonly Color ButtonFace = new(0.24f, 0.23f, 0.3f, 0.9f);

    private const float BarWidth = 200f;

    /// <summary>Right edge of the corner plate from the screen's left (canvas units); the coins and keys start after it.</summary>
    public const float PlateRight = 496f;

    public static HudParts Build(SceneObject canvas)
    {
        var hudObject = Stretched(canvas, "HUD").Owner;
        var hud = hudObject.AddComponent<UIHUD>();
        var gameLook = Stretched(hudObject, "Game Look");

        // The top left corner is the HUD's: pause button, then the level and the two bars beside it, on one plate.
        var plate = Element(gameLook.Owner, "Plate", new Vector2(0f, 1f), new Vector2(10f, -8f), new Vector2(PlateRight - 10f, 116f), new Vector2(0f, 1f));
        Panel(plate, PlateColor).CornerRadius = 16f;
        var pause = Element(gameLook.Owner, "Pause Button", new Vector2(0f, 1f), new Vector2(52f, -52f), new Vector2(64f, 64f));
        var pauseButton = Button(pause, "II", ButtonFace, TextColor, 28f, hud.PauseButton, ImageShape.Circle);
        var left = 100f;
        var levelLabel = Label(gameLook.Owner, "Level", "", new Vector2(0f, 1f), new Vector2(left, -14f), new Vector2(300f, 34f), 28f, Warm,
            TextAlignment.Left, new Vector2(0f, 1f));
        (hud.healthBar, hud.healthValue) = Bar(gameLook.Owner, "Health", new Vector2(left, -54f), HealthColor);
        (hud.energyBar, hud.energyValue) = Bar(gameLook.Owner, "Light", new Vector2(left, -88f), EnergyColor);

        var card = BuildCard(hud, gameLook, levelLabel);
        // The level banner sits under the HUD's plate, so it grows with it.
        canvas.GetComponent<InterfaceRoom>()?.canvases.Add(card.GetComponent<Canvas>()!);
        hud.anim = hudObject.AddComponent<Animator>();
        hud.anim.Controller = Looks(card);
        return new HudParts(hud, gameLook, pauseButton, card);
    }

    /// <summary>The radial load bar made for every generation: a ring that fills, with the percentage inside.</summary>
    public static Template LoadBarTemplate() => Resources.Load(LoadBarPath) ?? Resources.Register(new Template(LoadBarPath, () =>
    {
        var root = new SceneObject("Load Bar");
        root.AddComponent<UIElement>().Stretch();
        var track = Panel(Stretched(root, "Track"), new Color(1f, 1f, 1f, 0.1f), ImageShape.Circle);
        track.RingWidth = 10f;
        var fill = Panel(Stretched(root, "Fill"), Warm, ImageShape.Circle);
        fill.RingWidth = 10f;
        fill.FillMethod = FillMethod.Radial360;
        var bar = root.AddComponent<RadialProgressBar>();
        bar.bar = fill;
        bar.progress = Caption(root, "0", 30f, TextColor);
        return root;
    }));

    /// <summary>
    /// A labelled bar with its numbers after it, on the plate: light text over a bright fill (the
    /// yellow light bar) could not be read, so the numbers never stand on the fill.
    /// </summary>
    private static (ProgressBar, Text) Bar(SceneObject parent, string name, Vector2 position, Color color)
    {
        Label(parent, name + " Label", name, new Vector2(0f, 1f), position, new Vector2(70f, 26f), 20f, Dim, TextAlignment.Left, new Vector2(0f, 1f));
        var back = Element(parent, name + " Bar", new Vector2(0f, 1f), position + new Vector2(74f, 0f), new Vector2(BarWidth, 22f), new Vector2(0f, 1f));
        Panel(back, BarBack);
        var fill = Panel(Stretched(back.Owner, "Fill"), color);
        fill.FillMethod = FillMethod.Horizontal;
        var bar = back.Owner.AddComponent<ProgressBar>();
        bar.Bar = fill;
        bar.max = 100;
        var value = Label(parent, name + " Value", "", new Vector2(0f, 1f), position + new Vector2(74f + BarWidth + 10f, 2f), new Vector2(104f, 26f), 21f,
            TextColor, TextAlignment.Left, new Vector2(0f, 1f));
        return (bar, value);
    }

    private static LevelCard BuildCard(UIHUD hud, UIElement gameLook, Text levelLabel)
    {
        var canvasObject = new SceneObject("Loading Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = CardSortOrder;
        var card = canvasObject.AddComponent<LevelCard>();
        card.gameLook = gameLook;
        card.levelLabel = levelLabel;

        var cardElement = Stretched(canvasObject, "Loading Card");
        Panel(cardElement, CardColor);
        card.card = cardElement;
        card.message = Label(cardElement.Owner, "Message", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 190f), new Vector2(900f, 60f), 44f,
            UiKit.Failure);
        card.successColor = UiKit.Success;
        card.failureColor = UiKit.Failure;
        card.title = Label(cardElement.Owner, "Title", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 105f), new Vector2(700f, 80f), 64f, Warm);
        var holder = Element(cardElement.Owner, "Load Bar Holder", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(150f, 150f));
        Label(cardElement.Owner, "Hint", "Finding your way in the dark", new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(700f, 34f), 22f, Dim);
        hud.uiTransform = holder.Transform;
        hud.progressBarTemplate = LoadBarTemplate();

        // On a plate: at the start the beam points up and lights the floor right behind the banner.
        card.banner = Element(canvasObject, "Level Banner", new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(380f, 90f));
        Panel(card.banner, PlateColor).CornerRadius = 22f;
        card.banner.Alpha = 0f;
        card.bannerText = Caption(card.banner.Owner, "", 60f, Warm);
        return card;
    }

    /// <summary>Generating (the default) and Playing; "noGame" leads back from Playing, so a stale trigger is dropped on entry.</summary>
    private static AnimatorController Looks(LevelCard card)
    {
        var controller = new AnimatorController("HUD");
        controller.AddState("Generating", a =>
        {
            a.ResetTrigger(UIHUD.NO_GAME);
            card.ShowGenerating();
        });
        controller.AddState("Playing", _ => card.ShowPlaying());
        controller.AddBool(UIHUD.IS_GAME);
        controller.AddTrigger(UIHUD.NO_GAME);
        controller.AddTransition("Generating", "Playing", UIHUD.IS_GAME, true);
        controller.AddTriggerTransition("Playing", "Generating", UIHUD.NO_GAME);
        return controller;
    }
}
