/*
 * Checks how creature strength grows with the level, and that live creatures and their
 * encyclopedia cards carry the same grown values. CreatureGrowth.At gives health, damage and speed
 * for a level index, and CreatureKind.AtLevel gives the finished values of one kind. The last test
 * takes those as the expected values and compares them with an instantiated template and with a
 * card filled from the same template.
 */
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Ui.Info;
using GameProcess;
using UI.Info;

namespace Flicker.Game.Tests.Content.Templates.Creatures;

public class CreatureGrowthTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Values_ease_in_where_the_presets_bring_more_creatures_then_grow_gently_to_a_cap(bool boss)
    {
        // Indexes count from zero, so 19 is level 20. A bite of 1.0 there must fall below 0.6 at
        // level 21.
        var (_, bite20, _) = CreatureGrowth.At(19, boss);
        var (_, bite21, _) = CreatureGrowth.At(20, boss);
        Assert.True(bite21 < bite20 * 0.6f, "Level 21 should start well below level 20's bite, where the creatures become many more.");
        // Damage must rise at each step from level 11 to 20 and again from 21 to 26. The step from
        // 20 to 21 is left out of both loops because it is the drop checked above.
        for (var index = 10; index < 19; index++)
            Assert.True(CreatureGrowth.At(index + 1, boss).Damage > CreatureGrowth.At(index, boss).Damage, $"No growth from level {index + 1} to {index + 2}.");
        for (var index = 20; index < 25; index++)
            Assert.True(CreatureGrowth.At(index + 1, boss).Damage > CreatureGrowth.At(index, boss).Damage, $"No growth from level {index + 1} to {index + 2}.");

        var at30 = CreatureGrowth.At(29, boss);
        var at40 = CreatureGrowth.At(39, boss);
        // Ten levels this late may add 2 to 6 percent health and 0.1 to 2 percent speed.
        Assert.InRange(at40.Health / at30.Health, 1.02f, 1.06f);
        Assert.InRange(at40.Speed / at30.Speed, 1.001f, 1.02f);
        var far = CreatureGrowth.At(500, boss);
        // Once the cap is reached, the level no longer changes any of the three values.
        Assert.Equal(far, CreatureGrowth.At(5000, boss));
        // The cap is measured from index 25: health ends at that level's value times one plus Cap.
        Assert.Equal(CreatureGrowth.At(25, boss).Health * (1f + CreatureGrowth.Cap), far.Health, 0.001f);
    }

    [Fact]
    public void At_levels_11_to_20_the_bosses_keep_more_of_their_bite_than_the_ordinary_creatures_and_gain_pace()
    {
        for (var index = 10; index < 20; index++)
        {
            var (_, creatureBite, creatureSpeed) = CreatureGrowth.At(index);
            var (_, bossBite, bossSpeed) = CreatureGrowth.At(index, boss: true);
            Assert.True(bossBite > creatureBite * 1.5f, $"At level {index + 1} a boss should be the danger of the level.");
            Assert.True(bossSpeed >= creatureSpeed);
        }
        Assert.True(CreatureGrowth.At(19, boss: true).Speed > CreatureGrowth.At(10, boss: true).Speed);
        Assert.True(CreatureKind.JapanLamp.AtLevel(19).MaxSpeed < 7f, "A boss must stay slower than the player.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(59)]
    public void A_creature_made_while_a_level_is_played_and_its_encyclopedia_card_carry_that_level_s_values(int level)
    {
        var manager = GameServicesBuilder.Build();
        // Set before the template and the creature are made, because their values depend on the
        // level being played.
        manager.CurrentLevel = level;
        var kind = CreatureKind.JapanLamp;
        var grown = kind.AtLevel(level);
        var template = CreatureTemplates.Creature(kind);

        var creature = template.Instantiate().GetComponent<EnemyScript>()!;
        Assert.Equal(grown.Hp, creature.Hp);
        Assert.Equal(grown.Damage, creature.DMG);
        Assert.Equal(grown.MaxSpeed, creature.MaxSpeed);

        var card = new EnemyInfoSO();
        InfoFromTemplates.Describe(card, template);
        // The card holds health as a whole number, so the expected value is rounded the same way;
        // MathF.Round takes halves to the even number, 12.5 to 12.
        Assert.Equal((int)MathF.Round(grown.Hp), card.hp);
        Assert.Equal(grown.Damage, card.damage);
        Assert.Equal(grown.MaxSpeed, card.maxSpeed);
    }
}
