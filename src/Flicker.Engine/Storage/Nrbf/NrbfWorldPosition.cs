using System.Formats.Nrbf;
using System.Numerics;

namespace Flicker.Engine.Storage.Nrbf;

/// <summary>A world position (<see cref="Vector3"/>) in an object graph: a value type with the float members "x", "y", "z".</summary>
public static class NrbfWorldPosition
{
    public static NrbfClass Type { get; } = new("System.Numerics.Vector3", library: null, isValueType: true,
        new NrbfMember("x", NrbfMemberType.Of(NrbfPrimitiveType.Single)),
        new NrbfMember("y", NrbfMemberType.Of(NrbfPrimitiveType.Single)),
        new NrbfMember("z", NrbfMemberType.Of(NrbfPrimitiveType.Single)));

    public static NrbfObject ToObject(Vector3 position) => new(Type, position.X, position.Y, position.Z);

    /// <summary>The record, which must be of <see cref="Type"/>, as a value; <paramref name="what"/> names it in errors.</summary>
    public static Vector3 FromRecord(SerializationRecord? record, string what)
    {
        var c = record.Expect(Type, what);
        return new(c.ReadSingle("x"), c.ReadSingle("y"), c.ReadSingle("z"));
    }

    /// <summary>Reads the member <paramref name="member"/> of <paramref name="owner"/> as a world position.</summary>
    public static Vector3 Read(ClassRecord owner, string member) => FromRecord(owner.ReadObject(member, Type), member);
}
