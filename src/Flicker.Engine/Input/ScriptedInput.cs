using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Input;

/// <summary>
/// Input set by code: tests and the headless host drive the game through it, and it is what
/// <see cref="Input"/> reads when no device is installed. Changes take effect at the next frame's
/// poll, so a key held before a frame reads as pressed in that frame and as held afterwards.
/// </summary>
public sealed class ScriptedInput : InputBackend
{
    private readonly InputFrame script = new();
    private readonly HashSet<Key> keysOnce = new();
    private readonly HashSet<MouseButton> mouseOnce = new();
    private readonly HashSet<Key> keysTapped = new();
    private readonly HashSet<MouseButton> mouseTapped = new();

    /// <summary>
    /// The scripted input of the running engine, added if the engine has none yet. Once installed
    /// this way it is what <see cref="Input"/> reads even when a window's devices are there too
    /// (windowed tests that drive the game).
    /// </summary>
    public static ScriptedInput Install()
    {
        var s = EngineRuntime.Current.GetOrAddModule<ScriptedInput>();
        s.Installed = true;
        InputState.ForgetBackend();
        return s;
    }

    /// <summary>Hands the game back to the window's devices: the script lets go of everything and is no longer read in their place.</summary>
    public void Uninstall()
    {
        ReleaseAll();
        Installed = false;
        InputState.ForgetBackend();
    }

    /// <summary>True when installed on purpose rather than added as the headless default.</summary>
    internal bool Installed { get; private set; }

    public void HoldKey(Key key) => script.Keys[(int)key] = true;

    public void ReleaseKey(Key key) => script.Keys[(int)key] = false;

    /// <summary>The key is down for the next frame only and reads as released in the frame after.</summary>
    public void PressKeyOnce(Key key) => keysOnce.Add(key);

    /// <summary>The key is pressed and released inside the next frame (a quick tap): one press event, held for no frame after.</summary>
    public void TapKey(Key key) => keysTapped.Add(key);

    /// <summary>The mouse button is pressed and released inside the next frame (a quick click).</summary>
    public void TapMouseButton(MouseButton button) => mouseTapped.Add(button);

    /// <summary>Forces a named axis ("Horizontal" or "Vertical") to a value in [−1, 1] until <see cref="ClearAxis"/>.</summary>
    public void SetAxis(string name, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An axis value must be finite.");
        var v = Math.Clamp(value, -1f, 1f);
        switch (name)
        {
            case InputState.Horizontal: script.HorizontalOverride = v; break;
            case InputState.Vertical: script.VerticalOverride = v; break;
            default: throw InputState.UnknownAxis(name);
        }
    }

    /// <summary>Lets the named axis follow the keys and the gamepad again.</summary>
    public void ClearAxis(string name)
    {
        switch (name)
        {
            case InputState.Horizontal: script.HorizontalOverride = null; break;
            case InputState.Vertical: script.VerticalOverride = null; break;
            default: throw InputState.UnknownAxis(name);
        }
    }

    /// <summary>Moves the pointer to window pixels (y down) and puts it over the window.</summary>
    public void SetPointer(Vector2 position)
    {
        script.Pointer = position;
        script.PointerInWindow = true;
    }

    /// <summary>Takes the pointer off the window (the mouse left it).</summary>
    public void SetPointerOutside() => script.PointerInWindow = false;

    public void HoldButton(string name) => script.MouseButtons[(int)InputState.ButtonToMouse(name)] = true;

    public void ReleaseButton(string name) => script.MouseButtons[(int)InputState.ButtonToMouse(name)] = false;

    /// <summary>The named button is down for the next frame only.</summary>
    public void PressButtonOnce(string name) => mouseOnce.Add(InputState.ButtonToMouse(name));

    public void HoldMouseButton(MouseButton button) => script.MouseButtons[(int)button] = true;

    public void ReleaseMouseButton(MouseButton button) => script.MouseButtons[(int)button] = false;

    public void PressMouseButtonOnce(MouseButton button) => mouseOnce.Add(button);

    public void SetScroll(float amount) => script.Scroll = amount;

    public void SetGamepadConnected(bool connected) => script.GamepadConnected = connected;

    /// <summary>Gives the (pretend) window the focus or takes it away.</summary>
    public void SetWindowFocused(bool focused) => script.WindowFocused = focused;

    /// <summary>Deflects a gamepad stick (y up); also marks the gamepad connected.</summary>
    public void SetGamepadStick(GamepadStick stick, Vector2 value)
    {
        script.GamepadConnected = true;
        if (stick == GamepadStick.Left) script.LeftStick = value;
        else script.RightStick = value;
    }

    public void HoldGamepadButton(GamepadButton button)
    {
        script.GamepadConnected = true;
        script.GamepadButtons[(int)button] = true;
    }

    public void ReleaseGamepadButton(GamepadButton button) => script.GamepadButtons[(int)button] = false;

    /// <summary>Puts finger <paramref name="id"/> on the screen or moves it.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (var i = 0; i < script.Touches.Count; i++)
        {
            if (script.Touches[i].Id != id) continue;
            script.Touches[i] = (id, position);
            return;
        }
        script.Touches.Add((id, position));
    }

    public void EndTouch(int id) => script.Touches.RemoveAll(t => t.Id == id);

    /// <summary>Releases every key, button, stick, axis and finger; the pointer stays where it is.</summary>
    public void ReleaseAll()
    {
        var pointer = script.Pointer;
        var inWindow = script.PointerInWindow;
        script.CopyFrom(new InputFrame());
        script.Pointer = pointer;
        script.PointerInWindow = inWindow;
        keysOnce.Clear();
        mouseOnce.Clear();
        keysTapped.Clear();
        mouseTapped.Clear();
    }

    private protected override void Read(InputFrame state)
    {
        state.CopyFrom(script);
        foreach (var k in keysOnce) state.Keys[(int)k] = true;
        foreach (var b in mouseOnce) state.MouseButtons[(int)b] = true;
        // A tap reads as a device reports it: a press event, and held for this frame only.
        foreach (var k in keysTapped) state.Keys[(int)k] = state.KeysPressed[(int)k] = true;
        foreach (var b in mouseTapped) state.MouseButtons[(int)b] = state.MouseButtonsPressed[(int)b] = true;
        keysOnce.Clear();
        mouseOnce.Clear();
        keysTapped.Clear();
        mouseTapped.Clear();
        script.Scroll = 0f;
    }
}
