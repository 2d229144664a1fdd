/*
 * Checks that the details InfoFromTemplates puts on a creature's card agree with that creature's
 * CreatureKind. Enemies and bosses are described one after another from their look templates, and
 * the scene is then searched for anything the process left in it.
 */
using Flicker.Engine.Core;
using Flicker.Game.Content;
using Flicker.Game.Content.Templates;
using Flicker.Game.Content.Templates.Creatures;
using Flicker.Game.Ui.Info;
using GameProcess;
using UI.Info;

namespace Flicker.Game.Tests.Ui.Info;

public class InfoFromTemplatesTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_creature_card_carries_the_numbers_of_its_own_template_and_leaves_nothing_behind()
    {
        GameContent.RegisterAll();
        // Keyed by the enum's name, so a template with no entry here fails the lookup; a new
        // creature needs a row.
        var kinds = new Dictionary<string, CreatureKind>
        {
            ["NeonLamp"] = CreatureKind.NeonLamp, ["CircleLamp"] = CreatureKind.CircleLamp,
            ["JapanLamp"] = CreatureKind.JapanLamp, ["LightPrisma"] = CreatureKind.LightPrisma,
        };
        // Enemies and bosses have different enum types; turning the type into text lets one loop
        // take both.
        var templates = UnitLookTemplates.Enemies().Select(u => (u.type.ToString(), u.obj!))
            .Concat(UnitLookTemplates.Bosses().Select(u => (u.type.ToString(), u.obj!)));

        foreach (var (name, template) in templates)
        {
            var info = new EnemyInfoSO();
            InfoFromTemplates.Describe(info, template);

            var kind = kinds[name];
            // Health is shown as a whole number, and MathF.Round sends halves to the even side:
            // 12.5 would become 12.
            Assert.Equal((int)MathF.Round(kind.Hp), info.hp);
            Assert.Equal(kind.Damage, info.damage);
            Assert.Equal(kind.Cooldown, info.attackCalldown);
            Assert.Equal(kind.MaxSpeed, info.maxSpeed);
            Assert.NotNull(info.sprite);
        }
        // Frames run first, so errors logged by a leftover creature would show too. The search
        // includes inactive objects.
        world.Frames();
        Assert.Empty(SceneObject.FindObjectsOfType<EnemyScript>(includeInactive: true));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
