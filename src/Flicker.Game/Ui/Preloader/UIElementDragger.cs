using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;

/// <summary>
/// Lets the player drag interface elements tagged "UIDrag" with the pointer: press "Fire" over
/// one, move, release. While dragged, the element's image ignores the pointer so what lies beneath
/// can be reached; an untagged element on top blocks the drag of anything under it.
/// </summary>
public sealed class UIElementDragger : Component
{
    public const string DRAGGABLE_TAG = "UIDrag";

    public bool dragging;

    public UIElement? objectToDrag;

    public Image? objecttoDragImage;

    /// <summary>Pointer hits, reused for every cast.</summary>
    public readonly List<PointerHit> hitObjects = new();

    protected override void OnUpdate()
    {
        if (InputState.GetButtonDown(InputState.Fire))
        {
            objectToDrag = GetDraggableTransformUnderMouse();
            if (objectToDrag is not null)
            {
                dragging = true;
                objecttoDragImage = objectToDrag.GetComponent<Image>();
                if (objecttoDragImage is not null) objecttoDragImage.RaycastTarget = false;
            }
        }

        if (dragging && objectToDrag is { IsDestroyed: false })
            objectToDrag.ScreenPosition = InputState.PointerPosition;

        if (InputState.GetButtonUp(InputState.Fire) && dragging)
        {
            dragging = false;
            if (objecttoDragImage is { IsDestroyed: false }) objecttoDragImage.RaycastTarget = true;
        }
    }

    /// <summary>The scene object of the topmost element under the pointer, or null.</summary>
    public SceneObject? GetObjectUnderMouse()
    {
        PointerHits.RaycastAll(InputState.PointerPosition, hitObjects);
        return hitObjects.Count > 0 ? hitObjects[0].Object : null;
    }

    /// <summary>The topmost element under the pointer if it is tagged "UIDrag"; null otherwise, even when a tagged one lies beneath.</summary>
    public UIElement? GetDraggableTransformUnderMouse()
    {
        var obj = GetObjectUnderMouse();
        return obj is not null && obj.CompareTag(DRAGGABLE_TAG) ? obj.GetComponent<UIElement>() : null;
    }
}
