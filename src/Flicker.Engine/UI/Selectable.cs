using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>
/// Base of the pointer controls (button, slider, toggle): an interactable flag and hover, pressed
/// and disabled looks tinted onto <see cref="TargetGraphic"/> (the graphic on the same object unless set).
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>True while the mouse is over this control.</summary>
    public bool IsHovered => EngineRuntime.Current.GetModule<UISystem>()?.Hovered == this;

    /// <summary>True while this control has the keyboard and gamepad focus (see <see cref="Canvas.Navigation"/>).</summary>
    public bool IsFocused => EngineRuntime.Current.GetModule<UISystem>()?.Focused == this;

    /// <summary>True while a pointer that went down on this control is held.</summary>
    public bool IsPressed => EngineRuntime.Current.GetModule<UISystem>()?.IsPressed(this) == true;

    protected internal override void OnLateUpdate()
    {
        var g = TargetGraphic;
        if (g is null) return;
        g.Tint = !Interactable ? Colors.Disabled : IsPressed ? Colors.Pressed : IsHovered || IsFocused ? Colors.Highlighted : Colors.Normal;
    }

    protected internal override void OnDisable()
    {
        if (targetGraphic is not null) targetGraphic.Tint = Color.White;
    }

    void IPointerHandler.PointerDown(int pointerId, Vector2 position)
    {
        if (Interactable) OnPointerDown(position);
    }

    void IPointerHandler.PointerDrag(int pointerId, Vector2 position)
    {
        if (Interactable) OnPointerDrag(position);
    }

    void IPointerHandler.PointerUp(int pointerId, Vector2 position, bool over)
    {
        if (Interactable) OnPointerUp(position, over);
    }

    /// <summary>
    /// False for controls that only take clicks (buttons, toggles): a drag that starts on them inside
    /// a <see cref="ScrollView"/> scrolls the view instead. Controls that follow the pointer say true.
    /// </summary>
    internal virtual bool FollowsDrag => false;

    /// <summary>The confirm key or button (Enter, Space, gamepad South) while focused.</summary>
    internal virtual void Submit() { }

    /// <summary>Left (−1) or right (+1) while focused; true when the control used it, false to move the focus instead.</summary>
    internal virtual bool Step(int direction) => false;

    private protected virtual void OnPointerDown(Vector2 position) { }
    private protected virtual void OnPointerDrag(Vector2 position) { }
    private protected virtual void OnPointerUp(Vector2 position, bool over) { }
}
