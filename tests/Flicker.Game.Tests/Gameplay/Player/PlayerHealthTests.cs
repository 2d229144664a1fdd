/*
 * Tests how Player changes Hp in GiveDamage and Heal, and in which order it raises OnHpChanged and
 * OnDeath. MakePlayer writes both signals into one list of strings, so a single comparison covers
 * values, order and number of events. No frame is run: the handlers fire during the call itself.
 */
using Flicker.Engine.Core;

namespace Flicker.Game.Tests.Gameplay.Player;

public class PlayerHealthTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private (GameProcess.Player player, List<string> events) MakePlayer(int hp, int maxHp = 100, float healMultiplier = 1f)
    {
        var player = new SceneObject("Player").AddComponent<GameProcess.Player>();
        player.Hp = hp;
        player.MaxHp = maxHp;
        player.healMultiplier = healMultiplier;
        var events = new List<string>();
        // Added after the starting values are set, so the list holds only what the tested call
        // raises.
        player.OnHpChanged.Add(v => events.Add($"hp {v}"));
        // Nothing here assigns OnDeath, so the player must have made its own signal by now.
        player.OnDeath!.Add(() => events.Add("death"));
        return (player, events);
    }

    [Theory]
    [InlineData(30, 50, 0, new[] { "hp 0", "death" })]     // more damage than health: clamped, then death
    [InlineData(0, 0, 0, new[] { "hp 0", "death" })]       // already dead: death again
    [InlineData(90, -30, 100, new[] { "hp 100" })]         // negative damage heals, capped, no heal factor
    [InlineData(50, 20, 30, new[] { "hp 30" })]
    public void Damage_clamps_health_and_reports_it_before_death(int hp, int dmg, int expectedHp, string[] expected)
    {
        var (player, events) = MakePlayer(hp, healMultiplier: 3f);

        // The multiplier of 3 must not touch damage: 50 − 20 gives 30, not 50 − 60 clamped to 0.
        player.GiveDamage(dmg);

        Assert.Equal(expectedHp, player.Hp);
        Assert.Equal(expected, events);
    }

    /// <summary>
    /// The scaled amount is cut to a whole number, added, and the result clamped to 0..MaxHp: 10 +
    /// 37 = 47, and 5 − 20 = −15 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 1.5f, 47)]     // 37.5 truncated to 37
    [InlineData(100, 10, 1f, 100)]     // at full health the event still carries the ceiling
    [InlineData(50, -7, 1.5f, 40)]     // -10.5 truncates toward zero to -10
    [InlineData(5, -20, 1f, 0)]        // healing can lower health but never kills
    public void Heal_scales_truncates_and_never_raises_death(int hp, int heal, float multiplier, int expectedHp)
    {
        var (player, events) = MakePlayer(hp, healMultiplier: multiplier);

        player.Heal(heal);

        Assert.Equal(expectedHp, player.Hp);
        Assert.Equal([$"hp {expectedHp}"], events);
    }

    [Fact]
    public void A_death_event_from_the_template_is_kept()
    {
        var obj = new SceneObject("Player");
        var fromTemplate = new Signal();
        // The signal is set before the component is attached. Attaching must not replace it, or
        // listeners already on it would be lost.
        var player = new GameProcess.Player { OnDeath = fromTemplate, MaxHp = 10, Hp = 1 };
        obj.AddComponent(player);

        Assert.Same(fromTemplate, player.OnDeath);
    }
}
