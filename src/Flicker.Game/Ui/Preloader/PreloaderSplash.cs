/*
 * Builds the splash card in code and drives its look through one shared animator controller.
 * CreatePreloader hands both templates to a PreloaderController, which instantiates the one that
 * suits the screen; the template's lambda calls Build with that layout's numbers, and Build
 * attaches Controller to the new root. From then on the card reacts to "is_ON" alone:
 * PreloaderController clears it and the controller moves from Shown to FadingOut. Each state
 * callback works on the animator passed to it, so one controller can serve either layout.
 */
using System.Numerics;
using Assets.Quenby.Preloader.Scripts;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui.Preloader;

/// <summary>
/// The game's title card: "Flicker" in warm light on black, in a wide and a tall layout. Its
/// animator shows it while "is_ON" is true (the title flickers twice as it comes on) and fades
/// the whole card out when "is_ON" turns false.
/// </summary>
public static class PreloaderSplash
{
    public const string LandscapePath = "Preloader/Landscape";
    public const string PortraitPath = "Preloader/Portrait";
    public const string ShownState = "Shown";
    public const string FadingState = "FadingOut";

    /// <summary>Draws over every other canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Must stay under the 3 s that PreloaderController waits between clearing "is_ON" and
    /// destroying the preloader; 1.5 s leaves as much again to spare, while more than 3 s would be
    /// cut off part-way.
    /// </summary>
    public const float FadeSeconds = 1.5f;

    private static readonly Color Backdrop = new(0.015f, 0.015f, 0.025f);
    private static readonly Color Warm = new(1f, 0.82f, 0.5f);
    private static readonly Color TitleColor = new(1f, 0.94f, 0.8f);
    private static readonly Color TaglineColor = new(0.62f, 0.6f, 0.58f);

    /// <summary>
    /// Static initialisers run in textual order, so Controller is still null here; the lambda puts
    /// off reading it until the card is built.
    /// </summary>
    public static Template Landscape { get; } = new(LandscapePath, () => Build("Splash (Landscape)", new Layout(
        TitleY: 20f, TitleSize: 150f, GlowDiameter: 620f, UnderlineWidth: 380f, TaglineY: -110f, TaglineSize: 30f)));

    public static Template Portrait { get; } = new(PortraitPath, () => Build("Splash (Portrait)", new Layout(
        TitleY: 70f, TitleSize: 124f, GlowDiameter: 600f, UnderlineWidth: 320f, TaglineY: -70f, TaglineSize: 28f)));

    /// <summary>Shared by every splash: Shown → FadingOut when "is_ON" turns false.</summary>
    public static AnimatorController Controller { get; } = BuildController();

    /// <summary>A preloader object with both layouts, for the first scene of the game.</summary>
    public static SceneObject CreatePreloader()
    {
        var obj = new SceneObject("Preloader");
        var preloader = obj.AddComponent<PreloaderController>();
        // PreloaderController chooses between the two templates in its OnStart, so both must be
        // set before that runs.
        preloader.LandscapeTemplate = Landscape;
        preloader.PortraitTemplate = Portrait;
        return obj;
    }

    private readonly record struct Layout(float TitleY, float TitleSize, float GlowDiameter, float UnderlineWidth, float TaglineY, float TaglineSize);

    private static SceneObject Build(string name, Layout l)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var backdrop = Part("Backdrop", root);
        backdrop.Stretch();
        backdrop.Owner.AddComponent<Image>().Color = Backdrop;

        // Three soft discs make the pool of lamp light the title stands in.
        for (var i = 0; i < 3; i++)
        {
            // Each disc is smaller and stronger than the last: in landscape 620, 446.4 and 272.8
            // across, with alpha 0.045, 0.08 and 0.115. They share a centre, so the layers add up
            // to the brightest light behind the title.
            var d = l.GlowDiameter * (1f - i * 0.28f);
            var glow = Part($"Glow {i}", root, new Vector2(0f, l.TitleY), new Vector2(d, d));
            var img = glow.Owner.AddComponent<Image>();
            img.Color = Warm.WithAlpha(0.045f + i * 0.035f);
            img.Shape = ImageShape.Circle;
            img.RaycastTarget = false;
        }

        var title = Part("Title", root, new Vector2(0f, l.TitleY), new Vector2(l.UnderlineWidth * 2f, l.TitleSize * 1.3f));
        var titleText = title.Owner.AddComponent<Text>();
        titleText.Value = "Flicker";
        titleText.FontSize = l.TitleSize;
        titleText.Color = TitleColor;

        // Hangs below the title's middle in step with its font size: 20 - 150 × 0.62 = -73 in
        // landscape, which keeps it above the tagline at -110.
        var underline = Part("Underline", root, new Vector2(0f, l.TitleY - l.TitleSize * 0.62f), new Vector2(l.UnderlineWidth, 4f));
        var line = underline.Owner.AddComponent<Image>();
        line.Color = Warm.WithAlpha(0.85f);
        line.RaycastTarget = false;

        var tagline = Part("Tagline", root, new Vector2(0f, l.TaglineY), new Vector2(l.UnderlineWidth * 2f, l.TaglineSize * 1.4f));
        var tag = tagline.Owner.AddComponent<Text>();
        tag.Value = "light is all you have";
        tag.FontSize = l.TaglineSize;
        tag.Color = TaglineColor;

        root.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    private static UIElement Part(string name, SceneObject parent, Vector2 position = default, Vector2 size = default)
    {
        var e = new SceneObject(name, parent.Transform).AddComponent<UIElement>();
        e.LocalPosition = position;
        e.Size = size;
        return e;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Splash");
        // Starts true, so a new card stays in Shown until the parameter is cleared.
        c.AddBool(PreloaderController.IsOnParameter, true);
        c.AddState(ShownState, a =>
        {
            var root = a.GetComponent<UIElement>();
            if (root is not null) root.Alpha = 1f;
            // Looks the title up by the name Build gives it; renaming that part would silently
            // drop the flicker.
            var title = a.Transform.Find("Title")?.Owner.GetComponent<UIElement>();
            // Four ping-pong legs of 0.07 s make two dips to 0.3; an even count brings the title
            // back to full alpha.
            if (title is not null) Tween.FadeUI(title, 0.3f, 0.07f).SetDelay(0.35f).SetLoop(LoopType.PingPong, 4);
        });
        c.AddState(FadingState, a =>
        {
            var root = a.GetComponent<UIElement>();
            if (root is not null) Tween.FadeUI(root, 0f, FadeSeconds).SetEase(Ease.InOutSine);
            // The screen beneath can be used while the card fades.
            foreach (var g in a.GetComponentsInChildren<Graphic>()) g.RaycastTarget = false;
        });
        // The single transition is one-way: setting "is_ON" true again does not bring a fading
        // card back.
        c.AddTransition(ShownState, FadingState, PreloaderController.IsOnParameter, false);
        return c;
    }
}
