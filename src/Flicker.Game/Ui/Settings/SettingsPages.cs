using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace Flicker.Game.Ui.Settings;

/// <summary>Pages that share one card, each shown by its tab; the open page's tab is lit.</summary>
public sealed class SettingsPages : Component
{
    public List<(Button Tab, SceneObject Page)> pages = new();
    public ColorBlock openTab;
    public ColorBlock closedTab;

    /// <summary>The tabs' caption colours, open and closed (the open tab's face is light).</summary>
    public Color openInk = Color.Black;
    public Color closedInk = Color.White;

    public int Open { get; private set; }

    protected override void OnStart()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var index = i;
            pages[i].Tab.OnClick.Add(() => Show(index), this);
        }
        Show(0);
    }

    public void Show(int index)
    {
        Open = Math.Clamp(index, 0, pages.Count - 1);
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Page.SetActive(i == Open);
            pages[i].Tab.Colors = i == Open ? openTab : closedTab;
            if (pages[i].Tab.GetComponentInChildren<Text>() is { } caption) caption.Color = i == Open ? openInk : closedInk;
        }
    }
}
