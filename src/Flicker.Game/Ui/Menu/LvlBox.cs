using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Progression;
using Flicker.Game.Ui;

/// <summary>One numbered box of the level panel, with the level's best time and most coins when it has them; its button starts its level.</summary>
public sealed class LvlBox : Component
{
    public Text? text;

    /// <summary>The level's best time ("1:23.4"), empty before the first clear.</summary>
    public Text? bestTime;

    /// <summary>The most coins of one run of the level ("12 coins"), empty before the first clear.</summary>
    public Text? mostCoins;

    /// <summary>Zero-based level number; the box shows it plus one.</summary>
    public int lvlIndex;

    public UIMainMenu? uIMainMenu;

    /// <summary>Shown on the box of the furthest level reached only.</summary>
    public Graphic? furthestMark;

    /// <summary>The small "watch best run" button, shown on the boxes of levels that have one.</summary>
    public Button? watchButton;

    public void Init(int lvlIndex, UIMainMenu uIMainMenu)
    {
        this.lvlIndex = lvlIndex;
        this.uIMainMenu = uIMainMenu;
        if (text is not null) text.Value = LevelNumbers.Shown(lvlIndex).ToString(CultureInfo.InvariantCulture);
        if (furthestMark is not null) furthestMark.Enabled = lvlIndex == GameManager.instance?.CurrentLevelProgress;
        watchButton?.Owner.SetActive(BestRuns.Exists?.Invoke(lvlIndex) == true);
        var record = LevelRecords.Get(lvlIndex);
        if (bestTime is not null) bestTime.Value = record.BestSeconds is { } seconds ? RecordTexts.Time(seconds) : "";
        if (mostCoins is not null) mostCoins.Value = record.MostCoins is { } coins ? RecordTexts.Coins(coins) : "";
    }

    public void Watch() => BestRuns.WatchIfAny(lvlIndex);

    public void Activate() => uIMainMenu?.ActivateButton(lvlIndex);
}
