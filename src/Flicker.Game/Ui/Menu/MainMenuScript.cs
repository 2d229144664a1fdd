using System.Collections;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;

/// <summary>
/// The older, smaller menu controller: an animator plays the menu away ("isMainMenu" false), then
/// the next scene replaces everything. No scene of the game uses it; <see cref="UIMainMenu"/> took its place.
/// </summary>
public sealed class MainMenuScript : Component
{
    public const string IS_MAIN_MENU = "isMainMenu";

    public Slider? SliderVolume;
    public Toggle? Low;
    public Toggle? Medium;
    public Toggle? High;
    public Animator? anim;

    /// <summary>Seconds of game time between the animator's switch and the scene load.</summary>
    public float transitionTime = 1f;

    /// <summary>Loads the scene after the active one in the scene list.</summary>
    public void NewGame() => StartRoutine(LoadLevl(SceneManager.ActiveScene.BuildIndex + 1));

    public IEnumerator LoadLevl(int levelindex)
    {
        anim?.SetBool(IS_MAIN_MENU, false);
        yield return new WaitForSeconds(transitionTime);
        SceneManager.LoadScene(levelindex, LoadMode.Single);
    }

    public void QuitGame() => EngineRuntime.Current.Quit();

    public void Settings() => StartRoutine(LoadSettings());

    /// <summary>Unlike the newer menu, this replaces every scene with "Settings".</summary>
    public IEnumerator LoadSettings()
    {
        anim?.SetBool(IS_MAIN_MENU, false);
        yield return new WaitForSeconds(transitionTime);
        SceneManager.LoadScene("Settings", LoadMode.Single);
    }
}
