using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Ui;

namespace Flicker.Game.Content.Interface;

/// <summary>
/// The look the menus share (colours, button faces) and builders for their controls, over the
/// placement helpers of <see cref="UiParts"/>. Positions are canvas units
/// (1280 × 720 reference, y up): an element sits at <c>position</c> from its anchor point in its parent.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.96f, 0.95f, 0.92f);
    public static readonly Color MutedInk = new(0.72f, 0.72f, 0.78f);
    public static readonly Color Accent = new(1f, 0.78f, 0.35f);
    public static readonly Color PanelColor = new(0.07f, 0.07f, 0.1f, 0.92f);
    public static readonly Color CardColor = new(0.12f, 0.12f, 0.17f, 0.96f);
    public static readonly Color TrackColor = new(0.22f, 0.22f, 0.28f, 1f);
    public static readonly Color Backdrop = new(0f, 0f, 0.02f, 0.6f);

    /// <summary>Words of success (a pickup, a cleared level) and of failure (a locked door, being caught).</summary>
    public static readonly Color Success = new(0.5f, 0.92f, 0.55f);
    public static readonly Color Failure = new(1f, 0.4f, 0.36f);

    /// <summary>
    /// Button faces behind <see cref="Ink"/> text: dark at rest, clearly lighter under the pointer,
    /// warm when pressed; every face keeps the text at a contrast of 4.5 : 1 or more.
    /// </summary>
    public static readonly ColorBlock ButtonColors = new(
        new Color(0.15f, 0.14f, 0.2f, 0.96f),
        new Color(0.33f, 0.31f, 0.44f, 1f),
        new Color(0.46f, 0.33f, 0.1f, 1f),
        new Color(0.13f, 0.13f, 0.15f, 0.75f));

    /// <summary>The accent face of the main action (dark text on amber).</summary>
    public static readonly ColorBlock AccentColors = new(
        new Color(1f, 0.74f, 0.3f),
        new Color(1f, 0.86f, 0.55f),
        new Color(0.86f, 0.58f, 0.2f),
        new Color(0.45f, 0.4f, 0.3f, 0.7f));

    public static readonly Color AccentInk = new(0.1f, 0.07f, 0.03f);

    /// <summary>Corner radii (canvas units) of buttons and of cards.</summary>
    public const float ButtonCorner = 10f;
    public const float CardCorner = 16f;

    public static UIElement Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null) =>
        UiParts.Element(parent, name, anchor, position, size, pivot);

    /// <summary>An element filling its parent.</summary>
    public static UIElement Fill(SceneObject parent, string name) => UiParts.Stretched(parent, name);

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, bool blocksPointer = false,
        float corner = 0f)
    {
        var image = Element(parent, name, anchor, size, position).Owner.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>
    /// A screen-filling dimmer that takes the pointer, with a card of <paramref name="cardSize"/> at
    /// its middle: the frame of a card that holds the game until it is answered.
    /// </summary>
    public static (UIElement Screen, SceneObject Card) DimmedCard(SceneObject parent, string name, Vector2 cardSize)
    {
        var screen = Fill(parent, name);
        var dim = screen.Owner.AddComponent<Image>();
        dim.Color = Backdrop;
        dim.RaycastTarget = true;
        var card = Panel(screen.Owner, "Card", new Vector2(0.5f, 0.5f), cardSize, Vector2.Zero, CardColor, blocksPointer: true, CardCorner).Owner;
        return (screen, card);
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 position,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        UiParts.Label(parent, name, value, anchor, position, size, fontSize, color, alignment);

    /// <summary>A text filling its parent (a button's caption).</summary>
    public static Text Caption(SceneObject parent, string value, float fontSize, Color color) => UiParts.Caption(parent, value, fontSize, color);

    /// <summary>A button with a caption that grows under the pointer.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        float fontSize = 28f, bool accent = false)
    {
        var e = Element(parent, name, anchor, size, position);
        var image = e.Owner.AddComponent<Image>();
        image.Color = Color.White;
        image.CornerRadius = ButtonCorner;
        var button = e.Owner.AddComponent<Button>();
        button.Colors = accent ? AccentColors : ButtonColors;
        e.Owner.AddComponent<ButtonFeel>();
        if (caption.Length > 0) Caption(e.Owner, caption, fontSize, accent ? AccentInk : Ink);
        return button;
    }

    /// <summary>A horizontal slider: track, accent fill and a round handle.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float min, float max)
    {
        var e = Element(parent, name, anchor, size, position);
        var track = e.Owner.AddComponent<Image>();
        track.Color = TrackColor;
        track.CornerRadius = size.Y / 2f;
        var fill = Fill(e.Owner, "Fill").Owner.AddComponent<Image>();
        fill.Color = Accent * 0.9f;
        fill.CornerRadius = size.Y / 2f;
        fill.RaycastTarget = false;
        var handle = Element(e.Owner, "Handle", new Vector2(0f, 0.5f), new Vector2(size.Y + 14f, size.Y + 14f));
        var knob = handle.Owner.AddComponent<Image>();
        knob.Shape = ImageShape.Circle;
        knob.Color = Ink;
        knob.RaycastTarget = false;
        var slider = e.Owner.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        // Under the pointer the knob turns pale gold, not amber: it stays lighter than the amber fill beside it.
        slider.Colors = new ColorBlock(Color.White, new Color(1f, 0.9f, 0.7f), Accent, Color.Gray);
        slider.FillRect = fill.Element;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        e.Owner.AddComponent<ButtonFeel>().HoverScale = 1.04f;
        return slider;
    }

    /// <summary>An on/off switch: a track that fills with the accent when on, its knob at the right; at the left when off.</summary>
    public static Toggle Toggle(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var e = Element(parent, name, anchor, new Vector2(64f, 34f), position);
        var track = e.Owner.AddComponent<Image>();
        track.Color = TrackColor;
        track.CornerRadius = 17f;
        var on = Fill(e.Owner, "On").Owner.AddComponent<Image>();
        on.Color = Accent * 0.9f;
        on.CornerRadius = 17f;
        on.RaycastTarget = false;
        var knob = Element(e.Owner, "Knob", new Vector2(0f, 0.5f), new Vector2(28f, 28f)).Owner.AddComponent<Image>();
        knob.Shape = ImageShape.Circle;
        knob.RaycastTarget = false;
        var toggle = e.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Colors = new ColorBlock(Color.White, new Color(1.6f, 1.6f, 1.6f), new Color(0.8f, 0.8f, 0.8f), Color.Gray);
        toggle.Checkmark = on;
        e.Owner.AddComponent<ToggleKnob>().knob = knob;
        return toggle;
    }
}
