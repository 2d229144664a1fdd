using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui;

/// <summary>
/// Shows the waiting player notices one at a time, each as a single line at the top of the screen
/// for a few seconds of real time (so a paused game still shows it), then fades it out.
/// </summary>
public sealed class NoticeToast : Component
{
    public const float ShowSeconds = 6f;
    public const float FadeSeconds = 0.5f;

    /// <summary>Widest the toast grows before its text wraps onto a second line (canvas units).</summary>
    public const float MaxWidth = 1200f;

    private const float LineHeight = 52f;
    private const float Margin = 48f;

    public UIElement? panel;
    public Text? label;

    private float shownFor = -1f;

    /// <summary>The notice on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>
    /// Makes the toast as the last child of <paramref name="canvas"/>, so it draws over the rest,
    /// with its edge at <paramref name="anchor"/> of the screen moved by <paramref name="offset"/>
    /// (by default centred at the top, below the game screen's health and light bars).
    /// </summary>
    public static NoticeToast Create(SceneObject canvas, Vector2? anchor = null, Vector2? offset = null)
    {
        var root = new SceneObject("Notice", canvas.Transform);
        var panel = root.AddComponent<UIElement>();
        var at = anchor ?? new Vector2(0.5f, 1f);
        panel.SetAnchors(at, at);
        panel.Pivot = at;
        panel.Size = new Vector2(MaxWidth, LineHeight);
        panel.LocalPosition = offset ?? new Vector2(0f, -150f);
        var background = root.AddComponent<Image>();
        background.Color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        background.RaycastTarget = false;

        var labelObject = new SceneObject("Label", root.Transform);
        labelObject.AddComponent<UIElement>().Stretch();
        var label = labelObject.AddComponent<Text>();
        label.FontSize = 26f;
        label.Wrap = true;
        label.Color = new Color(1f, 0.88f, 0.6f);

        var toast = root.AddComponent<NoticeToast>();
        toast.panel = panel;
        toast.label = label;
        toast.Hide();
        return toast;
    }

    protected override void OnUpdate()
    {
        if (Showing is null)
        {
            if (!PlayerNotices.TryTake(out var next)) return;
            Showing = next;
            shownFor = 0f;
            if (label is not null) label.Value = next;
            FitToText();
        }
        shownFor += GameTime.UnscaledDeltaTime;
        var fade = shownFor - ShowSeconds;
        if (panel is not null) panel.Alpha = fade <= 0f ? 1f : Math.Max(0f, 1f - fade / FadeSeconds);
        if (fade >= FadeSeconds) Hide();
    }

    /// <summary>As wide as the line needs, up to <see cref="MaxWidth"/>; a longer notice takes two lines.</summary>
    private void FitToText()
    {
        if (panel is null || label is null) return;
        var scale = label.Element.CanvasScale;
        var width = scale > 0f ? label.PreferredSize.X / scale + Margin : MaxWidth;
        panel.Size = width <= MaxWidth ? new Vector2(width, LineHeight) : new Vector2(MaxWidth, LineHeight * 1.7f);
    }

    private void Hide()
    {
        Showing = null;
        if (panel is not null) panel.Alpha = 0f;
        if (label is not null) label.Value = "";
    }
}
