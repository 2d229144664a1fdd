using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;
using Flicker.Game.Util.Bindings;

namespace Flicker.Game.Ui.Settings;

/// <summary>
/// The settings' Controls page: a button for each action's two keyboard-or-mouse inputs and its
/// gamepad button. Clicking one waits for the new input (the next key, right or middle click, or
/// gamepad button; Esc cancels). An input another action already uses is offered to swap (Enter
/// or the Swap button swaps, Esc or Cancel keeps both as they were). "Reset to defaults" brings
/// every default back.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>One binding button: its action and slot, the button and its caption.</summary>
    public List<(GameAction Action, BindingSlot Slot, Button Button, Text Caption)> cells = new();

    /// <summary>The line that says what to press, or which action an input would be taken from.</summary>
    public Text? prompt;
    public Button? swapButton;
    public Button? cancelButton;
    public Button? resetButton;

    /// <summary>How a cell looks at rest and while it waits for its new input.</summary>
    public ColorBlock cellColors = ColorBlock.Default;
    public ColorBlock waitingColors = ColorBlock.Default;
    public Color cellInk = Color.White;
    public Color waitingInk = Color.Black;

    /// <summary>What the prompt says while nothing is being rebound.</summary>
    public const string IdleText = "Click an input, then press the new one · aim with the mouse or the right stick";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    private (GameAction Action, BindingSlot Slot)? capturing;
    private long capturingSince;
    private (InputBinding Binding, GameAction Owner, BindingSlot OwnerSlot)? offered;

    /// <summary>True while the panel waits for an input or a swap answer; the screen's own Esc waits meanwhile.</summary>
    public static bool Busy { get; private set; }

    /// <summary>The slot waiting for its new input, if any.</summary>
    public (GameAction Action, BindingSlot Slot)? Capturing => capturing;

    protected override void OnStart()
    {
        foreach (var cell in cells)
        {
            var (action, slot) = (cell.Action, cell.Slot);
            cell.Button.OnClick.Add(() => StartCapture(action, slot), this);
        }
        swapButton?.OnClick.Add(AcceptSwap, this);
        cancelButton?.OnClick.Add(Cancel, this);
        resetButton?.OnClick.Add(ResetAll, this);
        Show();
    }

    protected override void OnDisable() => Busy = false;

    protected override void OnDestroy() => Busy = false;

    /// <summary>Waits for the new input of one slot (from the next frame, so the click or Enter that chose it is not taken).</summary>
    public void StartCapture(GameAction action, BindingSlot slot)
    {
        if (GameBindings.IsMove(action) && slot == BindingSlot.Gamepad) return; // the left stick moves
        capturing = (action, slot);
        capturingSince = GameTime.FrameCount;
        offered = null;
        Show();
    }

    protected override void OnUpdate()
    {
        Busy = capturing is not null || offered is not null;
        if (offered is not null)
        {
            if (InputState.GetKeyDown(Key.Escape)) Cancel();
            else if (InputState.GetKeyDown(Key.Enter)) AcceptSwap();
            return;
        }
        if (capturing is not { } target || GameTime.FrameCount <= capturingSince) return;
        if (InputState.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }
        if (NewInput(target.Slot) is { } binding) Offer(target.Action, target.Slot, binding);
    }

    /// <summary>The input that went down this frame that the slot's kind of device gives, if any.</summary>
    private static InputBinding? NewInput(BindingSlot slot)
    {
        if (slot == BindingSlot.Gamepad)
        {
            foreach (var button in AllPadButtons)
                if (InputState.GetGamepadButtonDown(button)) return InputBinding.Of(button);
            return null;
        }
        foreach (var key in AllKeys)
            if (key != Key.None && InputState.GetKeyDown(key)) return InputBinding.Of(key);
        if (InputState.GetMouseButtonDown(MouseButton.Right)) return InputBinding.Of(MouseButton.Right);
        if (InputState.GetMouseButtonDown(MouseButton.Middle)) return InputBinding.Of(MouseButton.Middle);
        return null;
    }

    private void Offer(GameAction action, BindingSlot slot, InputBinding binding)
    {
        if (!GameBindings.Fits(action, slot, binding))
        {
            if (prompt is not null) prompt.Value = $"{binding.Name} cannot be used for {GameControls.ActionName(action)}; press another (Esc cancels)";
            return;
        }
        if (GameBindings.UserOf(binding, action, slot) is { } user && user != (action, slot))
        {
            offered = (binding, user.Action, user.Slot);
            if (prompt is not null)
                prompt.Value = $"{binding.Name} is taken by \"{GameControls.ActionName(user.Action)}\": swap the two? (Enter swaps, Esc cancels)";
            ShowSwapButtons(true);
            return;
        }
        GameBindings.Set(action, slot, binding);
        capturing = null;
        Show();
    }

    private void AcceptSwap()
    {
        if (capturing is { } target && offered is { } swap) GameBindings.Swap(target.Action, target.Slot, swap.Binding);
        capturing = null;
        offered = null;
        Show();
    }

    private void Cancel()
    {
        capturing = null;
        offered = null;
        Show();
    }

    private void ResetAll()
    {
        GameBindings.ResetToDefaults();
        capturing = null;
        offered = null;
        Show();
    }

    /// <summary>Writes every cell's input (the waiting one says so) and the prompt.</summary>
    private void Show()
    {
        foreach (var (action, slot, button, caption) in cells)
        {
            var waiting = capturing == (action, slot);
            var binding = GameBindings.Get(action, slot);
            caption.Value = waiting ? "press…" : binding.IsNone ? "–" : binding.Name;
            caption.Color = waiting ? waitingInk : cellInk;
            button.Colors = waiting ? waitingColors : cellColors;
        }
        if (prompt is not null)
            prompt.Value = capturing is { } target
                ? $"Press the new {(target.Slot == BindingSlot.Gamepad ? "gamepad button" : "key or button")} for {GameControls.ActionName(target.Action)} (Esc cancels)"
                : IdleText;
        ShowSwapButtons(false);
        Busy = capturing is not null;
    }

    private void ShowSwapButtons(bool show)
    {
        if (swapButton is not null) swapButton.Owner.SetActive(show);
        if (cancelButton is not null) cancelButton.Owner.SetActive(show);
        if (resetButton is not null) resetButton.Owner.SetActive(!show);
    }
}
