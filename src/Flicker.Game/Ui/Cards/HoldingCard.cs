using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;
using Key = Flicker.Engine.Input.Key;

namespace Flicker.Game.Ui.Cards;

/// <summary>
/// A card over the game that waits to be read: while it shows and a maze stands, the game is
/// held still (time scale 0); Continue, Enter, Space or a gamepad's A puts it away and lets the
/// game go on. The end-of-level card and the hint card are such cards.
/// </summary>
public abstract class HoldingCard : Component
{
    public const Key ContinueKey = Key.Enter;
    public const Key ContinueKeyAlternative = Key.Space;
    public const GamepadButton ContinuePadButton = GamepadButton.South;

    /// <summary>The card's whole screen, shown and hidden.</summary>
    public UIElement? card;
    public Button? continueButton;

    private bool holding;

    /// <summary>True from the moment the card comes up until it is put away.</summary>
    public bool IsShowing { get; private set; }

    protected override void OnStart()
    {
        continueButton?.OnClick.Add(Continue);
        if (card is not null && !IsShowing) card.Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!IsShowing) return;
        if (InputState.GetKeyDown(ContinueKey) || InputState.GetKeyDown(ContinueKeyAlternative) || InputState.GetGamepadButtonDown(ContinuePadButton))
            Continue();
    }

    protected override void OnDestroy() => Release();

    /// <summary>Puts the card away; the game goes on.</summary>
    public void Continue()
    {
        if (!PutAway()) return;
        OnContinued();
    }

    /// <summary>Takes the card away without it counting as read (the autoplay bot does this).</summary>
    public bool PutAway()
    {
        if (!IsShowing) return false;
        IsShowing = false;
        if (card is not null) card.Owner.SetActive(false);
        Release();
        return true;
    }

    /// <summary>What the card does once the player has gone on from it.</summary>
    protected virtual void OnContinued()
    {
    }

    protected void Open()
    {
        IsShowing = true;
        if (card is not null) card.Owner.SetActive(true);
    }

    /// <summary>Holds the game still while the card shows.</summary>
    protected void Hold()
    {
        if (holding || !IsShowing) return;
        holding = true;
        GameTime.TimeScale = 0f;
    }

    private void Release()
    {
        if (!holding) return;
        holding = false;
        GameTime.TimeScale = 1f;
    }
}
