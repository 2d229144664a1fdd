/*
 * Loads the main menu into a fresh world for each test and checks what it sets up and how it leads
 * into the game. The constructor registers the content, requests the scene by name and runs the
 * world so that the load can complete. Enter and the play button both start a transition that
 * spans many frames, so the tests step the world past it before looking at the active scene.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Content;

public class MainMenuSceneTests : IDisposable
{
    private readonly TestWorld world = new();

    public MainMenuSceneTests()
    {
        // Registration has to come first, since the scene is then looked up by its registered
        // name.
        GameContent.RegisterAll();
        SceneManager.LoadScene("MainMenu2");
        world.Frames();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Menu_holds_the_game_manager_with_its_sounds_heartbeat_and_power_ups()
    {
        var manager = GameManager.instance!;
        var audio = manager.AudioManager!;
        Assert.Equal(["Click", "Drop", "Select", "Toggle", "Switch"], audio.DefaultSounds.Select(s => s.label));
        Assert.All(audio.DefaultSounds, s => Assert.True(s.clip.Samples.Length > 0));
        Assert.True(audio.heartbeatAudioSource!.Loop);
        Assert.Equal("Heartbeat", audio.heartbeatAudioSource.Clip!.Name);
        Assert.False(audio.heartbeatAudioSource.IsPlaying);
        Assert.NotNull(audio.environmentAudioSource);
        Assert.Equal(
            [PowerUps.Type.Battery, PowerUps.Type.Lens, PowerUps.Type.Aid],
            manager.powerUps.Select(p => p.type));
        Assert.Equal(800, Flicker.Engine.Tweening.TweenSystem.Current.Capacity);
    }

    [Fact]
    public void Enter_clicks_and_opens_the_game_scene_after_the_transition_keeping_the_services()
    {
        var manager = GameManager.instance!;
        ScriptedInput.Install().PressKeyOnce(Key.Enter);
        world.Frames();
        Assert.True(manager.AudioManager!.effectsAudioSource!.IsPlaying);
        world.Frames(60);
        // Still the menu at this point; the scene changes somewhere within the next ten frames.
        Assert.Equal("MainMenu2", SceneManager.ActiveScene.Name);
        world.Frames(10);
        Assert.Equal("RogueLike", SceneManager.ActiveScene.Name);
        Assert.Same(manager, GameManager.instance);
        // Checked separately, because the same reference could also point to an object destroyed
        // along with the menu.
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void Play_button_opens_the_game_scene_once()
    {
        var button = SceneObject.Find("PlayButton")!.GetComponent<Button>()!;
        var loads = 0;
        // Subscribed after the menu has loaded, so that load is not counted. The event is static,
        // hence the finally block: a handler left behind would outlive this test.
        SceneManager.SceneLoaded += Count;
        try
        {
            button.Click();
            // The second click arrives before any frame has run, while the first transition is
            // still pending, and must not cause a second load.
            button.Click();
            world.Frames(80);
        }
        finally
        {
            SceneManager.SceneLoaded -= Count;
        }
        Assert.Equal(1, loads);
        Assert.Equal("RogueLike", SceneManager.ActiveScene.Name);

        void Count(Scene s) => loads++;
    }
}
