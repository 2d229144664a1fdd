using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace UI.Info;

/// <summary>
/// Shows the waiting player notices one at a time, each as a single line at the top of the screen
/// for a few seconds of real time (so a paused game still shows it), then fades it out.
/// </summary>
public sealed class NoticeToast : Component
{
    public const float ShowSeconds = 6f;
    public const float FadeSeconds = 0.5f;

    public UIElement? panel;
    public Text? label;

    private float shownFor = -1f;

    /// <summary>The notice on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Makes the toast as the last child of <paramref name="canvas"/>, so it draws over the rest.</summary>
    public static NoticeToast Create(SceneObject canvas)
    {
        var root = new SceneObject("Notice", canvas.Transform);
        var panel = root.AddComponent<UIElement>();
        panel.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.Size = new Vector2(900f, 52f);
        // Below the health and light bars, clear of the top corners.
        panel.LocalPosition = new Vector2(0f, -150f);
        var background = root.AddComponent<Image>();
        background.Color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        background.RaycastTarget = false;

        var labelObject = new SceneObject("Label", root.Transform);
        labelObject.AddComponent<UIElement>().Stretch();
        var label = labelObject.AddComponent<Text>();
        label.FontSize = 26f;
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
        }
        shownFor += GameTime.UnscaledDeltaTime;
        var fade = shownFor - ShowSeconds;
        if (panel is not null) panel.Alpha = fade <= 0f ? 1f : Math.Max(0f, 1f - fade / FadeSeconds);
        if (fade >= FadeSeconds) Hide();
    }

    private void Hide()
    {
        Showing = null;
        if (panel is not null) panel.Alpha = 0f;
        if (label is not null) label.Value = "";
    }
}
