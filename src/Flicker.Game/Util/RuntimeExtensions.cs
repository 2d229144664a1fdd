using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Routines;

namespace Assets.Quenby.Extensions;

/// <summary>Queries over the scene graph, a string helper and two frame-by-frame interpolations.</summary>
public static class RuntimeExtensions
{
    /// <summary>The first of <paramref name="obj"/> and its descendants (inactive too, depth first, parents first) with exactly that name.</summary>
    public static SceneObject? GetChildWithName(this SceneObject obj, string name)
    {
        foreach (var o in obj.SelfAndDescendants())
            if (string.Equals(o.Name, name, StringComparison.Ordinal)) return o;
        return null;
    }

    /// <summary>The direct children in sibling order.</summary>
    public static IEnumerable<SceneObject> GetChildren(this SceneObject obj)
    {
        var children = obj.Transform.Children;
        var list = new List<SceneObject>(children.Count);
        foreach (var t in children) list.Add(t.Owner);
        return list;
    }

    /// <summary>The direct children whose name starts with <paramref name="namePartial"/>, ignoring case.</summary>
    public static IEnumerable<SceneObject> GetChildrenNameStartsWith(this SceneObject obj, string namePartial)
    {
        var list = new List<SceneObject>();
        foreach (var t in obj.Transform.Children)
            if (t.Owner.Name.StartsWith(namePartial, StringComparison.InvariantCultureIgnoreCase)) list.Add(t.Owner);
        return list;
    }

    /// <summary><paramref name="arg"/>, then its direct children (produced lazily).</summary>
    public static IEnumerable<SceneObject> GetSelfAndChildren(this SceneObject arg)
    {
        yield return arg;
        for (var i = 0; i < arg.Transform.ChildCount; i++) yield return arg.Transform.GetChild(i).Owner;
    }

    /// <summary>Every descendant, children before their parent, ending with <paramref name="obj"/> itself (produced lazily).</summary>
    public static IEnumerable<SceneObject> GetChildrenRec(this SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            foreach (var o in GetChildrenRec(obj.Transform.GetChild(i).Owner))
                yield return o;
        yield return obj;
    }

    /// <summary>The string with its first character mapped by <paramref name="action"/>.</summary>
    public static string FirstCharMod(this string source, Func<char, char> action)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(action);
        if (source.Length == 0) throw new ArgumentException("The string is empty.", nameof(source));
        return action(source[0]) + source[1..];
    }

    /// <summary>
    /// Turns <paramref name="target"/> from one world rotation towards another, frame by frame, on a
    /// routine of <paramref name="core"/>; calls <paramref name="onEnd"/> once <paramref name="duration"/> has passed.
    /// </summary>
    public static Routine Interpolate(this Component core, SceneObject target, Quaternion currentPosition, Quaternion primaryPosition, Action? onEnd, float duration) =>
        core.StartRoutine(Run(target, duration, onEnd, f => target.Transform.Rotation = Quaternion.Lerp(currentPosition, primaryPosition, f)));

    /// <summary>Moves <paramref name="target"/> between two world positions frame by frame; see the rotation overload.</summary>
    public static Routine Interpolate(this Component core, SceneObject target, Vector3 currentPosition, Vector3 primaryPosition, Action? onEnd, float duration) =>
        core.StartRoutine(Run(target, duration, onEnd, f => target.Transform.Position = Vector3.Lerp(currentPosition, primaryPosition, f)));

    /// <summary>
    /// The interpolation's steps. The fraction is the elapsed game time itself (limited to 0..1), so
    /// the end value is reached after one second and held until the duration is over.
    /// </summary>
    private static IEnumerator Run(SceneObject target, float duration, Action? onEnd, Action<float> apply)
    {
        var t = 0.01f;
        while (true)
        {
            if (!(t < duration))
            {
                onEnd?.Invoke();
                yield break;
            }
            t = MathF.Min(t + GameTime.DeltaTime, duration);
            if (target.IsDestroyed) throw new InvalidOperationException($"{target} was destroyed while it was interpolated.");
            apply(Math.Clamp(t, 0f, 1f));
            yield return null;
        }
    }
}
