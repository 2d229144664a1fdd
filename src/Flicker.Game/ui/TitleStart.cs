using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;

/// <summary>
/// The first screen's way into the game: Enter, Space or the Play button plays "Click" and opens
/// the game scene, which plays the stored current level.
/// </summary>
public sealed class TitleStart : Component
{
    public const string GAME_SCENE = "RogueLike";

    public Button? playButton;

    private bool started;

    protected override void OnEnable() => playButton?.OnClick.Add(Play, this);

    protected override void OnDisable() => playButton?.OnClick.Remove(Play);

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) Play();
    }

    public void Play()
    {
        if (started) return;
        started = true;
        GameManager.instance?.AudioManager?.PlayEffect("Click");
        SceneManager.LoadScene(GAME_SCENE);
    }
}
