using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Input;

/// <summary>
/// The game's view of keyboard, mouse, touch and gamepad for the current frame. It reads the
/// running engine's input backend: the window's devices (<see cref="DeviceInput"/>) when the
/// windowed host installed them, else a <see cref="ScriptedInput"/> (added on first use, so
/// headless runs need no set-up).
/// Named axes: "Horizontal" (A/D, Left/Right arrows, gamepad left stick x) and "Vertical"
/// (S/W, Down/Up arrows, left stick y), each in [−1, 1]. Named button: "Fire" (left mouse button).
/// </summary>
public static class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Fire = "Fire";

    /// <summary>The keys of the "Horizontal" axis unless the game binds others.</summary>
    public static readonly AxisKeys DefaultHorizontalKeys = new(Key.D, Key.Right, Key.A, Key.Left);

    /// <summary>The keys of the "Vertical" axis unless the game binds others.</summary>
    public static readonly AxisKeys DefaultVerticalKeys = new(Key.W, Key.Up, Key.S, Key.Down);

    static InputState() => EngineRuntime.Resetting += () => (HorizontalKeys, VerticalKeys) = (DefaultHorizontalKeys, DefaultVerticalKeys);

    /// <summary>The keys of the "Horizontal" axis (a player's own bindings may change them; a fresh engine has the defaults).</summary>
    public static AxisKeys HorizontalKeys { get; set; } = DefaultHorizontalKeys;

    /// <summary>The keys of the "Vertical" axis.</summary>
    public static AxisKeys VerticalKeys { get; set; } = DefaultVerticalKeys;

    /// <summary>The mouse button behind the named button "Fire".</summary>
    public const MouseButton FireMouseButton = MouseButton.Left;

    /// <summary>The gamepad stick behind both named axes.</summary>
    public const GamepadStick AxesStick = GamepadStick.Left;

    /// <summary>Stick deflections below this are read as rest; above it the range is rescaled to start at 0.</summary>
    public const float GamepadDeadZone = 0.2f;

    private static EngineRuntime? cachedRuntime;
    private static long cachedFrame = -1;
    private static InputBackend? cachedBackend;

    /// <summary>
    /// The backend being read: a scripted input installed on purpose, else the window's devices,
    /// else any other backend, else a scripted input added as the headless default.
    /// </summary>
    public static InputBackend Backend
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (cachedBackend is not null && cachedRuntime == rt && cachedFrame == GameTime.FrameCount) return cachedBackend;
            var scripted = rt.GetModule<ScriptedInput>();
            cachedBackend = scripted is { Installed: true } ? scripted
                : rt.GetModule<DeviceInput>() ?? rt.GetModule<InputBackend>() ?? rt.GetOrAddModule<ScriptedInput>();
            cachedRuntime = rt;
            cachedFrame = GameTime.FrameCount;
            return cachedBackend;
        }
    }

    private static InputFrame Now => Backend.Current;
    private static InputFrame Before => Backend.Previous;

    public static bool GetKey(Key key) => Now.Keys[(int)key];
    /// <summary>
    /// True in the frame a key went down: from the device's press events, so a tap shorter than a
    /// frame counts, and a second tap in the very next frame counts again.
    /// </summary>
    public static bool GetKeyDown(Key key) => Now.KeysPressed[(int)key] || (Now.Keys[(int)key] && !Before.Keys[(int)key]);
    public static bool GetKeyUp(Key key) => !Now.Keys[(int)key] && Before.Keys[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            var now = Now.Keys;
            var before = Before.Keys;
            var pressed = Now.KeysPressed;
            for (var i = 1; i < now.Length; i++)
                if (pressed[i] || (now[i] && !before[i])) return true;
            return false;
        }
    }

    /// <summary>True when the input the game reads was used this frame (any press, a mouse move or scroll, a stick, a touch).</summary>
    public static bool AnyInput => Backend.UsedThisFrame;

    /// <summary>
    /// True when the window's own devices were used this frame, even while a script drives the game
    /// in their place (a bot playing); always false without a window.
    /// </summary>
    public static bool DevicesUsed => EngineRuntime.Current.GetModule<DeviceInput>() is { UsedThisFrame: true };

    public static bool GetMouseButton(MouseButton button) => Now.MouseButtons[(int)button];
    /// <summary>True in the frame a mouse button went down, from press events like <see cref="GetKeyDown"/>.</summary>
    public static bool GetMouseButtonDown(MouseButton button) =>
        Now.MouseButtonsPressed[(int)button] || (Now.MouseButtons[(int)button] && !Before.MouseButtons[(int)button]);
    public static bool GetMouseButtonUp(MouseButton button) => !Now.MouseButtons[(int)button] && Before.MouseButtons[(int)button];

    public static bool GetButton(string name) => GetMouseButton(ButtonToMouse(name));
    public static bool GetButtonDown(string name) => GetMouseButtonDown(ButtonToMouse(name));
    public static bool GetButtonUp(string name) => GetMouseButtonUp(ButtonToMouse(name));

    /// <summary>The named axis in [−1, 1]: keys and the gamepad's left stick add up and are clamped.</summary>
    public static float GetAxis(string name)
    {
        var s = Now;
        switch (name)
        {
            case Horizontal:
                if (s.HorizontalOverride is { } h) return h;
                return Math.Clamp(KeyAxis(s, HorizontalKeys) + GetGamepadStick(AxesStick).X, -1f, 1f);
            case Vertical:
                if (s.VerticalOverride is { } v) return v;
                return Math.Clamp(KeyAxis(s, VerticalKeys) + GetGamepadStick(AxesStick).Y, -1f, 1f);
            default:
                throw UnknownAxis(name);
        }
    }

    /// <summary>Pointer (mouse) position in window pixels, y down.</summary>
    public static Vector2 PointerPosition => Now.Pointer;

    /// <summary>True while the pointer is over the window.</summary>
    public static bool PointerInWindow => Now.PointerInWindow;

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public static float MouseScroll => Now.Scroll;

    public static int TouchCount => Backend.Touches.Count;

    /// <summary>
    /// Whether on-screen touch controls should show (see <see cref="UI.TouchOnly"/>): false until a
    /// touch is seen, true from then on until the mouse moves or clicks, a key is pressed or a
    /// gamepad is used.
    /// </summary>
    public static bool TouchControlsShown => Backend.TouchMode;

    public static Touch GetTouch(int index) => Backend.Touches[index];

    public static IReadOnlyList<Touch> Touches => Backend.Touches;

    public static bool GamepadConnected => Now.GamepadConnected;

    /// <summary>True while the window has the keyboard focus (always true headless unless a script takes it).</summary>
    public static bool WindowFocused => Now.WindowFocused;

    /// <summary>True in the frame the window lost the focus.</summary>
    public static bool WindowFocusLost => !Now.WindowFocused && Before.WindowFocused;

    /// <summary>A stick of the first gamepad, y up, with the dead zone applied; zero without a gamepad.</summary>
    public static Vector2 GetGamepadStick(GamepadStick stick)
    {
        var s = Now;
        if (!s.GamepadConnected) return Vector2.Zero;
        return ApplyDeadZone(stick == GamepadStick.Left ? s.LeftStick : s.RightStick);
    }

    public static bool GetGamepadButton(GamepadButton button) => Now.GamepadButtons[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => Now.GamepadButtons[(int)button] && !Before.GamepadButtons[(int)button];
    public static bool GetGamepadButtonUp(GamepadButton button) => !Now.GamepadButtons[(int)button] && Before.GamepadButtons[(int)button];

    /// <summary>Looks the backend up afresh at the next read.</summary>
    internal static void ForgetBackend() => cachedBackend = null;

    /// <summary>Makes sure this frame's input has been read (the interface calls it before handling the pointer).</summary>
    internal static void EnsurePolled() => Backend.PollOnce();

    internal static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var m = raw.Length();
        if (m <= GamepadDeadZone || !float.IsFinite(m)) return Vector2.Zero;
        var scaled = MathF.Min(1f, (m - GamepadDeadZone) / (1f - GamepadDeadZone));
        return raw / m * scaled;
    }

    internal static MouseButton ButtonToMouse(string name) => name switch
    {
        Fire => FireMouseButton,
        _ => throw new ArgumentException($"Input button \"{name}\" is not set up (known: \"{Fire}\").", nameof(name)),
    };

    internal static ArgumentException UnknownAxis(string name) =>
        new($"Input axis \"{name}\" is not set up (known: \"{Horizontal}\", \"{Vertical}\").", nameof(name));

    private static float KeyAxis(InputFrame s, in AxisKeys keys)
    {
        var v = 0f;
        if (s.Keys[(int)keys.Positive] || s.Keys[(int)keys.PositiveAlternative]) v += 1f;
        if (s.Keys[(int)keys.Negative] || s.Keys[(int)keys.NegativeAlternative]) v -= 1f;
        return v;
    }
}
