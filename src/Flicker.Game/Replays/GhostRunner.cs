using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Replays;

/// <summary>
/// The best run's ghost: while a level with a best finished run is played, a faint pale figure
/// walks that run's path, tick for tick, so the player can race it. It only shows: it has no
/// collider, draws no random numbers and casts no shadow, so it changes nothing in play. The
/// settings' "Ghost of the best run" switch (stored as "Ghost", on by default) turns it off.
/// </summary>
public sealed class GhostRunner : Component
{
    /// <summary>Height of the figure's middle above the floor.</summary>
    private const float Height = 0.9f;

    private static readonly Color Tint = new(0.55f, 0.85f, 1f, 1f);

    private List<(float X, float Z)>? path;
    private SceneObject? figure;

    /// <summary>The ghost of <paramref name="best"/>, or none when it is null or has no path.</summary>
    public void Follow(Replay? best)
    {
        path = best is { Path.Count: > 1 } ? best.Path : null;
        if (path is null)
        {
            Hide();
            return;
        }
        figure ??= MakeFigure();
        figure.SetActive(true);
        Place(0);
    }

    public void Hide()
    {
        path = null;
        figure?.SetActive(false);
    }

    /// <summary>Puts the figure where the best run's player stood after <paramref name="tick"/> ticks (it waits at the end).</summary>
    public void Place(int tick)
    {
        if (path is null || figure is null) return;
        var at = MathF.Max(0f, tick / (float)Replay.CheckInterval - 1f);
        var i = Math.Min((int)at, path.Count - 1);
        var j = Math.Min(i + 1, path.Count - 1);
        var t = Math.Clamp(at - i, 0f, 1f);
        var (ax, az) = path[i];
        var (bx, bz) = path[j];
        figure.Transform.Position = new Vector3(ax + (bx - ax) * t, Height, az + (bz - az) * t);
    }

    protected override void OnDestroy()
    {
        if (figure is { IsDestroyed: false }) Destroy(figure);
    }

    private static SceneObject MakeFigure()
    {
        var figure = new SceneObject("Ghost");
        var body = new SceneObject("Body", figure.Transform);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Capsule(0.35f, 1.6f);
        renderer.SharedMaterial = new Material(Tint with { A = 1f }) { EmissionColor = Tint * 0.45f };
        renderer.CastShadows = false;
        return figure;
    }
}
