using System.Numerics;
using Flicker.Engine.Input;
using Flicker.Engine.UI;
using Flicker.Game.Util.Bindings;
using KeyCode = Flicker.Engine.Input.Key;

namespace Flicker.Game.Autoplay;

/// <summary>
/// The bot's hands: the game's own controls and nothing else. The keyboard axes walk, the flash
/// stick aims the beam, and key taps switch the light, use a slot, throw a grenade or press a menu key.
/// </summary>
public sealed class BotHands
{
    private readonly ScriptedInput input;
    private Joystick? flashStick;

    public BotHands(ScriptedInput input) => this.input = input;

    /// <summary>Walks along a flat direction (x, z), at most full speed; zero stands still.</summary>
    public void Walk(Vector2 direction)
    {
        var d = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
        input.SetAxis(InputState.Horizontal, d.X);
        input.SetAxis(InputState.Vertical, d.Y);
    }

    /// <summary>Points the beam along a flat direction (x, z), or hands the look back to walking when null.</summary>
    public void Aim(Vector2? direction)
    {
        flashStick ??= Joystick.Find(Joystick.FlashJoystickName);
        if (flashStick is null) return;
        if (direction is { } d && d.LengthSquared() > 1e-6f) flashStick.SetValue(Vector2.Normalize(d));
        else flashStick.ClearValue();
    }

    public void Tap(KeyCode key) => input.TapKey(key);

    /// <summary>Taps a key or a mouse button, as the player has bound it.</summary>
    public void Tap(InputBinding binding)
    {
        if (binding.Device == InputDevice.Key) input.TapKey(binding.Key);
        else if (binding.Device == InputDevice.Mouse) input.TapMouseButton((MouseButton)binding.Code);
    }

    /// <summary>Lets go of everything: axes, the stick, held keys.</summary>
    public void Release()
    {
        input.ClearAxis(InputState.Horizontal);
        input.ClearAxis(InputState.Vertical);
        if (flashStick is { IsDestroyed: false }) flashStick.ClearValue();
        flashStick = null;
    }

    /// <summary>Forgets the stick of a scene that is gone; the next aim looks it up again.</summary>
    public void ForgetStick() => flashStick = null;
}
