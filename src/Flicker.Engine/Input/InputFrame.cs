using System.Numerics;

namespace Flicker.Engine.Input;

/// <summary>What the devices reported for one frame; a backend fills one of these per poll.</summary>
internal sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    public const int MouseButtonCount = 3;

    /// <summary>Held this frame; a key pressed and released inside the frame reads as held for it.</summary>
    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];

    /// <summary>Went down this frame (a press event), whether or not still held; cleared for every frame.</summary>
    public readonly bool[] KeysPressed = new bool[KeyCount];
    public readonly bool[] MouseButtonsPressed = new bool[MouseButtonCount];
    public readonly bool[] GamepadButtons = new bool[GamepadButtonCount];
    public readonly List<(int Id, Vector2 Position)> Touches = new();

    public Vector2 Pointer;
    public bool PointerInWindow;
    public float Scroll;
    public bool GamepadConnected;

    /// <summary>True while the window has the keyboard focus (always true without a window).</summary>
    public bool WindowFocused = true;

    /// <summary>Raw stick deflections, y up, before the dead zone.</summary>
    public Vector2 LeftStick;
    public Vector2 RightStick;

    /// <summary>Values forced by a script for the named axes, or null to derive them from keys and sticks.</summary>
    public float? HorizontalOverride;
    public float? VerticalOverride;

    /// <summary>Copies the lasting state (held keys, pointer, sticks); press events are not copied but cleared, as they belong to one frame.</summary>
    public void CopyFrom(InputFrame other)
    {
        Array.Clear(KeysPressed);
        Array.Clear(MouseButtonsPressed);
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Pointer = other.Pointer;
        PointerInWindow = other.PointerInWindow;
        Scroll = other.Scroll;
        GamepadConnected = other.GamepadConnected;
        WindowFocused = other.WindowFocused;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        HorizontalOverride = other.HorizontalOverride;
        VerticalOverride = other.VerticalOverride;
    }
}
