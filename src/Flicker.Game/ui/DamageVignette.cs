using Flicker.Engine.Audio;
using Flicker.Engine.Core;

namespace GameProcess;

/// <summary>
/// Tells the player of a bite: whenever the current player loses health, the screen's edges flash
/// red for a moment and the hurt sound plays. Attaches to each new player as the maze is created.
/// </summary>
public sealed class DamageVignette : Component
{
    /// <summary>The edge images' flashes (each a <see cref="TimeColorChanger"/> to red).</summary>
    public List<TimeColorChanger> edges = new();

    public AudioClip? hurtSound;

    private Player? player;
    private int lastHp;
    private Signal? mazeCreated;

    /// <summary>Flashes shown so far.</summary>
    public int Flashes { get; private set; }

    protected override void OnStart()
    {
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
        Flashes++;
        foreach (var edge in edges) edge.ChangeColor();
        if (hurtSound is not null) GameManager.instance?.AudioManager?.PlayEffect(hurtSound);
    }

    protected override void OnDestroy()
    {
        mazeCreated?.Remove(Attach);
        player?.OnHpChanged.Remove(HpChanged);
    }
}
