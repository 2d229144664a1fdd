/*
 * Checks how MatrixExtensions finds a path between two rooms and gathers the maze part reachable
 * from a room, and how CountedList holds repeated items as counts. Small mazes are linked by hand
 * with MazeBuilder, where the order of the Link calls fixes the order in which entrances are
 * listed. Generated mazes are compared with a slow reference, Literal and LiteralAll, which builds
 * the same maze part as real lists that double. Expand and FirstAppearanceGrouped bring the
 * counted and the written-out form into one order so that they can be compared item by item.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Generation.Matrix;
using Flicker.Game.Tests.Generation.Fixtures;
using Flicker.Testing.Grids;
using GenerateLogic;
using Ostrik.Extensions.Matrix;

namespace Flicker.Game.Tests.Generation.Matrix;

public class PathTests
{
    [Fact]
    public void The_exit_path_keeps_the_corridor_exits_tried_before_the_right_one()
    {
        // S -e1- W1 -e2- D (dead end), W1 -e3- B -e4- W2 -e5- F (dead end), W2 -e6- C
        var b = new MazeBuilder();
        var (s, d, room, f, c) = (b.Room(), b.Room(), b.Room(), b.Room(), b.Room());
        var (w1, w2) = (b.Way(), b.Way());
        var e1 = b.Link(s, w1);
        var e2 = b.Link(d, w1);
        var e3 = b.Link(room, w1);
        var e4 = b.Link(room, w2);
        var e5 = b.Link(f, w2);
        var e6 = b.Link(c, w2);

        var path = MatrixExtensions.GetPath(s, c);

        // The result is not the shortest list of entrances. At W2 the dead-end exit e5 was linked
        // before e6 and stays in the path, while at W1, the corridor next to the start, the
        // dead-end exit e2 was linked before e3 and must be absent.
        Assert.Equal([e1, e3, e4, e5, e6], path.Entrances);
        Assert.Equal([w1, w2], path.Ways);
        // Rooms holds just the target: neither the start S nor the room B that is passed on the
        // way is listed.
        Assert.Equal([c], path.Rooms);
        Assert.DoesNotContain(e2, path.Entrances);
    }

    [Fact]
    public void A_path_to_the_same_room_or_to_an_unreachable_room_is_empty()
    {
        var b = new MazeBuilder();
        var (s, t, lone) = (b.Room(), b.Room(), b.Room());
        var w = b.Way();
        b.Link(s, w);
        b.Link(t, w);

        foreach (var path in new[] { MatrixExtensions.GetPath(s, s), MatrixExtensions.GetPath(s, lone) })
        {
            Assert.Empty(path.Rooms);
            Assert.Empty(path.Ways);
            Assert.Empty(path.Entrances);
        }

        var start = new MatrixPath().AddToPath(s);
        // The entrance to skip is the one link t has, so there is nowhere to go from it. The
        // failed search must hand back the very path it was given, with its content unchanged.
        var (same, found) = MatrixExtensions.MovePathToRoom(t, t.Entrances[0], lone, start);
        Assert.False(found);
        Assert.Same(start, same);
        Assert.Equal([s], start.Rooms);
    }

    [Fact]
    public void A_path_through_a_loop_ends_instead_of_walking_round_it()
    {
        // two rooms joined by two corridors: only a damaged record can hold such a maze
        var b = new MazeBuilder();
        // The target gets no link, so the search has to run through the loop a, w1, z, w2 and back
        // to a before it can give up.
        var (a, z, target) = (b.Room(), b.Room(), b.Room());
        var (w1, w2) = (b.Way(), b.Way());
        b.Link(a, w1);
        b.Link(z, w1);
        b.Link(z, w2);
        b.Link(a, w2);

        Assert.Empty(MatrixExtensions.GetPath(a, target).Entrances);
        // The start room a is not gathered although the loop leads back to it.
        Assert.Equal([z], MatrixExtensions.GetMazePartWithoutPath(a, null).Rooms);
    }

    [Fact]
    public void The_maze_part_counts_rooms_as_often_as_the_doubling_lists_would_hold_them()
    {
        // S -s1- (skipped), S -s2- W2 -t1- T -t2- W3 -u1- U
        var b = new MazeBuilder();
        var (s, t, u, back) = (b.Room(), b.Room(), b.Room(), b.Room());
        var (w1, w2, w3) = (b.Way(), b.Way(), b.Way());
        var s1 = b.Link(s, w1);
        b.Link(back, w1);
        var s2 = b.Link(s, w2);
        var t1 = b.Link(t, w2);
        var t2 = b.Link(t, w3);
        var u1 = b.Link(u, w3);

        // Skipping s1 cuts off W1 and the room behind it. W2 touches the start and is gathered
        // once; W3 lies one corridor deeper, so what is behind it counts twice.
        var part = MatrixExtensions.GetMazePartWithoutPath(s, s1);

        // written out: Rooms [T, U, U], Ways [W2, W3, W3], Entrances [s2, t1, t2, u1, t2, u1]
        AssertCounts(part.Rooms, (t, 1), (u, 2));
        AssertCounts(part.Ways, (w2, 1), (w3, 2));
        AssertCounts(part.Entrances, (s2, 1), (t1, 1), (t2, 2), (u1, 2));
        Assert.False(part.HasRoom(s));
        Assert.False(part.HasRoom(back));
        // The written-out list [T, U, U] already has equal rooms side by side, so it needs no
        // regrouping here.
        Assert.Equal(Literal(s, s1).Rooms, Expand(part.Rooms));
    }

    [Fact]
    public void On_generated_mazes_the_counts_equal_the_written_out_doubling_lists()
    {
        int compared = 0;
        foreach (var (grid, name) in SeededMazes.Many(10))
        {
            var maze = GridText.Maze(grid);
            // Each entrance serves once as the one to skip, with its own room as the start, so one
            // maze gives many different parts.
            foreach (var skip in maze.Entrances)
            {
                var part = MatrixExtensions.GetMazePartWithoutPath(skip.Room, skip);
                // The total is known from the counts before anything is written out, so a part
                // whose lists would be huge is dropped before Literal runs.
                if (part.Entrances.Total > 200_000) continue; // too long to write out
                var literal = Literal(skip.Room, skip);
                // Counts keep the order of first appearance but not how repeats were interleaved,
                // so the literal list is grouped before the comparison.
                Assert.True(Expand(part.Rooms).SequenceEqual(FirstAppearanceGrouped(literal.Rooms)), name);
                Assert.True(Expand(part.Ways).SequenceEqual(FirstAppearanceGrouped(literal.Ways)), name);
                Assert.True(Expand(part.Entrances).SequenceEqual(FirstAppearanceGrouped(literal.Entrances)), name);
                compared++;
            }
        }
        // Without this floor the test could pass while comparing little or nothing, for example if
        // the limit above skipped nearly all parts.
        Assert.True(compared > 400, $"only {compared} parts compared");
    }

    [Fact]
    public void Counts_along_a_long_chain_double_at_every_level_and_stay_exact_past_64_bits()
    {
        // S - W0 - R1 - W1 - R2 - ... - R150: room k is gathered 2^(k - 1) times
        var b = new MazeBuilder();
        var start = b.Room();
        var rooms = new List<Room>();
        var previous = start;
        for (int k = 1; k <= 150; k++)
        {
            var way = b.Way();
            b.Link(previous, way);
            previous = b.Room();
            b.Link(previous, way);
            rooms.Add(previous);
        }

        // Nothing is skipped, as the start has a single entrance. R1 is gathered once, R2 twice
        // and R3 four times, so R150 reaches 2^149, far beyond 64 bits.
        var part = MatrixExtensions.GetMazePartWithoutPath(start, null);

        Assert.Equal(rooms, part.Rooms);
        for (int k = 1; k <= 150; k++) Assert.Equal(BigInteger.Pow(2, k - 1), part.Rooms.CountOf(rooms[k - 1]));
        // The counts 1 + 2 + 4 + ... + 2^149 add up to 2^150 - 1.
        Assert.Equal(BigInteger.Pow(2, 150) - 1, part.Rooms.Total);
    }

    [Fact]
    public void Non_reserved_rooms_keep_their_counts_and_draws_follow_the_counts()
    {
        var b = new MazeBuilder();
        var (r1, r2, r3) = (b.Room(), b.Room(), b.Room());
        var rooms = new CountedList<Room>();
        rooms.Add(r1);
        rooms.Add(r2, 3);
        rooms.Add(r3, 5);
        // The room is reserved after it was added: the state sits on the room itself, and
        // NonReserved must see it when called.
        r3.Reserve();

        var free = MatrixExtensions.NonReserved(rooms);

        AssertCounts(free, (r1, 1), (r2, 3));
        Assert.Equal([r1, r2], MatrixExtensions.NonReserved(new List<Room> { r1, r3, r2 }));
        Rand.Seed(11);
        var draws = Enumerable.Range(0, 8000).Select(_ => free.PickRandom()).ToList();
        // With r3 gone, r2 holds 3 of 4 places, so its expected share is 0.75. The band of 0.03
        // either way is about six standard deviations at 8000 draws.
        Assert.InRange(draws.Count(r => r == r2) / 8000.0, 0.72, 0.78);
        Assert.Throws<InvalidOperationException>(() => new CountedList<Room>().PickRandom());
    }

    [Fact]
    public void Draws_from_lists_longer_than_an_int_still_give_each_room_its_share()
    {
        var b = new MazeBuilder();
        var (small, big) = (b.Room(), b.Room());
        var rooms = new CountedList<Room>();
        rooms.Add(small, BigInteger.Pow(2, 100));
        rooms.Add(big, BigInteger.Pow(2, 100) * 3);
        Rand.Seed(2);

        var draws = Enumerable.Range(0, 8000).Select(_ => rooms.PickRandom()).ToList();

        Assert.InRange(draws.Count(r => r == big) / 8000.0, 0.72, 0.78);
        // Positions count from zero through the items in order: small covers 0 to 2^100 - 1, big
        // starts at 2^100, and Total is one past the last valid position.
        Assert.Same(small, rooms.AtPosition(BigInteger.Pow(2, 100) - 1));
        Assert.Same(big, rooms.AtPosition(BigInteger.Pow(2, 100)));
        Assert.Throws<ArgumentOutOfRangeException>(() => rooms.AtPosition(rooms.Total));
    }

    [Fact]
    public void A_counted_list_appended_to_itself_doubles_and_keeps_first_appearance_order()
    {
        var b = new MazeBuilder();
        var (r1, r2, r3) = (b.Room(), b.Room(), b.Room());
        var list = new CountedList<Room>();
        list.Add(r2);
        list.Add(r1);
        // The source is also the target, so the counts must be read as they stood: r2 and r1 go
        // from 1 to 2 each. The later append lifts r1 to 3 in its old place and puts r3 last.
        list.AddRange(list);
        var other = new CountedList<Room>();
        other.Add(r3);
        other.Add(r1);
        list.AddRange(other);

        AssertCounts(list, (r2, 2), (r1, 3), (r3, 1));
        Assert.Equal(6, (int)list.Total);
        Assert.Equal(0, (int)list.CountOf(b.Room()));
    }

    /// <summary>
    /// Compares items, order, counts and total. Enumerating the list yields an item once, whatever
    /// its count. The cast of Total to int throws on overflow, so this suits small counts only.
    /// </summary>
    private static void AssertCounts<T>(CountedList<T> list, params (T Item, int Count)[] expected) where T : class
    {
        Assert.Equal(expected.Select(e => e.Item), list);
        Assert.Equal(expected.Select(e => new BigInteger(e.Count)), Enumerable.Range(0, list.Count).Select(list.CountAt));
        Assert.Equal(expected.Sum(e => e.Count), (int)list.Total);
    }

    /// <summary>
    /// Writes an item as often as its count says, keeping the list order: (t, 1), (u, 2) becomes
    /// [t, u, u]. Counts have to fit an int.
    /// </summary>
    private static List<T> Expand<T>(CountedList<T> list) where T : class
    {
        var all = new List<T>();
        for (int i = 0; i < list.Count; i++)
            for (int k = 0; k < (int)list.CountAt(i); k++) all.Add(list[i]);
        return all;
    }

    /// <summary>
    /// GroupBy yields groups in the order their keys first appear, so [a, b, a] becomes [a, a, b].
    /// Items are matched by reference, not by value.
    /// </summary>
    private static List<T> FirstAppearanceGrouped<T>(List<T> list) where T : class =>
        list.GroupBy(x => x, ReferenceEqualityComparer.Instance).SelectMany(g => g).Cast<T>().ToList();

    // The maze part with real doubling lists, as the rules describe it.
    private static MatrixPath Literal(Room startRoom, Entrance skip)
    {
        var result = new MatrixPath();
        foreach (var e in startRoom.GetEntracesWithout(skip))
        {
            var p = new MatrixPath().AddToPath(e).AddToPath(e.Way);
            // Each branch starts from a new path that shares no list with p, so nothing doubles at
            // the corridors next to the start room.
            foreach (var e2 in e.Way.GetEntracesWithout(e))
                p.AddToPath(LiteralAll(e2.Room, e2, new MatrixPath().AddToPath(e2)));
            result.AddToPath(p);
        }
        return result;
    }

    /// <summary>
    /// Adds the room and what lies behind it to current, which it changes and returns. No visited
    /// rooms are remembered, so the recursion ends only in a maze without loops.
    /// </summary>
    private static MatrixPath LiteralAll(Room room, Entrance skip, MatrixPath current)
    {
        var others = room.GetEntracesWithout(skip);
        current.AddToPath(room);
        foreach (var e in others)
        {
            var p = new MatrixPath().AddToPath(e).AddToPath(e.Way);
            foreach (var e2 in e.Way.GetEntracesWithout(e))
            {
                // Copy shares its lists with p, so what is added to c lands in p as well, and
                // adding c back to p doubles p's lists. A further exit of the same corridor
                // doubles what the earlier ones gathered too.
                var c = p.Copy().AddToPath(e2);
                p.AddToPath(LiteralAll(e2.Room, e2, c));
            }
            current.AddToPath(p);
        }
        return current;
    }
}
