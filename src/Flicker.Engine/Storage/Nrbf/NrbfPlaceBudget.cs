namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// The number of array places a reader agrees to materialise for one stream, across all its arrays.
/// A stream can claim a long array in a few bytes (a run of nulls), and many such arrays in a small
/// file; spending from one budget before each array is made keeps the memory of a read bounded.
/// </summary>
public sealed class NrbfPlaceBudget
{
    public NrbfPlaceBudget(int places)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(places);
        Remaining = places;
    }

    public int Remaining { get; private set; }

    /// <summary>Takes <paramref name="places"/> from the budget, or throws when fewer are left.</summary>
    public void Spend(int places, string where)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(places);
        if (places > Remaining)
            throw new NrbfFormatException($"{where} holds {places} places, more than the {Remaining} left for the arrays of the whole stream");
        Remaining -= places;
    }
}
