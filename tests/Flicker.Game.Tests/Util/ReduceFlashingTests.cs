/*
 * Runs the title, a creature under fire and spark bursts with the reduced-flashing option off and
 * on, and compares how often and how strongly they flash. Each test sets the option before
 * creating its objects, records one value per frame or per burst, and checks the record against
 * limits for both settings. FlashMeter turns the per-frame records into the largest number of
 * flashes within one second. Random numbers come from the shared Rand, which Dispose returns to
 * its unseeded state.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Gameplay.Enemies;
using Flicker.Game.Ui.Menu;
using Flicker.Game.Util;
using GameProcess;

namespace Flicker.Game.Tests.Util;

/// <summary>
/// With reduced flashing every flashing picture keeps below three flashes a second at a lower
/// contrast; without it the same picture flashes faster or harder (so each check can fail).
/// Flashes are counted on the frames, 60 a second.
/// </summary>
public sealed class ReduceFlashingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose()
    {
        Rand.Unseed();
        world.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_flickers_in_bursts_or_with_one_shallow_dip_at_a_time(bool reduce)
    {
        PlayerOptions.ReduceFlashing = reduce;
        // A fixed seed gives the flicker the same course on each run, so the limits below cannot
        // pass or fail by chance.
        Rand.Seed(3);
        var title = new SceneObject("Title").AddComponent<Image>();
        title.Color = Color.White;
        new SceneObject("Flicker").AddComponent<TitleFlicker>().graphic = title;

        var brightness = new List<float>();
        // 30 s of frames leave room for several bursts and for the pauses between them.
        for (var i = 0; i < 60 * 30; i++)
        {
            world.Frames(1);
            brightness.Add(title.Color.R);
        }

        // The title rests at full white, 1, so a threshold of 0.99 counts even a shallow dip.
        var most = FlashMeter.MostInAnySecond(brightness, 0.99f, dips: true);
        if (reduce)
        {
            // The lower limit of 1 matters as well: the reduced title must still flicker and not
            // just stand still.
            Assert.InRange(most, 1, 2);
            Assert.True(brightness.Min() >= 0.75f, $"a dip to {brightness.Min()}");
        }
        else
        {
            Assert.True(most >= 3, $"at most {most} dips a second");
            Assert.True(brightness.Min() < 0.5f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_creature_under_a_steady_beam_blinks_at_most_twice_a_second_and_keeps_its_light_colour(bool reduce)
    {
        PlayerOptions.ReduceFlashing = reduce;
        var kind = CreatureKind.NeonLamp;
        var creature = CreatureTemplates.Creature(kind, null).Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<EnemyScript>()!;
        world.Frames(2);
        var glow = creature.Owner.GetComponentInChildren<Light>()!;
        var ownColour = glow.Color;
        var flashing = creature.GetComponent<ComponentAnimations>()!.materialChanger!;

        var shown = new List<float>();
        var lightChanged = false;
        for (var i = 0; i < 60 * 3; i++)
        {
            // Damage in each of the 180 frames imitates a beam that never lets go, the case that
            // asks for the most blinks.
            creature.GiveDamage(0.01f);
            world.Frames(1);
            // The flag is recorded as 1 or 0, so each change from calm to flashing crosses the 0.5
            // threshold once.
            shown.Add(flashing.IsFlashing ? 1f : 0f);
            lightChanged |= glow.Color != ownColour;
        }

        var most = FlashMeter.MostInAnySecond(shown, 0.5f, dips: false);
        Assert.True(reduce ? most <= 2 : most >= 3, $"{most} blinks a second");
        Assert.Equal(!reduce, lightChanged);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sparks_come_dimmer_fewer_and_never_closer_than_the_calm_gap(bool reduce)
    {
        PlayerOptions.ReduceFlashing = reduce;
        var bursts = new List<ParticleBurst>();
        for (var i = 0; i < 12; i++)
        {
            bursts.Add(SparkBurst.Spawn(Vector3.Zero, Color.White, 60).GetComponent<ParticleBurst>()!);
            world.Frames(6); // ten bursts a second asked for
        }

        // Spawn returns an object even for a burst that is held back; such a burst has nothing to
        // emit and is not counted.
        var seen = bursts.Count(b => b.EmitOnStart > 0);
        if (reduce)
        {
            // The 12 requests span 72 frames. Dividing by the gap in frames and adding one for the
            // first burst gives the limit: a gap of 30 frames would allow 72 / 30 + 1 = 3.
            Assert.InRange(seen, 1, 12 * 6 / (int)(SparkBurst.CalmGap * 60) + 1);
            // At most 20 of the 60 sparks asked for, and at most half of white's brightness.
            Assert.All(bursts.Where(b => b.EmitOnStart > 0), b => Assert.True(b.EmitOnStart <= 20 && b.Color.R <= 0.5f));
        }
        else
        {
            Assert.Equal(12, seen);
        }
    }
}
