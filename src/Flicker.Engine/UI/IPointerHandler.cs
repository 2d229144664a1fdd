using System.Numerics;

namespace Flicker.Engine.UI;

/// <summary>
/// A control that reacts to a pointer (mouse or finger) pressed on its element or a child's.
/// Positions are window pixels; the mouse is pointer <see cref="UISystem.MousePointerId"/>, fingers use their touch ids.
/// </summary>
internal interface IPointerHandler
{
    /// <summary>The pointer went down over the control.</summary>
    void PointerDown(int pointerId, Vector2 position);

    /// <summary>Every later frame while that pointer stays down.</summary>
    void PointerDrag(int pointerId, Vector2 position);

    /// <summary>The pointer was released; <paramref name="over"/> tells whether it was still over the control.</summary>
    void PointerUp(int pointerId, Vector2 position, bool over);
}
