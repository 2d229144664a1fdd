/*
 * Draws each collider's outline in a colour chosen by its role in the simulation, after flushing
 * the world so that the loop runs on its updated state.
 */
using Flicker.Engine.Core;

namespace Flicker.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal static readonly Color StaticColor = new(0.2f, 0.9f, 0.3f, 1f);
    internal static readonly Color TriggerColor = new(1f, 0.8f, 0.1f, 1f);
    internal static readonly Color DynamicColor = new(0.3f, 0.6f, 1f, 1f);
    internal static readonly Color KinematicColor = new(0.8f, 0.4f, 1f, 1f);
    internal static readonly Color MoverColor = new(0.2f, 1f, 1f, 1f);

    /// <summary>Outlines every collider: triggers yellow, static green, dynamic blue, kinematic violet, movers cyan.</summary>
    private void DrawDebug()
    {
        if (disposed) return;
        Flush();
        foreach (var c in colliders)
        {
            // The first match wins: a trigger on a kinematic body is yellow, not violet. The null
            // test must stay ahead of IsKinematic, which needs a body.
            var color = c.IsTrigger ? TriggerColor
                : c is CharacterMover ? MoverColor
                : c.Body is null ? StaticColor
                : c.Body.IsKinematic ? KinematicColor
                : DynamicColor;
            c.DrawOutline(color);
        }
    }
}
