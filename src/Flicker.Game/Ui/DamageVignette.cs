using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Util;
using GameProcess;

namespace Flicker.Game.Ui;

/// <summary>
/// Tells the player of a bite: whenever the current player loses health, the screen's edges show
/// red for <see cref="flashTime"/> seconds (fading out over its last third) and the hurt sound
/// plays. Attaches to each new player as the maze is created. Runs on its own timer, so a bite
/// allocates nothing.
/// </summary>
public sealed class DamageVignette : Component
{
    /// <summary>The edge images, clear at rest; each flashes to its own colour in <see cref="flashColors"/>.</summary>
    public List<Image> edges = new();

    public List<Color> flashColors = new();
    public float flashTime = 0.2f;

    /// <summary>With reduced flashing: the edges show at this share of their strength, and a bite sooner than <see cref="calmGap"/> s after the last flash shows none.</summary>
    public float calmStrength = 0.45f;
    public float calmGap = 0.4f;

    private double lastFlashAt = double.NegativeInfinity;
    private float flashStrength = 1f;
    public AudioClip? hurtSound;

    private Player? player;
    private int lastHp;
    private Signal? mazeCreated;
    private float left;

    /// <summary>Flashes shown so far.</summary>
    public int Flashes { get; private set; }

    /// <summary>True while the edges show red.</summary>
    public bool IsShowing => left > 0f;

    protected override void OnStart()
    {
        Show(0f);
        var session = Session.Instance;
        if (session is null) return;
        mazeCreated = session.OnMazeCreated;
        mazeCreated?.Add(Attach, this);
        if (session.Player is not null) Attach();
    }

    private void Attach()
    {
        player?.OnHpChanged.Remove(HpChanged);
        player = Session.Instance?.Player?.GetComponent<Player>();
        if (player is null) return;
        lastHp = player.Hp;
        player.OnHpChanged.Add(HpChanged, this);
    }

    private void HpChanged(int hp)
    {
        var hurt = hp < lastHp;
        lastHp = hp;
        if (!hurt) return;
        var calm = PlayerOptions.ReduceFlashing;
        if (!calm || GameTime.UnscaledTime - lastFlashAt >= calmGap)
        {
            Flashes++;
            lastFlashAt = GameTime.UnscaledTime;
            flashStrength = calm ? calmStrength : 1f;
            left = flashTime;
            Show(1f);
        }
        if (hurtSound is not null) GameManager.instance?.AudioManager?.PlayEffect(hurtSound);
    }

    protected override void OnUpdate()
    {
        if (left <= 0f) return;
        left -= GameTime.DeltaTime;
        // Full red for the first two thirds, then a quick fade.
        Show(left <= 0f ? 0f : Math.Min(1f, left / (flashTime / 3f)));
    }

    private void Show(float strength)
    {
        for (var i = 0; i < edges.Count; i++)
        {
            var c = i < flashColors.Count ? flashColors[i] : new Color(1f, 0f, 0f, 0.3f);
            edges[i].Color = c with { A = c.A * strength * flashStrength };
        }
    }

    protected override void OnDestroy()
    {
        mazeCreated?.Remove(Attach);
        player?.OnHpChanged.Remove(HpChanged);
    }
}
