/*
 * Lays out a title screen on a canvas of its own and returns that canvas. Label and Place do the
 * positioning, and the Play button is handed to a TitleStart component instead of getting a click
 * handler here.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using UI.Info;

namespace Flicker.Game.Content;

/// <summary>The title over the dark, a hint and a Play button; Enter or Space starts too.</summary>
public static class TitleScreenBuilder
{
    private static readonly Color TitleColor = new(1f, 0.86f, 0.45f, 1f);
    private static readonly Color HintColor = new(0.7f, 0.7f, 0.75f, 1f);
    private static readonly Color ButtonColor = new(0.16f, 0.15f, 0.2f, 0.95f);

    public static SceneObject Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        Label(canvas, "Title", "Flicker", new Vector2(0.5f, 0.78f), new Vector2(900, 160), 128, TitleColor);
        // Anchors are fractions of the canvas, measured upwards, so the hint at 0.14 sits below
        // the button at 0.26. On 720 units they are centred near 101 and 187, which leaves about
        // 28 units between their boxes.
        Label(canvas, "Hint", "Press Enter or click Play", new Vector2(0.5f, 0.14f), new Vector2(900, 40), 26, HintColor);

        var play = new SceneObject("PlayButton", canvas.Transform);
        Place(play, new Vector2(0.5f, 0.26f), new Vector2(280, 76));
        play.AddComponent<Image>().Color = ButtonColor;
        var button = play.AddComponent<Button>();
        // The same size as the button and centred in it, so the text's box covers the button's
        // face.
        Label(play, "Label", "Play", new Vector2(0.5f, 0.5f), new Vector2(280, 76), 40, Color.White);

        canvas.AddComponent<TitleStart>().playButton = button;
        NoticeToast.Create(canvas);
        return canvas;
    }

    private static void Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, float fontSize, Color color)
    {
        var o = new SceneObject(name, parent.Transform);
        Place(o, anchor, size);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
    }

    private static void Place(SceneObject o, Vector2 anchor, Vector2 size)
    {
        var e = o.AddComponent<UIElement>();
        // Both anchors are the same point, so the element does not stretch with its parent and
        // Size alone sets its extent.
        e.SetAnchors(anchor, anchor);
        e.Size = size;
    }
}
