using System.Collections;
using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Game.Generation.Matrix;

/// <summary>
/// A list that may hold the same element very many times, kept as each distinct element (in order
/// of first appearance) with its count. Appending the list to itself doubles every count, so a
/// list that would grow exponentially stays as long as it has distinct elements. Elements are
/// compared by identity.
/// </summary>
public sealed class CountedList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> items = new();
    private readonly List<BigInteger> counts = new();
    private readonly Dictionary<T, int> positions = new(ReferenceEqualityComparer.Instance);

    /// <summary>The number of distinct elements.</summary>
    public int Count => items.Count;

    /// <summary>The length of the list with every repetition written out.</summary>
    public BigInteger Total { get; private set; }

    /// <summary>The distinct element at <paramref name="index"/>, in order of first appearance.</summary>
    public T this[int index] => items[index];

    public BigInteger CountAt(int index) => counts[index];

    /// <summary>How many times the element is in the list (0 when it is not).</summary>
    public BigInteger CountOf(T item) => positions.TryGetValue(item, out int i) ? counts[i] : BigInteger.Zero;

    public bool Contains(T item) => positions.ContainsKey(item);

    public void Add(T item) => Add(item, BigInteger.One);

    public void Add(T item, BigInteger count)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (count.Sign < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A count cannot be negative.");
        if (count.IsZero) return;
        if (positions.TryGetValue(item, out int i))
        {
            counts[i] += count;
        }
        else
        {
            positions.Add(item, items.Count);
            items.Add(item);
            counts.Add(count);
        }
        Total += count;
    }

    /// <summary>Appends the other list; appending a list to itself doubles every count.</summary>
    public void AddRange(CountedList<T> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            for (int i = 0; i < counts.Count; i++) counts[i] <<= 1;
            Total <<= 1;
            return;
        }
        for (int i = 0; i < other.items.Count; i++) Add(other.items[i], other.counts[i]);
    }

    /// <summary>A new list of the elements that pass, with their counts, order kept.</summary>
    public CountedList<T> Where(Func<T, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        var kept = new CountedList<T>();
        for (int i = 0; i < items.Count; i++)
            if (keep(items[i])) kept.Add(items[i], counts[i]);
        return kept;
    }

    /// <summary>
    /// The element at <paramref name="position"/> of the written-out list when each element's copies
    /// are grouped at its first appearance; position runs over [0, Total).
    /// </summary>
    public T AtPosition(BigInteger position)
    {
        if (position.Sign < 0 || position >= Total)
            throw new ArgumentOutOfRangeException(nameof(position), position, $"The list holds {Total} entries.");
        for (int i = 0; i < items.Count; i++)
        {
            if (position < counts[i]) return items[i];
            position -= counts[i];
        }
        throw new InvalidOperationException("The counts do not add up to the total.");
    }

    /// <summary>
    /// One entry drawn uniformly from the written-out list with the shared random source, so every
    /// element comes up in proportion to its count. A list up to int.MaxValue entries takes one
    /// integer draw in [0, Total), as a draw from the written-out list would.
    /// </summary>
    public T PickRandom()
    {
        if (Total.IsZero) throw new InvalidOperationException("Cannot draw from an empty list.");
        return AtPosition(DrawBelow(Total));
    }

    // Uniform in [0, bound): 16-bit chunks from the shared source, redrawn when the value lands past bound.
    private static BigInteger DrawBelow(BigInteger bound)
    {
        if (bound <= int.MaxValue) return Rand.Range((int)bound);
        long bits = (long)(bound - 1).GetBitLength();
        int chunks = (int)((bits + 15) / 16);
        int topBits = (int)(bits - 16L * (chunks - 1));
        while (true)
        {
            BigInteger value = Rand.Range(1 << topBits);
            for (int c = 1; c < chunks; c++) value = (value << 16) | Rand.Range(1 << 16);
            if (value < bound) return value;
        }
    }

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"{Count} distinct of {Total}";
}
