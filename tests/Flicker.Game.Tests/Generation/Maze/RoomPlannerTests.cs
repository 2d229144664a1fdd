/*
 * Checks the room planner, which turns a chest, enemy and boss share plus a room count into a list
 * of room plans. Shares packs the three floats into a Difficulty, and each test that draws plans
 * calls Rand.Seed first, because the planner draws from that shared random source. The guarantees
 * are checked over many seeds, the shares statistically over a large sample, and a room count of
 * zero or less must throw.
 */
using Flicker.Engine.Core;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.Maze;

public class RoomPlannerTests
{
    private static GenerateLogic.Difficulty Shares(float chest, float enemy, float boss) =>
        new GenerateLogic.Difficulty().SetChestChance(chest).SetEnemyChance(enemy).SetBossChance(boss);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.4f, 0.4f, 0f)]
    [InlineData(0.4f, 0.6f, 0.2f)]
    [InlineData(0.6f, 0.6f, 0.4f)]
    [InlineData(0.35f, 1f, 0.8f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void Every_plan_list_keeps_the_planners_guarantees(float chest, float enemy, float boss)
    {
        for (int seed = 0; seed < 200; seed++)
        {
            Rand.Seed(seed);
            // Cycles the room count through 1 to 12: seed 0 gives 1, seed 11 gives 12, seed 12
            // gives 1 again.
            int count = 1 + seed % 12;

            var plans = RoomAbstraction.GenerateRoomParts(Shares(chest, enemy, boss), count);

            Assert.Equal(Enumerable.Range(0, count), plans.Select(p => p.roomId));
            Assert.Contains(plans, p => p.haveChest);
            // A boss needs a chest in its room and takes the place of the simple enemy there.
            Assert.All(plans, p => Assert.True(!p.isBoss || (p.haveChest && !p.isSimpleEnemy), p.ToString()));
            if (boss == 0f)
            {
                Assert.DoesNotContain(plans, p => p.isBoss);
                // Holds for the 0, 0, 0 row too, so one enemy must appear even when the enemy
                // share is zero.
                Assert.Contains(plans, p => p.isSimpleEnemy);
            }
            else
            {
                Assert.Contains(plans, p => p.isBoss);
            }
        }
    }

    [Fact]
    public void With_no_chest_share_exactly_one_room_gets_a_chest_and_without_enemies_the_first_chest_room_gets_the_boss()
    {
        for (int seed = 0; seed < 100; seed++)
        {
            Rand.Seed(seed);
            var plans = RoomAbstraction.GenerateRoomParts(Shares(0f, 0.5f, 0f), 8);
            Assert.Single(plans, p => p.haveChest);

            // Seeding again makes the second plan independent of how many numbers the first one
            // drew.
            Rand.Seed(seed);
            plans = RoomAbstraction.GenerateRoomParts(Shares(0.5f, 0f, 0.5f), 8);
            var boss = Assert.Single(plans, p => p.isBoss);
            Assert.Same(plans.First(p => p.haveChest), boss);
            Assert.DoesNotContain(plans, p => p.isSimpleEnemy);
        }
    }

    [Fact]
    public void Shares_set_how_often_rooms_get_chests_and_enemies()
    {
        Rand.Seed(7);
        // 400 plans of 10 rooms give 4,000 rooms, enough for a tolerance of 0.03 around the 0.6
        // shares.
        var plans = Enumerable.Range(0, 400).SelectMany(_ => RoomAbstraction.GenerateRoomParts(Shares(0.6f, 0.6f, 0.4f), 10)).ToList();

        Assert.InRange(plans.Count(p => p.haveChest) / (double)plans.Count, 0.57, 0.63);
        // bosses come from chest rooms with the boss share times the enemy share (0.24), plus the forced ones
        Assert.InRange(plans.Count(p => p.isBoss) / (double)plans.Count(p => p.haveChest), 0.22, 0.30);
        Assert.InRange(plans.Count(p => p.isSimpleEnemy) / (double)plans.Count(p => !p.isBoss), 0.57, 0.63);
    }

    [Fact]
    public void A_plan_prints_its_flags()
    {
        Assert.Equal("ID: 2, enemy: False, boss: False, haveChest: True",
            new RoomAbstraction.RoomPart(2) { haveChest = true }.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Planning_no_room_is_refused(int count)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RoomAbstraction.GenerateRoomParts(Shares(0.5f, 0.5f, 0.5f), count));
    }
}
