using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

/// <summary>One numbered box of the level panel; its button starts its level.</summary>
public sealed class LvlBox : Component
{
    public Text? text;

    /// <summary>Zero-based level number; the box shows it plus one.</summary>
    public int lvlIndex;

    public UIMainMenu? uIMainMenu;

    public void Init(int lvlIndex, UIMainMenu uIMainMenu)
    {
        this.lvlIndex = lvlIndex;
        this.uIMainMenu = uIMainMenu;
        if (text is not null) text.Value = (lvlIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void Activate() => uIMainMenu?.ActivateButton(lvlIndex);
}
