using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Ui;

namespace Flicker.Game.Content.RogueLike;

/// <summary>The edge marks of creatures heard but not seen: a disc with a short bar pointing out toward the sound.</summary>
public static class SoundCuesBuilder
{
    /// <summary>More creatures than this heard at once show only the first ones.</summary>
    public const int MarkCount = 8;

    /// <summary>A dark disc behind each mark, so its colour reads over a lit floor too.</summary>
    private static readonly Color Backing = new(0.02f, 0.02f, 0.04f, 0.75f);

    public static SoundCues Build(SceneObject canvas)
    {
        var root = new SceneObject("Sound Cues", canvas.Transform);
        root.AddComponent<UIElement>().Stretch();
        var cues = root.AddComponent<SoundCues>();
        for (var i = 0; i < MarkCount; i++)
        {
            var mark = UiParts.Element(root, "Sound Cue", new Vector2(0f, 0f), Vector2.Zero, new Vector2(38f, 38f));
            var back = UiParts.Panel(mark, Backing, ImageShape.Circle);
            var face = UiParts.Panel(UiParts.Element(mark.Owner, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f)), Color.Clear, ImageShape.Circle);
            var bar = UiParts.Element(mark.Owner, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(27f, 0f), new Vector2(16f, 8f));
            var pointer = UiParts.Panel(bar, Color.Clear);
            back.RaycastTarget = face.RaycastTarget = pointer.RaycastTarget = false;
            back.Enabled = face.Enabled = pointer.Enabled = false;
            cues.marks.Add((mark, back, face, pointer));
        }
        return cues;
    }
}
