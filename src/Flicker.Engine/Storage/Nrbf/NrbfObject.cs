namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// An object of an <see cref="NrbfClass"/> with one value per member, in member order. A value is a
/// boxed primitive of the member's primitive type, a string, another <see cref="NrbfObject"/>, an
/// array (<see cref="NrbfByteMatrix"/>, <see cref="NrbfPrimitiveArray"/>, <see cref="NrbfObjectArray"/>)
/// or null. The writer checks each value against its member's declared type.
/// </summary>
public sealed class NrbfObject
{
    private readonly object?[] values;

    public NrbfObject(NrbfClass type, params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length != type.Members.Count)
            throw new ArgumentException($"{type.Name} has {type.Members.Count} members but {values.Length} values were given.", nameof(values));
        Type = type;
        this.values = values;
    }

    public NrbfClass Type { get; }

    public IReadOnlyList<object?> Values => values;
}
