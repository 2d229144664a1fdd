/*
 * Fills the columns once at start from the same list in the same order, so a given line number
 * means the same control in all four.
 */
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui.Settings;

/// <summary>Writes every control of <see cref="GameControls"/> into four aligned columns: action, keys, mouse, gamepad.</summary>
public sealed class ControlsList : Component
{
    public Text? actions;
    public Text? keyboard;
    public Text? mouse;
    public Text? gamepad;

    protected override void OnStart()
    {
        var all = GameControls.All;
        Fill(actions, all, b => b.Action);
        Fill(keyboard, all, b => b.Keyboard);
        Fill(mouse, all, b => b.Mouse);
        Fill(gamepad, all, b => b.Gamepad);
    }

    private static void Fill(Text? column, IReadOnlyList<ControlBinding> all, Func<ControlBinding, string> cell)
    {
        if (column is null) return;
        var lines = new string[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            var value = cell(all[i]);
            // An empty cell still takes up a line, shown as a dash, because an empty or missing
            // entry would be hard to match with its neighbours in the other columns.
            lines[i] = value.Length == 0 ? "–" : value;
        }
        column.Value = string.Join("\n", lines);
    }
}
