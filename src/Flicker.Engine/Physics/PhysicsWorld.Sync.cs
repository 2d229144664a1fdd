using System.Numerics;
using Jitter2.LinearMath;

namespace Flicker.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings transforms into the world before a step: moved static colliders are placed anew
    /// (rebuilt when their scale changed), kinematic bodies get the velocity that reaches their
    /// transform by the end of the step, dynamic bodies moved by a script are put where the script
    /// put them; pending forces and gravity change dynamic velocities.
    /// </summary>
    private void SyncBeforeStep(float dt)
    {
        var gravityStep = (PhysicsQueries.Gravity * dt).ToJ();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.OwnsBody || c.JBody is null) continue;
            var version = c.Transform.Version;
            if (version == c.SyncedVersion) continue;
            c.SyncedVersion = version;
            c.MovedStep = stepIndex;
            if (c.Transform.LossyScale != c.SyncedScale) Rebuild(c);
            else PlaceStatic(c);
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var jb = b.JBody!;
            var t = b.Transform;
            var moved = t.Version != b.SyncedVersion;
            if (b.IsKinematic)
            {
                // Reach the transform's pose by the end of the step, pushing dynamic bodies on the way.
                if (moved)
                {
                    jb.Velocity = ((t.Position - jb.Position.ToV()) / dt).ToJ();
                    var rotation = t.Rotation.ToJ();
                    if (!rotation.Equals(jb.Orientation)) jb.Orientation = rotation;
                }
                else if (jb.Velocity.LengthSquared() > 0f)
                {
                    jb.Velocity = JVector.Zero;
                }
            }
            else
            {
                var awake = jb.IsActive;
                if (moved)
                {
                    jb.Position = t.Position.ToJ();
                    jb.Orientation = t.Rotation.ToJ();
                    awake = true;
                }
                var change = JVector.Zero;
                if (b.PendingForce != Vector3.Zero)
                {
                    change = (b.PendingForce * (dt / b.Mass)).ToJ();
                    b.PendingForce = Vector3.Zero;
                    awake = true;
                }
                // A sleeping body stays asleep: adding gravity to it would wake it every step.
                if (b.UseGravity && awake) change += gravityStep;
                if (awake && !jb.IsActive) jb.SetActivationState(true);
                if (!change.Equals(JVector.Zero)) jb.Velocity += change;
            }
        }
    }

    private void SyncAfterStep()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var jb = b.JBody!;
            if (!b.IsKinematic && jb.IsActive)
                b.Transform.SetPositionAndRotation(jb.Position.ToV(), jb.Orientation.ToQ());
            b.SyncedVersion = b.Transform.Version;
        }
    }

    /// <summary>Puts a static collider's body where its transform is now.</summary>
    internal void PlaceStatic(Collider c)
    {
        var jb = c.JBody!;
        var t = c.Transform;
        jb.Position = t.Position.ToJ();
        if (c.FollowsRotation) jb.Orientation = t.Rotation.ToJ();
        c.SyncedVersion = t.Version;
    }
}
