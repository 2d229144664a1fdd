/*
 * Keeps three text labels current through events rather than by polling each frame. When the
 * session reports a new maze, Attach subscribes to that maze's player and flashlight and writes
 * their present values; when the maze is destroyed, Detach drops those subscriptions. Load
 * progress comes from the generator, subscribed to once at start.
 */
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using GameProcess;

namespace Flicker.Game.Content.RogueLike;

/// <summary>A plain on-screen read-out of the player's health, the flashlight's energy and the level's load progress.</summary>
public sealed class MazeReadout : Component
{
    public Text? health;
    public Text? energy;
    public Text? progress;

    private GameProcess.Player? player;
    private FlashlightScript? flashlight;

    protected override void OnStart()
    {
        var session = Session.Instance ?? throw new InvalidOperationException("The read-out needs a Session in the scene.");
        session.OnMazeCreated!.Add(Attach);
        session.OnMazeDestroyed!.Add(Detach);
        session.Generator?.OnGenerate?.Add(ShowProgress, this);
        ShowProgress(0f);
    }

    private void Attach()
    {
        // Unhooks the previous player first: once the fields below are overwritten, its handlers
        // could no longer be removed.
        Detach();
        var playerObject = Session.Instance!.Player!;
        player = playerObject.GetComponent<GameProcess.Player>();
        flashlight = playerObject.GetComponentInChildren<FlashlightScript>();
        if (player is not null)
        {
            player.OnHpChanged.Add(ShowHealth, this);
            ShowHealth(player.Hp);
        }
        if (flashlight is not null)
        {
            flashlight.OnEnergyChanged.Add(ShowEnergy, this);
            ShowEnergy(flashlight.Battery?.RemainingEnergy ?? 0);
        }
        if (progress is not null) progress.Value = "";
    }

    private void Detach()
    {
        player?.OnHpChanged.Remove(ShowHealth);
        flashlight?.OnEnergyChanged.Remove(ShowEnergy);
        player = null;
        flashlight = null;
    }

    private void ShowHealth(int hp)
    {
        // With no player attached, hp stands in for the maximum, so 40 reads "Health 40 / 40".
        if (health is not null) health.Value = $"Health {hp} / {player?.MaxHp ?? hp}";
    }

    private void ShowEnergy(int remaining)
    {
        if (energy is not null) energy.Value = $"Energy {remaining}";
    }

    private void ShowProgress(float value)
    {
        // The cast drops the fraction, so 0.456 reads "Loading 45%"; from 0.99 up the label goes
        // blank.
        if (progress is not null) progress.Value = value >= 0.99f ? "" : $"Loading {(int)(value * 100f)}%";
    }
}
