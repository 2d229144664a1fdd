/*
 * Builds a viewport holding one tall column of buttons, which the ScrollView moves as its content.
 * A click on a row passes its number, counted from 1, to the caller's callback; the list itself
 * keeps no selection.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Engine.Showcase;

/// <summary>The demo's scrolling list: a clipped viewport of numbered rows, moved by the wheel, a drag or the arrow keys.</summary>
internal static class DemoScrollList
{
    private const int Rows = 16;
    private static readonly Color Back = new(0.08f, 0.08f, 0.1f, 0.75f);
    private static readonly Color Row = new(0.22f, 0.22f, 0.27f, 1f);

    public static void Build(SceneObject canvas, Vector2 center, Vector2 size, Action<int> picked)
    {
        var viewport = new SceneObject("Scroll List", canvas.Transform);
        var e = viewport.AddComponent<UIElement>();
        e.SetAnchors(Vector2.Zero, Vector2.Zero);
        e.LocalPosition = center;
        e.Size = size;
        viewport.AddComponent<Image>().Color = Back;
        var view = viewport.AddComponent<ScrollView>();

        var content = new SceneObject("Scroll Content", viewport.Transform);
        var contentElement = content.AddComponent<UIElement>();
        var list = content.AddComponent<GridLayout>();
        list.Columns = 1;
        // The 16 units taken off are the 8-unit padding on both sides: 240 wide gives 224-unit
        // rows.
        list.CellSize = new Vector2(size.X - 16f, 36f);
        list.Spacing = new Vector2(0f, 6f);
        list.Padding = new Vector2(8f, 8f);
        // Sixteen rows need 16 × 36 + 15 × 6 + 2 × 8 = 682 units, far more than the demo's
        // 240-unit viewport.
        list.FitHeight = true;
        view.Content = contentElement;

        for (var i = 1; i <= Rows; i++)
        {
            var row = new SceneObject($"Row {i}", content.Transform);
            row.AddComponent<UIElement>();
            row.AddComponent<Image>().Color = Row;
            // The loop variable is shared by the lambdas and would read 17 at click time; this
            // copy keeps the row's own number.
            var n = i;
            row.AddComponent<Button>().OnClick.Add(() => picked(n));
            var label = new SceneObject("Label", row.Transform);
            label.AddComponent<UIElement>().Stretch();
            var text = label.AddComponent<Text>();
            text.Value = $"Level {i}";
            text.FontSize = 20;
            text.Alignment = TextAlignment.Center;
            // Leaves the pointer to the row's image and button underneath.
            text.RaycastTarget = false;
        }
    }
}
