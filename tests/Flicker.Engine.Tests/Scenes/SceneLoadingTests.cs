/*
 * Covers loading and unloading scenes through SceneManager, both at once and in the background.
 * The constructor registers three scenes whose builders add their name to the built list and
 * create one named object, so tests can see both that a builder ran and what it left behind.
 * Requests are carried out as frames run, which is why nearly every request is followed by
 * RunFrame before the asserts. Names and build numbers (0 Menu, 1 Game, 2 Overlay) refer to the
 * same registrations.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;

namespace Flicker.Engine.Tests.Scenes;

public class SceneLoadingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();
    private readonly List<string> built = new();

    public SceneLoadingTests()
    {
        // The new object is dropped on purpose: tests find it later by name with SceneObject.Find,
        // which needs no reference kept here.
        SceneRegistry.Register("Menu", 0, s => { built.Add(s.Name); _ = new SceneObject("menu object"); });
        SceneRegistry.Register("Game", 1, s => { built.Add(s.Name); _ = new SceneObject("game object"); });
        SceneRegistry.Register("Overlay", 2, s => { built.Add(s.Name); _ = new SceneObject("overlay object"); });
    }

    [Fact]
    public void Held_background_load_stops_at_point_nine_until_activation_is_allowed()
    {
        var load = SceneManager.LoadSceneAsync("Game");
        // This has to be set before the first frame runs, or the load could go on to activation.
        load.AllowActivation = false;
        var completed = 0;
        load.Completed += _ => completed++;

        var progress = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            world.Engine.RunFrame(0.016f);
            progress.Add(load.Progress);
        }

        // Comparing the list with its own sorted copy checks that progress did not fall at any
        // frame; equal neighbours are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(0.9f, progress[^1]);
        Assert.False(load.IsDone);
        // While the load is held at 0.9 the builder has not run, so none of the scene's objects
        // exist yet.
        Assert.Empty(built);
        Assert.Null(SceneObject.Find("game object"));

        load.AllowActivation = true;
        // One frame after permission is enough to build the scene, make it active and raise
        // Completed exactly once.
        world.Engine.RunFrame(0.016f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completed);
        Assert.Equal(["Game"], built);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("game object"));
    }

    [Fact]
    public void Background_load_takes_several_frames_even_when_activation_is_allowed()
    {
        var load = SceneManager.LoadSceneAsync(1);
        world.Engine.RunFrame(0.016f);
        Assert.False(load.IsDone);
        // After one frame the load must have begun but not passed the 0.9 mark where activation
        // starts.
        Assert.InRange(load.Progress, 0.01f, 0.9f);
        // The loop stops early once the load is done and allows five more frames, so the whole
        // load must fit in six.
        for (var i = 0; i < 5 && !load.IsDone; i++) world.Engine.RunFrame(0.016f);
        Assert.True(load.IsDone);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Load_asked_for_during_a_frame_happens_between_frames()
    {
        var probe = new SceneObject("asker").AddComponent<Flicker.Engine.Tests.Core.Probe>();
        probe.OnUpdateAction = () =>
        {
            // The request is made from inside an update, while the frame is still going through
            // its objects.
            if (built.Count == 0 && SceneManager.ActiveScene.Name != "Menu") SceneManager.LoadScene("Menu");
        };
        world.Engine.RunFrame(0.016f);
        // The frame that made the request ends without the builder having run; the next frame
        // carries the load out.
        Assert.Empty(built);
        // Removing the action keeps the second frame from making another request, so a single Menu
        // entry is expected.
        probe.OnUpdateAction = null;
        world.Engine.RunFrame(0.016f);
        Assert.Equal(["Menu"], built);
    }

    [Fact]
    public void Single_load_replaces_open_scenes_but_kept_objects_survive()
    {
        SceneManager.LoadScene("Menu");
        world.Engine.RunFrame(0.016f);
        var kept = new SceneObject("kept");
        var child = new SceneObject("kept child", kept.Transform);
        // Only the parent is marked; the child has to survive through its place in the hierarchy.
        SceneObject.KeepAcrossLoads(kept);
        // The reference is taken before the second load so that IsDestroyed can be read once the
        // object is gone.
        var menuObject = SceneObject.Find("menu object")!;

        SceneManager.LoadScene("Game");
        world.Engine.RunFrame(0.016f);

        Assert.True(menuObject.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Same(kept, SceneObject.Find("kept"));
        // The kept objects must not leave Menu, or a scene of their own, in the list of loaded
        // scenes.
        Assert.Equal(["Game"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Additive_load_opens_on_top_and_unload_closes_only_that_scene()
    {
        SceneManager.LoadScene("Menu");
        world.Engine.RunFrame(0.016f);
        SceneManager.LoadScene("Overlay", LoadMode.Additive);
        world.Engine.RunFrame(0.016f);
        Assert.Equal(["Menu", "Overlay"], SceneManager.LoadedScenes.Select(s => s.Name));
        // An additive load does not change the active scene, which stays the one opened first.
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        var overlayObject = SceneObject.Find("overlay object")!;

        var unload = SceneManager.UnloadSceneAsync("Overlay");
        world.Engine.RunFrame(0.016f);

        Assert.True(unload.IsDone);
        Assert.True(overlayObject.IsDestroyed);
        Assert.NotNull(SceneObject.Find("menu object"));
        Assert.Equal(["Menu"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Unload_by_build_number_closes_that_scene()
    {
        SceneManager.LoadScene("Menu");
        world.Engine.RunFrame(0.016f);
        SceneManager.LoadScene("Overlay", LoadMode.Additive);
        world.Engine.RunFrame(0.016f);
        // The number is read from the open scene, so this also checks that a loaded scene carries
        // its registered build number, here 2.
        var overlayIndex = SceneManager.GetSceneByName("Overlay")!.BuildIndex;

        var unload = SceneManager.UnloadSceneAsync(overlayIndex);
        world.Engine.RunFrame(0.016f);

        Assert.True(unload.IsDone);
        Assert.Equal(["Menu"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Unknown_scene_is_refused_when_asked_for()
    {
        // The exception must come from the call itself, with no frame run. Assert.Throws accepts
        // exactly ArgumentException, not a type derived from it.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(42));
        Assert.Throws<ArgumentException>(() => SceneManager.UnloadSceneAsync(42));
    }

    [Fact]
    public void A_fresh_engine_starts_with_no_scenes_or_templates_left_from_the_last()
    {
        Resources.Register(new Template("Props/Crate", () => new SceneObject("crate")));
        Assert.True(SceneRegistry.Contains("Menu"));

        // The constructor's registrations and the template above are held in static classes, so a
        // restart has to empty them or they would leak into the next engine.
        world.Restart();

        Assert.Empty(SceneRegistry.Names);
        Assert.Null(Resources.Load("Props/Crate"));
        // Number 0 belonged to Menu before the restart, so its refusal shows that lookup by number
        // was emptied too.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(0));
    }
}
