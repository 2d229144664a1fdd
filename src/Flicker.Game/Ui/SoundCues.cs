using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Enemies;
using Flicker.Game.Util;

namespace Flicker.Game.Ui;

/// <summary>
/// Sound shown: every creature that can be heard but is off the screen gets a mark at the
/// screen's edge, in its kind's colour, where the line from the listener toward it leaves the
/// screen, stronger the louder it sounds — the stereo cue made visible. Off unless the player
/// turns <see cref="PlayerOptions.SoundShown"/> on.
/// </summary>
public sealed class SoundCues : Component
{
    /// <summary>One mark: its element with a dark backing disc, the coloured disc and a pointer bar beside it, turned toward the creature.</summary>
    public List<(UIElement Mark, Image Back, Image Face, Image Pointer)> marks = new();

    /// <summary>Distance of a mark's centre from the screen's edge, in canvas units.</summary>
    public float edgeMargin = 34f;

    /// <summary>Opacity of the quietest mark shown; the loudest shows fully.</summary>
    public float faintest = 0.6f;

    private readonly List<Cue> shown = new();

    /// <summary>The cues shown this frame (for tests and the bot): which creature, where, and the direction on screen from the listener.</summary>
    public IReadOnlyList<Cue> Shown => shown;

    protected override void OnLateUpdate()
    {
        shown.Clear();
        if (PlayerOptions.SoundShown) FindCues();
        for (var i = 0; i < marks.Count; i++)
        {
            var (mark, back, face, pointer) = marks[i];
            var showing = i < shown.Count;
            back.Enabled = face.Enabled = pointer.Enabled = showing;
            if (!showing) continue;
            var cue = shown[i];
            face.Color = pointer.Color = cue.Voice.cueColor.WithAlpha(faintest + (1f - faintest) * cue.Loudness);
            mark.ScreenPosition = cue.ScreenPoint;
            // The interface turns counter-clockwise with y up; the screen's direction has y down.
            mark.Rotation = MathF.Atan2(-cue.Direction.Y, cue.Direction.X) * 180f / MathF.PI;
        }
    }

    private void FindCues()
    {
        var camera = Camera.Main;
        var listener = AudioListener.Current;
        if (camera is null || listener is null) return;
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var ears = camera.WorldToScreenPoint(listener.Ears?.Position ?? listener.Transform.Position);
        var from = new Vector2(ears.X, ears.Y);
        var margin = edgeMargin * (marks.Count > 0 ? marks[0].Mark.CanvasScale : 1f);
        foreach (var voice in CreatureVoice.All)
        {
            if (shown.Count == marks.Count) break;
            if (voice.source is not { IsPlaying: true } source) continue;
            var (left, right) = source.EarGains(listener);
            var loudness = MathF.Max(left, right);
            if (loudness <= 0f) continue;
            var at = camera.WorldToScreenPoint(voice.Transform.Position);
            var point = new Vector2(at.X, at.Y);
            if (at.Z > 0f && screen.Contains(point)) continue; // seen: it is on the screen
            var direction = at.Z > 0f ? point - from : from - point;
            if (direction.LengthSquared() < 1e-6f) continue;
            direction = Vector2.Normalize(direction);
            shown.Add(new Cue(voice, EdgePoint(from, direction, screen, margin), direction, loudness));
        }
    }

    /// <summary>Where the ray from <paramref name="from"/> along <paramref name="direction"/> meets the screen's rectangle shrunk by <paramref name="margin"/>.</summary>
    public static Vector2 EdgePoint(Vector2 from, Vector2 direction, Rect screen, float margin)
    {
        var inner = new Rect(screen.X + margin, screen.Y + margin, MathF.Max(0f, screen.Width - 2f * margin), MathF.Max(0f, screen.Height - 2f * margin));
        var start = Vector2.Clamp(from, inner.Min, inner.Max);
        var tx = direction.X > 0f ? (inner.XMax - start.X) / direction.X : direction.X < 0f ? (inner.XMin - start.X) / direction.X : float.PositiveInfinity;
        var ty = direction.Y > 0f ? (inner.YMax - start.Y) / direction.Y : direction.Y < 0f ? (inner.YMin - start.Y) / direction.Y : float.PositiveInfinity;
        return start + direction * MathF.Min(tx, ty);
    }

    /// <summary>A creature heard but not seen: its voice, the mark's place and direction on screen (window pixels, y down) and how loud it sounds (0 to 1).</summary>
    public readonly record struct Cue(CreatureVoice Voice, Vector2 ScreenPoint, Vector2 Direction, float Loudness);
}
