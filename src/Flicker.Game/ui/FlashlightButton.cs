using Flicker.Engine.Core;
using Flicker.Engine.Input;
using KeyCode = Flicker.Engine.Input.Key;

namespace GameProcess;

/// <summary>The HUD's flashlight switch (also the F key, the right mouse button and the gamepad's right trigger): finds the new player's flashlight on every maze.</summary>
public sealed class FlashlightButton : Component
{
    public const KeyCode SWITCH_KEY = KeyCode.F;
    public const MouseButton SWITCH_MOUSE_BUTTON = MouseButton.Right;
    public const GamepadButton SWITCH_GAMEPAD_BUTTON = GamepadButton.RightTrigger;

    public FlashlightScript? flashlight;

    protected override void OnStart()
    {
        var session = Session.Instance
            ?? throw new InvalidOperationException("The flashlight button needs a Session in the scene.");
        session.OnMazeCreated!.Add(FindFlashlight);
        if (session.Player is not null) FindFlashlight();
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(SWITCH_KEY) || Input.GetMouseButtonDown(SWITCH_MOUSE_BUTTON) || Input.GetGamepadButtonDown(SWITCH_GAMEPAD_BUTTON))
            SwitchFlashlight();
    }

    private void FindFlashlight() => flashlight = Session.Instance?.Player?.GetComponentInChildren<FlashlightScript>();

    /// <summary>Plays "Switch", then turns the light off when on and on when off.</summary>
    public void SwitchFlashlight()
    {
        GameManager.instance?.AudioManager?.PlayEffect("Switch");
        if (flashlight is null || flashlight.IsDestroyed) return;
        if (flashlight.IsEnabled) flashlight.Disable();
        else flashlight.Enable();
    }
}
