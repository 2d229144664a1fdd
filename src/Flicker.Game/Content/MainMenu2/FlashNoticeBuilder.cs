/*
 * Lays out a bar near the canvas's top edge with a message, a caption and a toggle, then passes
 * the bar and toggle to a FlashNotice, which is left to run them.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui.Menu;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>The first start's notice of flashing lights, a bar at the top of the menu with its switch.</summary>
public static class FlashNoticeBuilder
{
    public const string Message = "This game shows flashing lights.";

    public static FlashNotice Build(SceneObject canvas)
    {
        var bar = UiKit.Panel(canvas, "Flash Notice", new Vector2(0.5f, 1f), new Vector2(720f, 50f), new Vector2(0f, -34f), UiKit.PanelColor,
            blocksPointer: true, corner: UiKit.ButtonCorner);
        // The message is placed from the bar's left edge, the caption and switch from its right
        // (-186 and -44), so changing the bar's width alters only the gap between them.
        UiKit.Label(bar.Owner, "Message", Message, new Vector2(0f, 0.5f), new Vector2(400f, 30f), new Vector2(222f, 0f), 22f, UiKit.Ink, TextAlignment.Left);
        UiKit.Label(bar.Owner, "Switch Caption", "Reduce flashing", new Vector2(1f, 0.5f), new Vector2(190f, 30f), new Vector2(-186f, 0f), 22f, UiKit.Accent, TextAlignment.Right);
        var toggle = UiKit.Toggle(bar.Owner, "Reduce Flashing", new Vector2(1f, 0.5f), new Vector2(-44f, 0f));
        var notice = canvas.AddComponent<FlashNotice>();
        notice.bar = bar.Owner;
        notice.reduceFlashing = toggle;
        return notice;
    }
}
