using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Game.Content;

/// <summary>Turns the title screen's lamp slowly and lets it sway, so the light plays over it.</summary>
public sealed class TitleLampTurn : Component
{
    /// <summary>Degrees per second around the vertical axis.</summary>
    public float DegreesPerSecond { get; set; } = 25f;

    protected override void OnUpdate()
    {
        var t = (float)GameTime.Time;
        var yaw = t * DegreesPerSecond * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, 0.35f + 0.1f * MathF.Sin(t * 0.8f), 0f);
    }
}
