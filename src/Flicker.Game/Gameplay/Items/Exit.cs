using Flicker.Engine.Core;
using Flicker.Engine.Physics;

namespace GameProcess;

/// <summary>The level's exit: the player walking into its trigger finishes the level.</summary>
public sealed class Exit : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Player>() is null) return;
        Session.Instance?.OnExit();
    }
}
