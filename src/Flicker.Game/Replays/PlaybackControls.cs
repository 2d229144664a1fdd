using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.UI;

namespace Flicker.Game.Replays;

/// <summary>
/// The viewer's keys while a replay plays in the window, and the plate that says so: Space holds
/// and resumes, 1, 2 and 4 set the speed, Esc leaves. The game itself is held or sped up by the
/// window's tick count, so what plays is exactly what was recorded whatever the viewer does.
/// </summary>
public sealed class PlaybackControls : Component
{
    public const Key PauseKey = Key.Space;
    public const Key LeaveKey = Key.Escape;
    private static readonly (Key Key, int Speed)[] SpeedKeys = [(Key.Alpha1, 1), (Key.Alpha2, 2), (Key.Alpha4, 4)];

    private Text? label;
    private AttemptRecorder? recorder;
    private int speed = 1;
    private bool held;
    private string? shown;

    /// <summary>Shows the plate on the scene's canvas and takes the viewer's keys until the replay is over.</summary>
    public static PlaybackControls Attach(AttemptRecorder recorder)
    {
        var controls = recorder.Owner.GetComponent<PlaybackControls>() ?? recorder.Owner.AddComponent<PlaybackControls>();
        controls.recorder = recorder;
        if (controls.label is null && SceneObject.FindObjectOfType<Canvas>() is { } canvas) controls.label = Plate(canvas.Owner);
        return controls;
    }

    protected override void OnStart() => EngineRuntime.Current.Held.Add(ReadKeys);

    protected override void OnDestroy()
    {
        EngineRuntime.Current.Held.Remove(ReadKeys);
        EngineRuntime.Current.TicksPerTick = 1;
    }

    protected override void OnUpdate() => ReadKeys();

    private void ReadKeys()
    {
        if (ReplayPlayback.Current is null || ReplayPlayback.Done)
        {
            EngineRuntime.Current.TicksPerTick = 1;
            return;
        }
        if (InputState.GetKeyDown(LeaveKey))
        {
            ReplayPlayback.Leave(recorder?.Tick ?? 0);
            return;
        }
        if (InputState.GetKeyDown(PauseKey)) held = !held;
        foreach (var (key, s) in SpeedKeys)
            if (InputState.GetKeyDown(key)) (speed, held) = (s, false);
        EngineRuntime.Current.TicksPerTick = held ? 0 : speed;
        ShowState();
    }

    private void ShowState()
    {
        if (label is null || ReplayPlayback.Current is not { } replay) return;
        var seconds = (recorder?.Tick ?? 0) / (double)Replay.TicksPerSecond;
        var state = held ? "held" : $"×{speed}";
        var text = $"Replay of level {replay.Level + 1} · {seconds:0}/{replay.Result.Seconds:0} s · {state}    Space hold · 1 2 4 speed · Esc leave";
        if (text == shown) return;
        shown = text;
        label.Value = text;
    }

    private static Text Plate(SceneObject canvas)
    {
        var root = new SceneObject("Replay Plate", canvas.Transform);
        var panel = root.AddComponent<UIElement>();
        panel.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.Size = new Vector2(1000f, 44f);
        panel.LocalPosition = new Vector2(0f, 112f); // above the item row
        var background = root.AddComponent<Image>();
        background.Color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        background.RaycastTarget = false;
        var labelObject = new SceneObject("Label", root.Transform);
        labelObject.AddComponent<UIElement>().Stretch();
        var label = labelObject.AddComponent<Text>();
        label.FontSize = 22f;
        label.Color = new Color(0.7f, 0.9f, 1f);
        return label;
    }
}
