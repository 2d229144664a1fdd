using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;

namespace Flicker.Engine.Tests.UI;

/// <summary>A fresh engine with scripted input and helpers to build elements on canvases.</summary>
internal sealed class UiFixture
{
    public const float Dt = 1f / 60f;

    public UiFixture()
    {
        Runtime = EngineRuntime.StartFresh();
        Input = ScriptedInput.Install();
    }

    public EngineRuntime Runtime { get; }
    public ScriptedInput Input { get; }

    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An element centred at canvas point (x, y) from the bottom-left, y up.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h, bool image = true)
    {
        var o = new SceneObject(name, parent.Transform);
        var e = o.AddComponent<UIElement>();
        e.SetAnchors(Vector2.Zero, Vector2.Zero);
        e.LocalPosition = new Vector2(x, y);
        e.Size = new Vector2(w, h);
        if (image) o.AddComponent<Image>();
        return o;
    }

    /// <summary>Window pixel (y down) of canvas point (x, y) on the 1280 × 720 reference screen.</summary>
    public static Vector2 Px(float x, float y) => new(x, 720 - y);

    public void Click(Vector2 at)
    {
        Input.SetPointer(at);
        Input.HoldButton("Fire");
        Runtime.RunFrame(Dt);
        Input.ReleaseButton("Fire");
        Runtime.RunFrame(Dt);
    }
}
