using Flicker.Engine.Core;
using Flicker.Game.Audio;
using GameProcess;

namespace Flicker.Game.Progression;

/// <summary>
/// Plays the ambience of the level's band (<see cref="AmbienceSounds"/>) from the moment each maze
/// stands, and stops it when the game scene closes. Lives beside the session in the game scene.
/// The band's clip is made while the level is built (from the scene's start and from each level
/// change), not in the frame the maze stands.
/// </summary>
public sealed class LevelAmbience : Component
{
    private Session? session;

    protected override void OnStart()
    {
        session = GetComponent<Session>() ?? Session.Instance;
        session?.OnMazeCreated?.Add(Play, this);
        session?.OnMazeDestroyed?.Add(Prepare, this);
        Prepare();
    }

    private static void Prepare()
    {
        if (GameManager.instance is { } manager) AmbienceSounds.Prepare(manager.CurrentLevel);
    }

    protected override void OnDestroy()
    {
        session?.OnMazeCreated?.Remove(Play);
        session?.OnMazeDestroyed?.Remove(Prepare);
        GameManager.instance?.AudioManager?.StopAmbience();
    }

    private static void Play()
    {
        if (GameManager.instance is not { } manager) return;
        manager.AudioManager?.PlayAmbience(AmbienceSounds.ForLevel(manager.CurrentLevel));
    }
}
