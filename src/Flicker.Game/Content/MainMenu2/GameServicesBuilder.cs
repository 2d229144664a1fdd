using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Audio;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>
/// Builds the game manager with its audio manager (a child, so a second manager that removes
/// itself takes its audio with it): effect table of the synthesised clips, a looping heartbeat that
/// starts silent, and the power-up assets.
/// </summary>
public static class GameServicesBuilder
{
    public static GameManager Build()
    {
        using var scope = new BuildScope();
        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.audioManager = BuildAudio(managerObject.Transform);
        manager.powerUps = PowerUpAssets.All();
        managerObject.AddComponent<EventExecutionOrder>();
        return manager;
    }

    private static AudioManager BuildAudio(Transform parent)
    {
        var audioObject = new SceneObject("AudioManager", parent);
        var audio = audioObject.AddComponent<AudioManager>();
        audio.mixer = AudioMixer.Main;

        audio.effectsAudioSource = new SceneObject("Effects", audioObject.Transform).AddComponent<AudioSource>();

        var heartbeat = new SceneObject("Heartbeat", audioObject.Transform).AddComponent<AudioSource>();
        heartbeat.Clip = GameSounds.Get(GameSounds.Heartbeat);
        heartbeat.Loop = true;
        heartbeat.Volume = 0f;
        audio.heartbeatAudioSource = heartbeat;

        audio.environmentAudioSource = new SceneObject("Environment", audioObject.Transform).AddComponent<AudioSource>();

        foreach (var name in GameSounds.EffectNames)
            audio.defaultSounds.Add(new AudioManager.AudioObj(name, GameSounds.Get(name)));
        return audio;
    }
}
