using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;

/// <summary>
/// Drifts its object (the menu's camera) from point to point for ever, turning toward the next
/// point as it goes. A point already within <see cref="distanceToChange"/> is passed over at once;
/// when every point is that close, the search stops after one pass and the camera holds its place.
/// </summary>
public sealed class MainMenuMoveAnim : Component
{
    public List<SceneObject> startPoints = new();

    /// <summary>World units per second.</summary>
    public float speed = 1.5f;

    /// <summary>Degrees per second.</summary>
    public float rotateStep = 30f;

    /// <summary>How near a point counts as reached (world units).</summary>
    public float distanceToChange = 0.5f;

    public Queue<SceneObject> movePoints = new();

    protected override void OnCreate()
    {
        foreach (var point in startPoints) movePoints.Enqueue(point);
        StartRoutine(Moving());
    }

    public IEnumerator Moving()
    {
        if (movePoints.Count == 0) yield break;
        var target = movePoints.Dequeue();
        while (true)
        {
            target = NextFarPoint(target);
            var position = Transform.Position;
            var goal = target.Transform.Position;
            var toGoal = goal - position;
            if (toGoal.LengthSquared() > 1e-8f)
            {
                var look = MathUtil.LookRotation(Vector3.Normalize(toGoal), Vector3.UnitY);
                Transform.Rotation = RotateTowards(Transform.Rotation, look, rotateStep * GameTime.DeltaTime);
            }
            Transform.Position = MathUtil.MoveTowards(position, goal, speed * GameTime.DeltaTime);
            yield return null;
        }
    }

    /// <summary>The target, or the first point after it in the queue that lies farther than <see cref="distanceToChange"/>; at most one pass.</summary>
    private SceneObject NextFarPoint(SceneObject target)
    {
        var tries = movePoints.Count + 1;
        while (tries-- > 0 && Vector3.Distance(Transform.Position, target.Transform.Position) <= distanceToChange)
        {
            movePoints.Enqueue(target);
            target = movePoints.Dequeue();
        }
        return target;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
