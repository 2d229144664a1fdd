/*
 * Plays scripted pointer input against the dragger that moves UI elements tagged "UIDrag". Scene
 * sets up a fresh engine, the input, a canvas and the dragger, and Box puts elements of the same
 * size in the same place on that canvas. A test sets the pointer and button first and then runs a
 * frame, because the dragger reacts only as frames run.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;

namespace Flicker.Game.Tests.Ui.Preloader;

public class UIElementDraggerTests
{
    private const float Dt = 1f / 60f;

    private static (EngineRuntime rt, ScriptedInput input, UIElementDragger dragger, SceneObject canvas) Scene()
    {
        // The engine must be started before the input is installed and objects are made, since
        // they belong to the running engine.
        var rt = EngineRuntime.StartFresh();
        var input = ScriptedInput.Install();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var dragger = new SceneObject("Dragger").AddComponent<UIElementDragger>();
        return (rt, input, dragger, canvas);
    }

    /// <summary>A 100 × 100 image centred on window pixel (640, 360).</summary>
    private static SceneObject Box(string name, SceneObject canvas, string tag = "Untagged")
    {
        var o = new SceneObject(name, canvas.Transform) { Tag = tag };
        o.AddComponent<UIElement>().Size = new Vector2(100, 100);
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void A_tagged_element_follows_the_pointer_ignores_hits_while_dragged_and_stays_where_dropped()
    {
        var (rt, input, dragger, canvas) = Scene();
        var item = Box("item", canvas, "UIDrag");
        var image = item.GetComponent<Image>()!;

        input.SetPointer(new Vector2(640, 360));
        input.HoldButton("Fire");
        rt.RunFrame(Dt);
        Assert.True(dragger.dragging);
        Assert.Same(item.GetComponent<UIElement>(), dragger.objectToDrag);
        // While dragged, the image no longer takes pointer hits, so it cannot hide what lies under
        // the pointer; dropping it must turn this back on.
        Assert.False(image.RaycastTarget);

        input.SetPointer(new Vector2(300, 200));
        rt.RunFrame(Dt);
        Assert.Equal(new Vector2(300, 200), item.GetComponent<UIElement>()!.ScreenPosition);

        input.ReleaseButton("Fire");
        rt.RunFrame(Dt);
        rt.RunFrame(Dt);
        Assert.False(dragger.dragging);
        Assert.True(image.RaycastTarget);
        Assert.Equal(new Vector2(300, 200), item.GetComponent<UIElement>()!.ScreenPosition);
    }

    [Fact]
    public void An_untagged_element_on_top_blocks_the_drag_of_a_tagged_one_beneath()
    {
        var (rt, input, dragger, canvas) = Scene();
        var item = Box("item", canvas, "UIDrag");
        // Added to the canvas after the item, so it lies on top of it.
        Box("cover", canvas);

        input.SetPointer(new Vector2(640, 360));
        input.HoldButton("Fire");
        rt.RunFrame(Dt);
        Assert.False(dragger.dragging);
        Assert.Null(dragger.objectToDrag);
        // Hits are listed from the top down, and the first one alone decides: "cover" has no drag
        // tag, so the tagged item below it is not picked.
        Assert.Equal(new[] { "cover", "item" }, dragger.hitObjects.Select(h => h.Object.Name));

        // The button is still held as the pointer moves, so a drag begun by mistake would show up
        // as a moved item.
        input.SetPointer(new Vector2(100, 100));
        rt.RunFrame(Dt);
        Assert.Equal(new Vector2(640, 360), item.GetComponent<UIElement>()!.ScreenPosition);
    }
}
