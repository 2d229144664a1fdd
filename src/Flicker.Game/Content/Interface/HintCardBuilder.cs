/*
 * Builds a canvas carrying a HintCard, puts a dimmed card on it, and hands the view its screen
 * element, hint texts and button through fields. The hint rows are created empty: only their
 * number is taken from HintCard.Lines() here.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Ui;
using Flicker.Game.Ui.Cards;

namespace Flicker.Game.Content.Interface;

/// <summary>The hint card on a canvas of its own: a dimmed screen and a card titled "How to play" with one line per hint and a "Got it" button.</summary>
public static class HintCardBuilder
{
    public const string Title = "How to play";
    public static readonly Vector2 CardSize = new(760f, 460f);
    private const float LineHeight = 58f;

    public static HintCard Build(int sortOrder, bool firstLevelOnly)
    {
        var canvasObject = new SceneObject("Hint Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = sortOrder;
        var view = canvasObject.AddComponent<HintCard>();
        view.firstLevelOnly = firstLevelOnly;

        var (screen, card) = UiKit.DimmedCard(canvasObject, "Hints", CardSize);
        // The view gets the whole dimmed screen, not the inner card, so the backdrop that takes
        // the pointer belongs to what it holds.
        view.card = screen;
        var top = CardSize.Y / 2f;
        UiKit.Label(card, "Title", Title, new Vector2(0.5f, 0.5f), new Vector2(600f, 56f), new Vector2(0f, top - 46f), 38f, UiKit.Accent);

        var count = HintCard.Lines().Count;
        view.lines = new Text[count];
        for (var i = 0; i < count; i++)
        {
            // Offsets run from the card's middle, with top at 230: rows sit at 120, 62, 4 and so
            // on. The button is at -182, so a sixth row, at -170, would run into it.
            var line = UiKit.Label(card, "Hint " + (i + 1), "", new Vector2(0.5f, 0.5f), new Vector2(680f, LineHeight), new Vector2(0f, top - 110f - i * LineHeight), 22f,
                UiKit.Ink, TextAlignment.Left);
            line.Wrap = true;
            view.lines[i] = line;
        }

        view.continueButton = UiKit.Button(card, "Got It", "Got it  (" + GameControls.KeyName(HoldingCard.ContinueKey) + ")", new Vector2(0.5f, 0f), new Vector2(260f, 54f),
            new Vector2(0f, 48f), 24f, accent: true);
        return view;
    }
}
