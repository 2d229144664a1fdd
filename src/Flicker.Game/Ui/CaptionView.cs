using System.Globalization;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Player;
using GameProcess;

namespace Flicker.Game.Ui;

/// <summary>
/// Shows the player's captions just above the player on screen, one at a time: a new one takes
/// the place of the last, and the same words again while they show count up ("+1 coin ×3").
/// Each shows for <see cref="ShowSeconds"/> of real time, then fades. It binds to every new
/// player when a maze stands.
/// </summary>
public sealed class CaptionView : Component
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.4f;

    /// <summary>How far above the player's feet (world units) the caption stands.</summary>
    public const float Lift = 3f;

    public UIElement? panel;
    public Text? label;
    public Color successColor = new(0.5f, 0.92f, 0.55f);
    public Color failureColor = new(1f, 0.4f, 0.36f);

    private Player? player;
    private float shownFor = -1f;
    private int repeats;
    private string? lastText;

    /// <summary>Room left and right of the words on the plate (canvas units).</summary>
    private const float Margin = 28f;

    /// <summary>The caption on screen, as it reads, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Whether the caption on screen tells of a failure.</summary>
    public bool ShowingFailure { get; private set; }

    protected override void OnStart()
    {
        var session = Session.Instance ?? throw new InvalidOperationException("The captions need a Session in the game scene.");
        session.OnMazeCreated!.Add(Bind, this);
        session.OnMazeDestroyed!.Add(Hide, this);
        Hide();
        if (session.Player is not null) Bind();
    }

    /// <summary>Listens to the captions of the player that now stands.</summary>
    public void Bind()
    {
        player = Session.Instance?.Player?.GetComponentInChildren<Player>();
        player?.OnCaption.Add(Show, this);
    }

    public void Show(Caption caption)
    {
        var again = Showing is not null && caption.Text == lastText && caption.IsFailure == ShowingFailure;
        repeats = again ? repeats + 1 : 1;
        lastText = caption.Text;
        ShowingFailure = caption.IsFailure;
        Showing = repeats > 1 ? caption.Text + " ×" + repeats.ToString(CultureInfo.InvariantCulture) : caption.Text;
        shownFor = 0f;
        if (label is not null)
        {
            label.Value = Showing;
            label.Color = caption.IsFailure ? failureColor : successColor;
        }
        if (panel is not null)
        {
            panel.Alpha = 1f;
            var scale = panel.CanvasScale;
            if (label is not null && scale > 0f) panel.Size = new Vector2(label.PreferredSize.X / scale + Margin, panel.Size.Y);
        }
        Follow();
    }

    protected override void OnUpdate()
    {
        if (Showing is null) return;
        shownFor += GameTime.UnscaledDeltaTime;
        var fade = shownFor - ShowSeconds;
        if (panel is not null) panel.Alpha = fade <= 0f ? 1f : Math.Max(0f, 1f - fade / FadeSeconds);
        if (fade >= FadeSeconds) Hide();
        else Follow();
    }

    /// <summary>Puts the caption over the player's place on screen.</summary>
    private void Follow()
    {
        if (panel is null || player is null || player.IsDestroyed || Camera.Main is not { } camera) return;
        var s = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0f, Lift, 0f));
        if (s.Z <= 0f) return;
        var scale = panel.CanvasScale;
        if (scale <= 0f) return;
        // The panel hangs from the screen's top left corner; canvas units run up from there.
        panel.LocalPosition = new Vector2(s.X / scale, -s.Y / scale);
    }

    private void Hide()
    {
        Showing = null;
        lastText = null;
        repeats = 0;
        if (panel is not null) panel.Alpha = 0f;
        if (label is not null) label.Value = "";
    }
}
