using System.Collections;
using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;

/// <summary>The menu's scene loads: a level in place of the menu, the shop and the settings screen on top of it.</summary>
public sealed partial class UIMainMenu
{
    /// <summary>Progress at which a held-back load is ready to replace the menu.</summary>
    public const float READY_PROGRESS = 0.9f;

    public IEnumerator LoadByIndex(int index)
    {
        CloseLevelsAnim();
        yield return new WaitForRealSeconds(1f);
        StartRoutine(LoadLevelRoutine(GAME_SCENE_NAME, index));
    }

    /// <summary>
    /// Loads <paramref name="sceneName"/> in the background while the menu closes, lets it replace
    /// the menu once <see cref="TRANSITION_TIME"/> has passed (a radial bar shows a slower load),
    /// and stores the level it is to play.
    /// </summary>
    public IEnumerator LoadLevelRoutine(string sceneName, int index)
    {
        yield return LoadDefaultScene(sceneName);
        Manager.CurrentLevel = index;
    }

    /// <summary>The level load without a level number.</summary>
    public IEnumerator LoadDefaultScene(string sceneName)
    {
        loading = true;
        var load = SceneManager.LoadSceneAsync(sceneName, LoadMode.Single);
        load.AllowActivation = false;
        StartRoutine(CloseAnimRoutine());
        yield return new WaitForRealSeconds(TRANSITION_TIME);
        if (load.Progress < READY_PROGRESS)
        {
            var bar = CreateBar();
            bool below;
            do
            {
                below = load.Progress < READY_PROGRESS;
                if (below) Log.Debug(load.Progress.ToString(CultureInfo.InvariantCulture));
                bar?.ChangeProgress(load.Progress / READY_PROGRESS);
                yield return null;
            }
            while (below);
        }
        load.AllowActivation = true;
    }

    /// <summary>A new radial load bar on the menu's own element.</summary>
    public RadialProgressBar? CreateBar()
    {
        if (progressBarTemplate is null)
        {
            Log.Error("The main menu has no load bar template.");
            return null;
        }
        return progressBarTemplate.Instantiate(Transform).GetComponent<RadialProgressBar>();
    }

    /// <summary>
    /// Loads a screen over the menu at once, while the menu's buttons leave: the screen's opening
    /// animation and the menu's closing one play together, so no frame shows neither.
    /// </summary>
    public IEnumerator LoadSceneAdditiveWithAnimRoutine(string scene_name)
    {
        screenLoad = SceneManager.LoadScene(scene_name, LoadMode.Additive);
        yield return StartRoutine(CloseAnimRoutine());
    }
}
