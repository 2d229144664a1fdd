using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Util;
using Flicker.Game.Util.Bindings;
using KeyCode = Flicker.Engine.Input.Key;

namespace GameProcess;

/// <summary>
/// The HUD's flashlight switch (also the F key, the right mouse button and the gamepad's right
/// trigger): finds the new player's flashlight on every maze, and shows whether the light is on
/// (an amber face, "On") or off (a dark face, "Off") whatever switched it. With the hold option the
/// light burns only while the key, the mouse button or the trigger is held (and starts off).
/// </summary>
public sealed class FlashlightButton : Component
{
    // The default inputs; the player's own come from the bindings.
    public const KeyCode SWITCH_KEY = KeyCode.F;
    public const MouseButton SWITCH_MOUSE_BUTTON = MouseButton.Right;
    public const GamepadButton SWITCH_GAMEPAD_BUTTON = GamepadButton.RightTrigger;

    public static readonly Color OnFace = new(1f, 0.78f, 0.35f, 1f);
    public static readonly Color OnInk = new(0.1f, 0.07f, 0.03f);
    public static readonly Color OffFace = new(0.15f, 0.14f, 0.2f, 0.96f);
    public static readonly Color OffInk = new(0.96f, 0.95f, 0.92f);

    public FlashlightScript? flashlight;

    /// <summary>The face that turns amber while the light is on, the word that says "On", "Off" or "Empty", and every text drawn on the face.</summary>
    public Image? face;
    public Text? state;
    public Text[] inks = [];

    private string? shownState;
    private bool held;

    protected override void OnStart()
    {
        var session = Session.Instance
            ?? throw new InvalidOperationException("The flashlight button needs a Session in the scene.");
        session.OnMazeCreated!.Add(FindFlashlight);
        if (session.Player is not null) FindFlashlight();
    }

    protected override void OnUpdate()
    {
        bool pressed;
        if (PlayerOptions.FlashlightHold)
        {
            // Held to burn: the light switches when the hold starts or ends (the tape keeps those switches).
            var holding = GameBindings.Held(GameAction.Flashlight);
            pressed = holding != held && flashlight is { IsDestroyed: false } && flashlight.IsEnabled != holding;
            held = holding;
        }
        else
        {
            pressed = GameBindings.Pressed(GameAction.Flashlight);
        }
        if (ActionTape.Take(TapeActions.Light, pressed)) SwitchFlashlight();
        ShowState();
    }

    /// <summary>
    /// Amber "On" while the light burns; dark "Off", "Blocked" while something keeps it off (the lamp
    /// room), or "Empty" once the battery has run down, so the face says when a switch cannot help.
    /// </summary>
    private void ShowState()
    {
        var live = flashlight is { IsDestroyed: false } ? flashlight : null;
        var on = live is { IsEnabled: true };
        var word = on ? "On" : live is { IsBlocked: true } ? "Blocked" : live?.Battery is { RemainingEnergy: <= 0 } ? "Empty" : "Off";
        if (ReferenceEquals(shownState, word)) return;
        shownState = word;
        if (face is not null) face.Color = on ? OnFace : OffFace;
        if (state is not null) state.Value = word;
        foreach (var text in inks) text.Color = on ? OnInk : OffInk;
    }

    private void FindFlashlight()
    {
        flashlight = Session.Instance?.Player?.GetComponentInChildren<FlashlightScript>();
        held = false;
        // Held to burn, so a new level starts dark until the switch is held.
        if (PlayerOptions.FlashlightHold && flashlight is { IsEnabled: true }) flashlight.Disable();
    }

    /// <summary>The on-screen switch was clicked: the light switches on the next tick, as a key press would.</summary>
    public static void RequestSwitch() => ActionTape.Request(TapeActions.Light);

    /// <summary>Plays "Switch", then turns the light off when on and on when off; a blocked light only says why it stays dark.</summary>
    public void SwitchFlashlight()
    {
        GameManager.instance?.AudioManager?.PlayEffect("Switch");
        if (flashlight is null || flashlight.IsDestroyed) return;
        if (flashlight.IsBlocked)
        {
            Session.Instance?.Player?.GetComponent<Player>()?.Say(FlashlightScript.BlockedCaption, isFailure: true);
            return;
        }
        if (flashlight.IsEnabled) flashlight.Disable();
        else flashlight.Enable();
    }
}
