using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>
/// Marks an interface element (with everything under it) as a touch control: it is drawn and
/// takes the pointer only while <see cref="Input.InputState.TouchControlsShown"/>, that is from the
/// first touch on until the mouse, the keyboard or a gamepad is used again. Hidden, its components
/// keep running (a hidden stick still aims with the mouse or a gamepad).
/// </summary>
public sealed class TouchOnly : Component
{
}
