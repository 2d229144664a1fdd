using Flicker.Engine.Core;

namespace Flicker.Game.Content.MainMenu2;

/// <summary>Lets a menu lamp bob and turn slowly, each one out of step with the others.</summary>
public sealed class MenuLampSway : Component
{
    private float phase;
    private System.Numerics.Vector3 rest;

    protected override void OnStart()
    {
        rest = Transform.Position;
        phase = Rand.Value * 6.28f;
    }

    protected override void OnUpdate()
    {
        var t = (float)GameTime.Time + phase;
        Transform.Position = rest + new System.Numerics.Vector3(0f, 0.25f * MathF.Sin(t * 1.3f), 0f);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(20f * MathF.Sin(t * 0.7f), t * 40f, 0f);
    }
}
