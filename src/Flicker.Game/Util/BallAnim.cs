using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace GameProcess;

/// <summary>
/// A background ball of the pause menu: moves a fixed step every frame along a random direction
/// and bounces inside the canvas, 80 units in from each edge (80..1200 across, 80..640 up on the
/// 1280 × 720 reference), until <see cref="UnPause"/> is set; then it flies on and leaves the screen.
/// The ball is an interface element anchored at the canvas's bottom-left corner, so its local
/// position is its place in canvas units.
/// </summary>
public sealed class BallAnim : Component
{
    /// <summary>Distance from every canvas edge at which the ball turns.</summary>
    public const float Margin = 80f;

    public Vector3 direction;

    /// <summary>Canvas units moved per frame, whatever the frame's length.</summary>
    public float speed = 2f;

    /// <summary>Set by the pause menu's closing: the ball stops bouncing.</summary>
    public bool UnPause { get; set; }

    private UIElement? element;

    protected override void OnStart()
    {
        direction = new Vector3(Rand.CosmeticRange(-1f, 1f), Rand.CosmeticRange(-1f, 1f), 0f);
        element = GetComponent<UIElement>();
    }

    protected override void OnUpdate()
    {
        if (element is null) return;
        var flat = new Vector2(direction.X, direction.Y);
        if (flat.LengthSquared() > 0f) element.LocalPosition += Vector2.Normalize(flat) * speed;
        if (UnPause) return;

        var p = element.LocalPosition;
        var upper = element.CanvasSize - new Vector2(Margin);
        // One axis turns per frame at most, y first.
        if (p.Y >= upper.Y || p.Y <= Margin) direction.Y = -direction.Y;
        else if (p.X >= upper.X || p.X <= Margin) direction.X = -direction.X;
    }
}
