using System.Collections.Concurrent;
using System.Formats.Nrbf;
using System.Reflection;
using System.Reflection.Metadata;

namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// Strict reading of decoded records against the layouts the writer uses: a record must name the
/// expected class and library and carry exactly the expected members in order; array lengths are
/// checked before anything is allocated for them. Every mismatch is an <see cref="NrbfFormatException"/>.
/// </summary>
public static class NrbfRecordExtensions
{
    private const string CoreLibrary = "mscorlib";

    /// <summary>The record as an object of <paramref name="type"/>; <paramref name="what"/> names it in errors.</summary>
    public static ClassRecord Expect(this SerializationRecord? record, NrbfClass type, string what)
    {
        if (record is null) throw new NrbfFormatException($"{what} is missing");
        if (record is not ClassRecord classRecord)
            throw new NrbfFormatException($"{what} is a {record.RecordType} record, not an object of {type.Name}");
        var name = classRecord.TypeName;
        if (name.FullName != NormalizedName(type) || name.AssemblyName?.Name != LibraryName(type))
            throw new NrbfFormatException($"{what} is of class {name.AssemblyQualifiedName}, not {type}");
        if (!classRecord.MemberNames.SequenceEqual(type.MemberNames))
            throw new NrbfFormatException(
                $"{what} ({type.Name}) has the members [{string.Join(", ", classRecord.MemberNames)}], not [{string.Join(", ", type.MemberNames)}]");
        return classRecord;
    }

    /// <summary>Whether the record is an object of <paramref name="type"/> by its class and library name.</summary>
    public static bool IsOf(this SerializationRecord? record, NrbfClass type) =>
        record is ClassRecord { TypeName: var name } && name.FullName == NormalizedName(type) && name.AssemblyName?.Name == LibraryName(type);

    public static int ReadInt32(this ClassRecord record, string member) =>
        NrbfReader.Guard(Where(record, member) + " is not a 32-bit integer", () => record.GetInt32(member));

    public static float ReadSingle(this ClassRecord record, string member) =>
        NrbfReader.Guard(Where(record, member) + " is not a 32-bit float", () => record.GetSingle(member));

    /// <summary>The member's object, which must be of <paramref name="type"/>.</summary>
    public static ClassRecord ReadObject(this ClassRecord record, string member, NrbfClass type) =>
        ReadObjectOrNull(record, member, type) ?? throw new NrbfFormatException($"{Where(record, member)} is missing");

    /// <summary>The member's object, which must be of <paramref name="type"/> or null.</summary>
    public static ClassRecord? ReadObjectOrNull(this ClassRecord record, string member, NrbfClass type)
    {
        var value = NrbfReader.Guard(Where(record, member) + " cannot be read", () => record.GetSerializationRecord(member));
        return value is null ? null : value.Expect(type, Where(record, member));
    }

    /// <summary>
    /// The member's rank-2 byte array, or null; each extent must lie within its maximum, checked
    /// before the array is made.
    /// </summary>
    public static byte[,]? ReadByteMatrixOrNull(this ClassRecord record, string member, int maxFirstLength, int maxSecondLength)
    {
        var where = Where(record, member);
        var value = NrbfReader.Guard(where + " cannot be read", () => record.GetSerializationRecord(member));
        if (value is null) return null;
        if (value is not ArrayRecord array || array.Rank != 2 || array.TypeName.FullName != typeof(byte[,]).FullName)
            throw new NrbfFormatException($"{where} is not a two-dimensional byte array");
        var lengths = array.Lengths;
        if (lengths[0] > maxFirstLength || lengths[1] > maxSecondLength)
            throw new NrbfFormatException($"{where} is {lengths[0]} × {lengths[1]}, larger than {maxFirstLength} × {maxSecondLength}");
        return NrbfReader.Guard(where + " cannot be read", () => (byte[,])array.GetArray(typeof(byte[,])));
    }

    /// <summary>
    /// The elements in use of a list of objects (<see cref="NrbfList"/>), or null when the member is
    /// null. The backing array may be at most <paramref name="maxLength"/> long; an element in use must
    /// not be null. The elements are returned as decoded: check each against its class. The backing
    /// array's places are taken from <paramref name="budget"/> before the array is made.
    /// </summary>
    public static SerializationRecord[]? ReadObjectListOrNull(this ClassRecord record, string member, NrbfClass listType, int maxLength,
        NrbfPlaceBudget? budget = null)
    {
        var list = ReadObjectOrNull(record, member, listType);
        if (list is null) return null;
        var where = Where(record, member);
        var items = list.GetItemsArray(where);
        if (items is not SZArrayRecord<SerializationRecord> objects || items.TypeName.FullName != ItemsArrayName(listType))
            throw new NrbfFormatException($"{where} holds {items.TypeName.FullName}, not {ItemsArrayName(listType)}");
        var size = CheckSize(list, objects.Length, maxLength, where);
        budget?.Spend(objects.Length, where);
        var all = NrbfReader.Guard(where + " cannot be read", () => objects.GetArray(allowNulls: true));
        var used = new SerializationRecord[size];
        for (var i = 0; i < size; i++) used[i] = all[i] ?? throw new NrbfFormatException($"element {i} of {where} is missing");
        return used;
    }

    /// <summary>
    /// The elements in use of a list of primitive values (<see cref="NrbfList"/>), or null when the
    /// member is null. The backing array may be at most <paramref name="maxLength"/> long; its places
    /// are taken from <paramref name="budget"/> before the array is made.
    /// </summary>
    public static T[]? ReadPrimitiveListOrNull<T>(this ClassRecord record, string member, NrbfClass listType, int maxLength,
        NrbfPlaceBudget? budget = null) where T : unmanaged
    {
        var list = ReadObjectOrNull(record, member, listType);
        if (list is null) return null;
        var where = Where(record, member);
        var items = list.GetItemsArray(where);
        if (items is not SZArrayRecord<T> values)
            throw new NrbfFormatException($"{where} holds {items.TypeName.FullName}, not {typeof(T[]).FullName}");
        var size = CheckSize(list, values.Length, maxLength, where);
        budget?.Spend(values.Length, where);
        var all = NrbfReader.Guard(where + " cannot be read", () => values.GetArray());
        return all.AsSpan(0, size).ToArray();
    }

    private static ArrayRecord GetItemsArray(this ClassRecord list, string where) =>
        NrbfReader.Guard(where + " has no array of elements", () => list.GetArrayRecord(NrbfList.ItemsMember))
        ?? throw new NrbfFormatException($"{where} has no array of elements");

    private static int CheckSize(ClassRecord list, int capacity, int maxLength, string where)
    {
        if (capacity > maxLength) throw new NrbfFormatException($"{where} holds {capacity} places, more than {maxLength}");
        var size = list.ReadInt32(NrbfList.SizeMember);
        list.ReadInt32(NrbfList.VersionMember);
        if (size < 0 || size > capacity) throw new NrbfFormatException($"{where} claims {size} elements in {capacity} places");
        return size;
    }

    private static string ItemsArrayName(NrbfClass listType) =>
        listType.Members[0].Type.ClassName is { } name ? Normalized(name) : "";

    private static string Where(ClassRecord record, string member) => $"member {member} of {ShortName(record)}";

    private static string ShortName(ClassRecord record)
    {
        var name = record.TypeName.FullName;
        var generic = name.IndexOf('`');
        return generic < 0 ? name : name[..generic];
    }

    private static string NormalizedName(NrbfClass type) => Normalized(type.Name);

    private static string LibraryName(NrbfClass type) =>
        type.Library is null ? CoreLibrary : LibraryNames.GetOrAdd(type.Library, static l => new AssemblyName(l).Name ?? l);

    private static string Normalized(string typeName) => TypeNames.GetOrAdd(typeName, static n => TypeName.Parse(n).FullName);

    private static readonly ConcurrentDictionary<string, string> TypeNames = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> LibraryNames = new(StringComparer.Ordinal);
}
