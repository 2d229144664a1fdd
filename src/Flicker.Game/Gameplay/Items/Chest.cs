using System.Collections;
using System.Numerics;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Routines;
using Flicker.Engine.Scenes;
using Flicker.Game.Generation.Dungeon;

namespace GameProcess;

/// <summary>
/// A chest standing in a room, holding the item templates the generator chose for it. The player
/// walking into it opens its lid; then it tosses its items out one per second and is removed.
/// </summary>
public sealed class Chest : Component, IItemHolder
{
    public const string OpenTrigger = "Open";
    public const float OpenSeconds = 1f;
    public const float SecondsPerItem = 1f;
    public const float TossImpulse = 10f;

    /// <summary>
    /// Height above the chest's base where an item appears: in the open mouth, high enough that its
    /// random turn about its own base never sinks it into the floor (which would push it through).
    /// </summary>
    public const float TossHeight = 1.2f;

    /// <summary>Items thrown out when the chest opens, in order; absent or empty for an empty chest.</summary>
    public List<Template>? itemTemplates;

    public bool opened;

    public void Init(List<Template>? itemTemplates) => this.itemTemplates = itemTemplates;

    protected override void OnTriggerEnter(Collider other)
    {
        if (opened || other.GetComponent<Player>() is null) return;
        opened = true;
        StartRoutine(Opening());
    }

    /// <summary>Opens the chest whoever asks.</summary>
    public void Open()
    {
        opened = true;
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        GetComponentInChildren<Animator>()?.SetTrigger(OpenTrigger);
        yield return new WaitForSeconds(OpenSeconds);
        if (itemTemplates is null)
        {
            Destroy(Owner);
            yield break;
        }
        foreach (var template in itemTemplates)
        {
            Toss(template);
            yield return new WaitForSeconds(SecondsPerItem);
        }
        Destroy(Owner);
    }

    private void Toss(Template template)
    {
        var item = template.Instantiate(Transform.Position + Vector3.UnitY * TossHeight, Quaternion.Identity);
        item.Transform.Rotate(new Vector3(Rand.Range(0f, 180f), 0f, Rand.Range(0f, 180f)));
        var body = item.GetComponentInChildren<PhysicsBody>();
        if (body is null) Log.Error($"The chest item \"{template.Path}\" has no physics body to toss.");
        else body.AddForce(Vector3.UnitY * TossImpulse, ForceMode.Impulse);
        // A tossed item left lying belongs to the level, so it goes with its maze.
        if (Session.Instance is { IsDestroyed: false, Generator: { } generator }) generator.generatedNonGridObj.Add(item);
    }
}
