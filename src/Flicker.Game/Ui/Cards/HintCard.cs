using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Util.Bindings;
using GameProcess;

namespace Flicker.Game.Ui.Cards;

/// <summary>
/// The card of first hints: how to move, aim and switch the light, what the battery asks of the
/// player and what the goal is. In the game scene it comes up once, on the first level of a fresh
/// install, and holds the game until read ("HintCardShown" in the stored settings remembers it);
/// the pause menu opens it on demand. The key names are read from <see cref="GameControls"/> each
/// time it opens, so the card says the keys that work.
/// </summary>
public sealed class HintCard : HoldingCard
{
    public const string ShownKey = "HintCardShown";

    /// <summary>The card's lines, one text each, filled from <see cref="Lines"/> when it opens.</summary>
    public Text[] lines = [];

    /// <summary>In the game scene: come up by itself on a fresh install's first level, and hold the game.</summary>
    public bool firstLevelOnly;

    protected override void OnStart()
    {
        base.OnStart();
        if (!firstLevelOnly) return;
        var session = Session.Instance ?? throw new InvalidOperationException("The hint card needs a Session in the game scene.");
        session.OnMazeCreated!.Add(OnMazeStands, this);
        if (session.Player is not null) OnMazeStands();
    }

    /// <summary>Whether the player has read the card once already.</summary>
    public static bool WasRead => StoredSettings.Shared.GetInt(ShownKey, 0) != 0;

    /// <summary>Opens the card (the pause menu's "How to play").</summary>
    public void Show()
    {
        var text = Lines();
        for (var i = 0; i < lines.Length; i++) lines[i].Value = i < text.Count ? text[i] : "";
        Open();
        if (firstLevelOnly) Hold();
    }

    protected override void OnContinued() => StoredSettings.Shared.SetInt(ShownKey, 1);

    /// <summary>The hints, with the keys of the controls list (as the player has bound them).</summary>
    public static IReadOnlyList<string> Lines()
    {
        var slots = GameControls.Describe(GameAction.Slot1) + "–" + GameControls.Describe(GameAction.Slot5);
        return
        [
            "Move with " + GameControls.Describe(GameControls.MoveAction) + ".",
            "Aim the flashlight with " + GameControls.Describe(GameControls.AimAction) + ".",
            "Switch the light on and off with " + GameControls.Describe(GameAction.Flashlight) + ": the beam burns the lamp creatures.",
            "The light drains its battery. Chests hold new batteries: use one with " + slots + ".",
            "Find the key to the locked door, then walk into the exit.",
        ];
    }

    private void OnMazeStands()
    {
        if ((GameManager.instance?.CurrentLevel ?? 0) != 0 || WasRead || IsShowing) return;
        Show();
    }
}
