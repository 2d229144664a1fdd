namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// A one-dimensional array whose elements are objects of the class <see cref="ElementType"/> (or of
/// classes derived from it), or null. Value-type elements are written inline; runs of nulls are
/// written as one null record.
/// </summary>
public sealed class NrbfObjectArray
{
    public NrbfObjectArray(NrbfClass elementType, IReadOnlyList<NrbfObject?> items)
    {
        ElementType = elementType ?? throw new ArgumentNullException(nameof(elementType));
        Items = items ?? throw new ArgumentNullException(nameof(items));
    }

    public NrbfClass ElementType { get; }

    public IReadOnlyList<NrbfObject?> Items { get; }
}
