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

    public static SoundCues Build(SceneObject canvas)
    {
        var root = new SceneObject("Sound Cues", canvas.Transform);
        root.AddComponent<UIElement>().Stretch();
        var cues = root.AddComponent<SoundCues>();
        for (var i = 0; i < MarkCount; i++)
        {
            var mark = UiParts.Element(root, "Sound Cue", new Vector2(0f, 0f), Vector2.Zero, new Vector2(30f, 30f));
            var face = UiParts.Panel(mark, Color.Clear, ImageShape.Circle);
            var bar = UiParts.Element(mark.Owner, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(16f, 8f));
            var pointer = UiParts.Panel(bar, Color.Clear);
            face.RaycastTarget = pointer.RaycastTarget = false;
            face.Enabled = pointer.Enabled = false;
            cues.marks.Add((mark, face, pointer));
        }
        return cues;
    }
}
