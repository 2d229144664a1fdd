using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Ui;
using Flicker.Game.Ui.Cards;

namespace Flicker.Game.Content.RogueLike;

/// <summary>
/// The end-of-level card on a canvas of its own above the loading card: a dimmed screen, and a
/// card with the level's name, four lines of figures, the two records and a row of buttons
/// (Continue; more may be added to the row).
/// </summary>
public static class LevelEndCardBuilder
{
    public const int SortOrder = HudBuilder.CardSortOrder + 1;
    public static readonly Vector2 CardSize = new(560f, 470f);
    private const float RowHeight = 44f;

    public static LevelEndCard Build()
    {
        var canvasObject = new SceneObject("Level End Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var view = canvasObject.AddComponent<LevelEndCard>();

        var (screen, card) = UiKit.DimmedCard(canvasObject, "Level End", CardSize);
        view.card = screen;
        var top = CardSize.Y / 2f;

        view.title = UiKit.Label(card, "Title", "", new Vector2(0.5f, 0.5f), new Vector2(500f, 60f), new Vector2(0f, top - 50f), 40f, UiKit.Success);
        view.successColor = UiKit.Success;
        view.plainColor = UiKit.MutedInk;
        view.time = Row(card, "Time", top - 110f);
        view.coins = Row(card, "Coins", top - 110f - RowHeight);
        view.creatures = Row(card, "Creatures put out", top - 110f - 2f * RowHeight);
        view.health = Row(card, "Health lost", top - 110f - 3f * RowHeight);
        view.bestTime = UiKit.Label(card, "Best Time", "", new Vector2(0.5f, 0.5f), new Vector2(480f, 32f), new Vector2(0f, top - 300f), 22f, UiKit.MutedInk);
        view.mostCoins = UiKit.Label(card, "Most Coins", "", new Vector2(0.5f, 0.5f), new Vector2(480f, 32f), new Vector2(0f, top - 334f), 22f, UiKit.MutedInk);

        var buttons = UiKit.Element(card, "Buttons", new Vector2(0.5f, 0f), new Vector2(480f, 60f), new Vector2(0f, 54f));
        var keys = GameControls.KeyName(HoldingCard.ContinueKey);
        view.continueButton = UiKit.Button(buttons.Owner, "Continue", "Continue  (" + keys + ")", new Vector2(0.5f, 0.5f), new Vector2(300f, 56f), new Vector2(-80f, 0f),
            26f, accent: true);
        view.watchButton = UiKit.Button(buttons.Owner, "Watch", "Watch", new Vector2(0.5f, 0.5f), new Vector2(150f, 56f), new Vector2(160f, 0f), 26f);
        view.watchButton.OnClick.Add(view.Watch);
        return view;
    }

    /// <summary>A line of the card: its name on the left, the figure on the right.</summary>
    private static Text Row(SceneObject card, string name, float y)
    {
        UiKit.Label(card, name + " Label", name, new Vector2(0.5f, 0.5f), new Vector2(300f, 36f), new Vector2(-90f, y), 26f, UiKit.MutedInk, TextAlignment.Left);
        return UiKit.Label(card, name, "", new Vector2(0.5f, 0.5f), new Vector2(160f, 36f), new Vector2(170f, y), 28f, UiKit.Ink, TextAlignment.Right);
    }
}
