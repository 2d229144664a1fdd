using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Audio;

/// <summary>
/// The ears of the mix: spatial sources are panned by their direction from <see cref="Ears"/>
/// (this object when unset) along this object's right-hand side, and fade with their distance
/// from it. Put it on the camera and point <see cref="Ears"/> at the player, so left and right
/// follow the screen. The listener enabled last is the one heard; with none, spatial sources
/// sound centred and unfaded.
/// </summary>
public sealed class AudioListener : Component
{
    private static AudioListener? current;

    /// <summary>Where distances and directions are measured from; this object when unset.</summary>
    public Transform? Ears { get; set; }

    /// <summary>The listener in use, or null.</summary>
    public static AudioListener? Current => current is { IsActiveAndEnabled: true } ? current : null;

    internal Vector3 EarPosition => Ears is { Owner.IsDestroyed: false } ears ? ears.Position : Transform.Position;

    internal Vector3 Right => Transform.Right;

    protected internal override void OnEnable() => current = this;

    protected internal override void OnDisable()
    {
        if (current == this) current = null;
    }
}
