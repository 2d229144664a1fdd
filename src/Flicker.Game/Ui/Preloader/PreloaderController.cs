using System.Collections;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;

namespace Assets.Quenby.Preloader.Scripts;

/// <summary>
/// Shows the splash once per run of the game: the landscape or the portrait title card by the
/// screen's shape, faded out after 2 s (the animator's "is_ON" goes false) and removed 3 s later.
/// Every later preloader, for example when the main menu loads again, removes itself at once.
/// </summary>
public sealed class PreloaderController : Component
{
    public const string IsOnParameter = "is_ON";

    /// <summary>The first preloader of the run; a destroyed one still counts. A fresh engine is a fresh run.</summary>
    public static PreloaderController? instance;

    public Template? LandscapeTemplate;
    public Template? PortraitTemplate;

    /// <summary>Set when the fade-out has ended; a preloader made with it set removes itself.</summary>
    public bool PreloaderUsed;

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public bool UseInDevelop;

    static PreloaderController() => EngineRuntime.Resetting += () => instance = null;

    /// <summary>The splash copy made from the chosen template (none on a square screen).</summary>
    public SceneObject? Splash { get; private set; }

    protected override void OnCreate()
    {
        if (instance is not null || PreloaderUsed)
        {
            Destroy(Owner);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossLoads(Owner.Transform.Root.Owner);
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        var template = Screen.Width > Screen.Height ? LandscapeTemplate
            : Screen.Height > Screen.Width ? PortraitTemplate
            : null;
        if (template is not null) Splash = SceneObject.Instantiate(template, Transform);
        else if (Screen.Width != Screen.Height) Log.Error($"PreloaderController on \"{Name}\" has no splash template for a {Screen.Width} × {Screen.Height} screen.");

        StartRoutine(PreloaderFadeOut(GetComponentInChildren<Animator>()));
    }

    /// <summary>2 s shown, then the fade-out, then 3 s later the preloader is gone. Without a splash it only waits and goes.</summary>
    public IEnumerator PreloaderFadeOut(Animator? animator)
    {
        yield return new WaitForSeconds(2f);
        if (animator is { IsDestroyed: false }) animator.SetBool(IsOnParameter, false);
        yield return new WaitForSeconds(3f);
        Destroy(Owner);
        PreloaderUsed = true;
    }
}
