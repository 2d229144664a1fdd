namespace Flicker.Engine.Input;

/// <summary>
/// An input backend that reads the window's own devices (keyboard, mouse, touch, gamepads).
/// <see cref="InputState"/> prefers it to any other backend, except a script that has been
/// installed in its place; the platform layer provides it.
/// </summary>
public abstract class DeviceInput : InputBackend
{
}
