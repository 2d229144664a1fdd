using System.Formats.Nrbf;
using Flicker.Engine.Core;

namespace Flicker.Engine.Storage.Nrbf;

/// <summary>A grid coordinate (<see cref="Vector2Int"/>) in an object graph: a value type with the 32-bit integer members "x", "y".</summary>
public static class NrbfGridCoordinate
{
    public static NrbfClass Type { get; } = new("Flicker.Engine.Core.Vector2Int", "Flicker.Engine", isValueType: true,
        new NrbfMember("x", NrbfMemberType.Of(NrbfPrimitiveType.Int32)),
        new NrbfMember("y", NrbfMemberType.Of(NrbfPrimitiveType.Int32)));

    public static NrbfObject ToObject(Vector2Int coord) => new(Type, coord.x, coord.y);

    /// <summary>The record, which must be of <see cref="Type"/>, as a value; <paramref name="what"/> names it in errors.</summary>
    public static Vector2Int FromRecord(SerializationRecord? record, string what)
    {
        var c = record.Expect(Type, what);
        return new(c.ReadInt32("x"), c.ReadInt32("y"));
    }

    /// <summary>Reads the member <paramref name="member"/> of <paramref name="owner"/> as a grid coordinate.</summary>
    public static Vector2Int Read(ClassRecord owner, string member) => FromRecord(owner.ReadObject(member, Type), member);
}
