using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;
using Flicker.Engine.Tweening;
using Flicker.Game.Audio;

namespace GameProcess;

/// <summary>
/// A locked door. Walked into by a player who holds <see cref="keyItem"/>, it takes the key, shows
/// a key model flying into the keyhole and turning, and sinks into the floor. It never closes again.
/// While it stands, its cell is closed to the creatures' navigation.
/// </summary>
public sealed class Door : Component
{
    /// <summary>How far from the door the key model appears.</summary>
    public const float KeyStartDistance = 4f;

    /// <summary>Frames the key model flies toward the keyhole, and its most movement per frame.</summary>
    public const int KeyFlightFrames = 20;
    public const float KeyStepPerFrame = 0.05f;

    public const float PauseSeconds = 0.25f;
    public const float TurnSeconds = 0.75f;
    public const float SinkSeconds = 1f;
    public const float SunkHeight = -5f;

    public const string LockedCaption = "Locked — find the key";

    public Template? keyTemplate;

    /// <summary>The keyhole the key model flies to.</summary>
    public SceneObject? keyCenterPoint;

    public AddonItem? keyItem;

    public bool isOpened;

    /// <summary>Raised when the door has sunk fully into the floor.</summary>
    public readonly Signal OnSunk = new();

    protected override void OnStart()
    {
        if (!isOpened && !NavMesh.SetClosed(Transform.Position, true))
            Log.Debug($"The door \"{Name}\" stands on no walkable cell; there is nothing to close to creatures.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOpened || keyItem is null) return;
        var inventory = other.GetComponent<AddonsInventory>();
        if (inventory is null) return;
        if (!inventory.TryToRemove(keyItem))
        {
            other.GetComponent<Player>()?.Say(LockedCaption, isFailure: true);
            return;
        }
        Open(other);
        isOpened = true;
    }

    /// <summary>Plays the opening toward <paramref name="other"/>, whoever it is.</summary>
    public void Open(Collider other) => StartRoutine(OpenAnimRoutine(other));

    /// <summary>
    /// Where the key model appears for a visitor at <paramref name="visitor"/>: four units out from
    /// the door along the visitor's direction with each component rounded to −1, 0 or 1 (halves to
    /// even), so it comes straight or along an exact diagonal.
    /// </summary>
    public static Vector3 KeyStartPosition(Vector3 door, Vector3 visitor)
    {
        var dir = MathUtil.Normalized(visitor - door);
        var rounded = new Vector3(RoundHalfEven(dir.X), RoundHalfEven(dir.Y), RoundHalfEven(dir.Z));
        // A visitor standing on the door's own position has no direction: the key comes from +Z.
        if (rounded == Vector3.Zero) rounded = Vector3.UnitZ;
        return door + Vector3.Normalize(rounded) * KeyStartDistance;
    }

    private static float RoundHalfEven(float v) => MathF.Round(v, MidpointRounding.ToEven);

    private IEnumerator OpenAnimRoutine(Collider other)
    {
        var keyhole = keyCenterPoint is not null ? keyCenterPoint.Transform : Transform;
        SceneObject? key = null;
        if (keyTemplate is not null)
        {
            var start = KeyStartPosition(Transform.Position, other.Transform.Position);
            key = keyTemplate.Instantiate(new Vector3(start.X, keyhole.Position.Y, start.Z), Quaternion.Identity, Transform);
            key.Transform.LookAt(keyhole.Position);
        }
        yield return new WaitForSeconds(PauseSeconds);

        for (var i = 0; i < KeyFlightFrames; i++)
        {
            if (key is not null && !key.IsDestroyed)
                key.Transform.Position = MathUtil.MoveTowards(key.Transform.Position, keyhole.Position, KeyStepPerFrame);
            yield return null;
        }

        yield return new WaitForSeconds(PauseSeconds);
        if (key is not null && !key.IsDestroyed)
        {
            var euler = key.Transform.LocalEulerAngles;
            Tween.Rotate(key, new Vector3(euler.X, euler.Y, 90f), TurnSeconds);
        }
        GameManager.instance?.AudioManager?.PlayEffect(ItemSounds.Unlock);

        yield return new WaitForSeconds(PauseSeconds);
        Destroy(key);
        GameManager.instance?.AudioManager?.PlayEffect(ItemSounds.DoorSink);
        Tween.MoveLocalY(Owner, SunkHeight, SinkSeconds).OnComplete(Sunk);
    }

    private void Sunk()
    {
        NavMesh.SetClosed(Transform.Position, false);
        OnSunk.Raise();
    }
}
