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

    [Fact]
    public void Values_ease_in_where_the_presets_bring_more_creatures_then_grow_gently_to_a_cap()
    {
        var (_, bite20, _) = CreatureGrowth.At(19);
        var (_, bite21, _) = CreatureGrowth.At(20);
        Assert.True(bite21 < bite20 * 0.5f, "Level 21 should start well below level 20's bite, where the creatures become many more.");
        for (var index = 20; index < 25; index++)
            Assert.True(CreatureGrowth.At(index + 1).Damage > CreatureGrowth.At(index).Damage, $"No growth from level {index + 1} to {index + 2}.");

        var at30 = CreatureGrowth.At(29);
        var at40 = CreatureGrowth.At(39);
        Assert.InRange(at40.Health / at30.Health, 1.02f, 1.06f);
        Assert.InRange(at40.Speed / at30.Speed, 1.001f, 1.02f);
        var far = CreatureGrowth.At(500);
        Assert.Equal(far, CreatureGrowth.At(5000));
        Assert.Equal(CreatureGrowth.At(25).Health * (1f + CreatureGrowth.Cap), far.Health, 0.001f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(59)]
    public void A_creature_made_while_a_level_is_played_and_its_encyclopedia_card_carry_that_level_s_values(int level)
    {
        var manager = GameServicesBuilder.Build();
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
        Assert.Equal((int)MathF.Round(grown.Hp), card.hp);
        Assert.Equal(grown.Damage, card.damage);
        Assert.Equal(grown.MaxSpeed, card.maxSpeed);
    }
}
