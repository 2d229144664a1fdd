/*
 * Builds each creature template in a bare test world and checks how it reacts to damage and to
 * removal. The theory makes two creatures from one template, hurts the first until its health is
 * used up and destroys the second directly, then counts spark bursts to tell the two endings
 * apart. xUnit creates the class anew for each case, so each kind gets its own world.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Rendering;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Gameplay.Enemies;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Enemies;

/// <summary>The creature templates as the generator makes them, without a session.</summary>
public class CreatureTemplateTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Kinds => new() { "NeonLamp", "CircleLamp", "JapanLamp", "LightPrisma" };

    /// <summary>
    /// A name without its own arm falls to LightPrisma, so a new kind needs an arm here as well as
    /// an entry in Kinds.
    /// </summary>
    private static CreatureKind Kind(string name) => name switch
    {
        "NeonLamp" => CreatureKind.NeonLamp,
        "CircleLamp" => CreatureKind.CircleLamp,
        "JapanLamp" => CreatureKind.JapanLamp,
        _ => CreatureKind.LightPrisma,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_creature_killed_by_light_bursts_dims_and_flashes_but_one_removed_with_its_level_just_goes(string name)
    {
        var kind = Kind(name);
        var template = CreatureTemplates.Creature(kind, kind.Name == "LightPrisma" ? CreatureTemplates.Bolt() : null);
        var killed = template.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<EnemyScript>()!;
        var removed = template.Instantiate(new Vector3(20f, 0f, 0f), Quaternion.Identity).GetComponent<EnemyScript>()!;
        world.Engine.RunFrames(2, 1f / 60f);
        var glow = killed.Owner.GetComponentInChildren<Light>()!;
        // Read after the two frames, so the dimming is measured against the glow of a running
        // creature.
        var bright = glow.Intensity;
        Assert.NotNull(killed.agent);
        Assert.Equal(kind.StoppingDistance, killed.GetComponent<NavAgent>()!.StoppingDistance);
        Assert.Equal(kind.IsBoss, killed.Owner.GetComponentInChildren<HealthRing>() is not null);

        // Half the health leaves the creature alive to be inspected; the second hit brings the
        // total to one and a half times kind.Hp.
        killed.GiveDamage(kind.Hp * 0.5f);
        Assert.True(glow.Intensity < bright, "the glow does not dim with health");
        Assert.True(killed.GetComponent<ComponentAnimations>()!.materialChanger!.IsFlashing);
        killed.GiveDamage(kind.Hp);
        SceneObject.Destroy(removed.Owner);
        world.Engine.RunFrames(1, 1f / 60f);

        // Both creatures are gone by now, so a single burst means that plain removal made none.
        Assert.Single(SceneObject.FindObjectsOfType<SparkBurst>());
    }
}
