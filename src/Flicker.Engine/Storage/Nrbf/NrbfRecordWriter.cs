using System.Formats.Nrbf;

namespace Flicker.Engine.Storage.Nrbf;

/// <summary>Writes the single records of an MS-NRBF stream, little-endian, strings length-prefixed in UTF-8.</summary>
internal sealed class NrbfRecordWriter(BinaryWriter writer)
{
    public BinaryWriter Raw => writer;

    public void SerializationHeader(int rootId)
    {
        writer.Write((byte)SerializationRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1); // header id: no remoting headers
        writer.Write(1);  // major version
        writer.Write(0);  // minor version
    }

    public void BinaryLibrary(int id, string name)
    {
        writer.Write((byte)SerializationRecordType.BinaryLibrary);
        writer.Write(id);
        writer.Write(name);
    }

    /// <summary>The head of a class record with full metadata; the member values follow.</summary>
    public void ClassWithMembersAndTypes(int id, NrbfClass type, Func<string, int> libraryId)
    {
        writer.Write((byte)(type.IsSystemClass
            ? SerializationRecordType.SystemClassWithMembersAndTypes
            : SerializationRecordType.ClassWithMembersAndTypes));
        writer.Write(id);
        writer.Write(type.Name);
        writer.Write(type.Members.Count);
        foreach (var member in type.Members) writer.Write(member.Name);
        foreach (var member in type.Members) writer.Write((byte)member.Type.Kind);
        foreach (var member in type.Members) AdditionalTypeInfo(member.Type, libraryId);
        if (!type.IsSystemClass) writer.Write(libraryId(type.Library!));
    }

    /// <summary>The head of a class record that reuses the metadata of an earlier record; the member values follow.</summary>
    public void ClassWithId(int id, int metadataId)
    {
        writer.Write((byte)SerializationRecordType.ClassWithId);
        writer.Write(id);
        writer.Write(metadataId);
    }

    public void BinaryObjectString(int id, string value)
    {
        writer.Write((byte)SerializationRecordType.BinaryObjectString);
        writer.Write(id);
        writer.Write(value);
    }

    /// <summary>
    /// The head of a BinaryArray record, one-dimensional ("single") or rectangular by the number of
    /// lengths, zero-based; the elements follow.
    /// </summary>
    public void BinaryArray(int id, ReadOnlySpan<int> lengths, NrbfMemberType elementType, Func<string, int> libraryId)
    {
        const byte single = 0, rectangular = 2;
        writer.Write((byte)SerializationRecordType.BinaryArray);
        writer.Write(id);
        writer.Write(lengths.Length == 1 ? single : rectangular);
        writer.Write(lengths.Length);
        foreach (var length in lengths) writer.Write(length);
        writer.Write((byte)elementType.Kind);
        AdditionalTypeInfo(elementType, libraryId);
    }

    /// <summary>The head of an ArraySinglePrimitive record; the raw values follow.</summary>
    public void ArraySinglePrimitive(int id, int length, NrbfPrimitiveType primitive)
    {
        writer.Write((byte)SerializationRecordType.ArraySinglePrimitive);
        writer.Write(id);
        writer.Write(length);
        writer.Write((byte)primitive);
    }

    public void MemberReference(int idRef)
    {
        writer.Write((byte)SerializationRecordType.MemberReference);
        writer.Write(idRef);
    }

    /// <summary>One null, or a run of <paramref name="count"/> nulls inside an array.</summary>
    public void Nulls(int count)
    {
        switch (count)
        {
            case <= 0: throw new ArgumentOutOfRangeException(nameof(count));
            case 1:
                writer.Write((byte)SerializationRecordType.ObjectNull);
                break;
            case <= byte.MaxValue:
                writer.Write((byte)SerializationRecordType.ObjectNullMultiple256);
                writer.Write((byte)count);
                break;
            default:
                writer.Write((byte)SerializationRecordType.ObjectNullMultiple);
                writer.Write(count);
                break;
        }
    }

    public void MessageEnd() => writer.Write((byte)SerializationRecordType.MessageEnd);

    private void AdditionalTypeInfo(NrbfMemberType type, Func<string, int> libraryId)
    {
        switch (type.Kind)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                writer.Write((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                writer.Write(type.ClassName!);
                break;
            case NrbfBinaryType.Class:
                writer.Write(type.ClassName!);
                writer.Write(libraryId(type.Library!));
                break;
        }
    }
}
