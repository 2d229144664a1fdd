using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Scenes;

namespace GameProcess;

/// <summary>
/// The player's grenade thrower: holds the grenade count and throws a grenade along the sight
/// direction with a plain force over the next physics step.
/// </summary>
public sealed class ThrowGrenade : Component
{
    /// <summary>Force applied over one physics step; with the step and the grenade's mass it gives the throw speed.</summary>
    public float ThrowForce;

    public Template? GrenadeTemplate;

    /// <summary>Whose forward direction a grenade flies along; the player's sight when the template leaves it unset.</summary>
    public Transform? SightDirection;

    /// <summary>Kept for the scene's grenade lights; the thrower itself does not use it.</summary>
    public GrenadeManager? GrenadeManager;

    public int MaxGrenadeCount;

    public Signal? OnGrenadeCountChanged;

    public int GrenadeCount;

    protected override void OnCreate() => OnGrenadeCountChanged ??= new Signal();

    /// <summary>Adds grenades up to the most the player can hold; false, with no event, when already full.</summary>
    public bool AddGrenades(int count)
    {
        if (GrenadeCount >= MaxGrenadeCount) return false;
        GrenadeCount = Math.Clamp(GrenadeCount + count, 0, MaxGrenadeCount);
        OnGrenadeCountChanged?.Raise();
        return true;
    }

    /// <summary>Throws one grenade from here along the sight; nothing happens without grenades.</summary>
    public void Throw()
    {
        if (GrenadeCount <= 0) return;
        if (GrenadeTemplate is null)
        {
            Log.Error($"{this} has no grenade template to throw.");
            return;
        }
        var grenade = GrenadeTemplate.Instantiate(Transform.Position, Quaternion.Identity);
        SightDirection ??= GetComponentInParent<LookAround>()?.SightDirection;
        var body = grenade.GetComponentInChildren<PhysicsBody>();
        if (body is null)
        {
            Log.Error($"The grenade template \"{GrenadeTemplate.Path}\" has no physics body; it cannot be thrown.");
            Destroy(grenade);
            return;
        }
        var direction = SightDirection?.Forward ?? Transform.Forward;
        body.AddForce(direction * ThrowForce, ForceMode.Force);
        GrenadeCount -= 1;
        OnGrenadeCountChanged?.Raise();
    }
}
