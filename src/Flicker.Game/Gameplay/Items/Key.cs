using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Physics;
using Flicker.Game.Audio;
using Flicker.Game.Util;
using KeyCode = Flicker.Engine.Input.Key;

namespace GameProcess;

/// <summary>
/// The key of the level's locked door: walking over it puts <see cref="keyItem"/> into the
/// player's addon inventory once and removes the visible key. In a development run, V gives the
/// first player in the scene another key without taking this one.
/// </summary>
public sealed class Key : Component
{
    /// <summary>The visible key model, destroyed when the key is taken.</summary>
    public SceneObject? keyObj;

    public const string Caption = "Key";

    public AddonItem? keyItem;

    public bool hasKey = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!hasKey) return;
        var player = other.GetComponent<Player>();
        if (player is null) return;
        TryToThrowKey(player);
        ThrowKeyAnimation();
        hasKey = false;
        player.Say(Caption);
        GameManager.instance?.AudioManager?.PlayEffect(ItemSounds.Key);
    }

    protected override void OnUpdate()
    {
        if (!DevelopmentMode.Enabled || !InputState.GetKeyDown(KeyCode.V)) return;
        var player = SceneObject.FindObjectOfType<Player>();
        if (player is not null) TryToThrowKey(player);
    }

    public void TryToThrowKey(Player player)
    {
        if (keyItem is null)
        {
            Log.Error($"The key \"{Name}\" has no key item to give.");
            return;
        }
        var inventory = player.GetComponent<AddonsInventory>();
        if (inventory is null)
        {
            Log.Error($"The player \"{player.Name}\" has no addon inventory to take the key.");
            return;
        }
        inventory.AddItem(keyItem);
    }

    public void ThrowKeyAnimation() => Destroy(keyObj);
}
