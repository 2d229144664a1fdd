/*
 * Turns a graph of NrbfObject values into one flat run of records, breadth first. Write wraps the
 * target in a Session, whose Run takes values off a queue, declares the libraries each one needs
 * and then writes its record. Writing members or array items ends in WriteReference, which either
 * emits the value on the spot or queues it through Schedule and emits only its id. One id counter
 * serves records, strings, inline values and libraries alike, and the library pass must come
 * before the record because a library record cannot stand inside another record.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// Writes an object graph of <see cref="NrbfObject"/>s as an MS-NRBF stream: a header naming the
/// root, each library once before its first use, each class layout's metadata once (later objects of
/// that layout refer back to it), value-type objects inline where they are used, every other object
/// and array once as a record of its own after the object that first refers to it, and a closing
/// message end. Objects met twice (by reference) are written once and referred to.
/// </summary>
public static class NrbfGraphWriter
{
    public static byte[] Write(NrbfObject root)
    {
        using var stream = new MemoryStream();
        Write(stream, root);
        return stream.ToArray();
    }

    /// <summary>
    /// The stream stays open for the caller. Records go out as they are built, so an exception for
    /// a bad value leaves the part already written in the stream. The strict encoding throws on
    /// malformed text instead of replacing characters.
    /// </summary>
    public static void Write(Stream stream, NrbfObject root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);
        new Session(new NrbfRecordWriter(writer)).Run(root);
        writer.Flush();
    }

    private sealed class Session(NrbfRecordWriter records)
    {
        /// <summary>
        /// The queued value itself is depth 0, so 64 levels of inline values pass and the next one
        /// throws. Without the bound, a value type that contains itself would recurse until the
        /// stack overflows.
        /// </summary>
        private const int MaxInlineDepth = 64;

        private readonly Dictionary<string, int> libraries = new(StringComparer.Ordinal);
        /// <summary>
        /// Layouts are matched by instance, so two NrbfClass instances with equal content each
        /// write their own metadata.
        /// </summary>
        private readonly Dictionary<NrbfClass, int> metadata = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Matching by instance keeps shared objects shared, while two equal strings held in
        /// separate instances are written as two strings.
        /// </summary>
        private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
        private readonly Queue<(object Value, int Id)> pending = new();
        private int nextId = 1;

        /// <summary>
        /// The root is scheduled first and so gets id 1. If it names one library and refers to one
        /// other object, the library becomes 2 and that object 3, since libraries are declared
        /// before members are written.
        /// </summary>
        public void Run(NrbfObject root)
        {
            var rootId = Schedule(root);
            records.SerializationHeader(rootId);
            while (pending.TryDequeue(out var next))
            {
                DeclareLibraries(next.Value, 0);
                WriteRecord(next.Value, next.Id);
            }
            records.MessageEnd();
        }

        /// <summary>
        /// The id is handed out before the record exists, so a reference may point forward. A cycle
        /// ends here too, because a value already known returns its id and is not queued again.
        /// </summary>
        private int Schedule(object value)
        {
            if (ids.TryGetValue(value, out var id)) return id;
            id = nextId++;
            ids.Add(value, id);
            pending.Enqueue((value, id));
            return id;
        }

        /// <summary>
        /// Passed to the record writer as a lookup only. It throws if DeclareLibraries missed a
        /// name, so a new way of naming a class in a record needs a matching declaration there.
        /// </summary>
        private int LibraryId(string name) =>
            libraries.TryGetValue(name, out var id)
                ? id
                : throw new InvalidOperationException($"Library {name} was used before it was declared.");

        private void DeclareLibrary(string? name)
        {
            if (name is null || libraries.ContainsKey(name)) return;
            var id = nextId++;
            libraries.Add(name, id);
            records.BinaryLibrary(id, name);
        }

        private void DeclareLibraries(NrbfMemberType type)
        {
            if (type.Kind == NrbfBinaryType.Class) DeclareLibrary(type.Library);
        }

        /// <summary>Declares, between records, every library that the record of <paramref name="value"/> and its inline parts name.</summary>
        private void DeclareLibraries(object? value, int depth)
        {
            if (depth > MaxInlineDepth) throw new ArgumentException("Value-type objects are nested too deeply (a cycle of value types?).");
            switch (value)
            {
                case NrbfObject obj:
                    DeclareLibrary(obj.Type.Library);
                    for (var i = 0; i < obj.Type.Members.Count; i++)
                    {
                        DeclareLibraries(obj.Type.Members[i].Type);
                        // Only inline values are followed, as they become part of this record.
                        // Other values get their own pass when they leave the queue.
                        if (obj.Values[i] is NrbfObject { Type.IsValueType: true } inline) DeclareLibraries(inline, depth + 1);
                    }
                    break;
                case NrbfObjectArray array:
                    // Needed even for an empty array, because the array record names its element
                    // type.
                    DeclareLibrary(array.ElementType.Library);
                    foreach (var item in array.Items)
                        if (item is { Type.IsValueType: true }) DeclareLibraries(item, depth + 1);
                    break;
            }
        }

        private void WriteRecord(object value, int id)
        {
            switch (value)
            {
                case NrbfObject obj: WriteObject(obj, id, 0); break;
                case NrbfByteMatrix matrix: WriteByteMatrix(matrix, id); break;
                case NrbfPrimitiveArray array: WritePrimitiveArray(array, id); break;
                case NrbfObjectArray array: WriteObjectArray(array, id); break;
                default: throw new ArgumentException($"A {value.GetType().Name} cannot be written as a record.");
            }
        }

        private void WriteObject(NrbfObject obj, int id, int depth)
        {
            if (depth > MaxInlineDepth) throw new ArgumentException("Value-type objects are nested too deeply (a cycle of value types?).");
            if (metadata.TryGetValue(obj.Type, out var metadataId))
            {
                records.ClassWithId(id, metadataId);
            }
            else
            {
                records.ClassWithMembersAndTypes(id, obj.Type, LibraryId);
                // The id of the first object with this layout becomes its metadata id: with
                // coordinates 5 and 6, the second is written as id 6 referring to 5. It is stored
                // before the members because an inline member may have the same layout.
                metadata.Add(obj.Type, id);
            }
            for (var i = 0; i < obj.Type.Members.Count; i++) WriteMember(obj.Type, obj.Type.Members[i], obj.Values[i], depth);
        }

        private void WriteMember(NrbfClass owner, NrbfMember member, object? value, int depth)
        {
            var type = member.Type;
            if (type.Kind == NrbfBinaryType.Primitive)
            {
                // Primitives are written as bare bytes with no type mark, so the boxed type must
                // match the declaration exactly; nothing is converted, and null is refused.
                if (value is null || !NrbfPrimitives.TryGetPrimitive(value.GetType(), out var actual) || actual != type.Primitive)
                    throw Mismatch(owner, member, value);
                NrbfPrimitives.WriteValue(records.Raw, type.Primitive, value);
                return;
            }
            // Only the kind of value is compared, not class names, so an object of a derived class
            // passes. A boxed primitive in an Object member is refused.
            var fits = value switch
            {
                null => true,
                string => type.Kind is NrbfBinaryType.String or NrbfBinaryType.Object,
                NrbfPrimitiveArray array => type.Kind is NrbfBinaryType.Object or NrbfBinaryType.SystemClass or NrbfBinaryType.Class
                    || (type.Kind == NrbfBinaryType.PrimitiveArray && type.Primitive == array.Primitive),
                NrbfObject or NrbfObjectArray or NrbfByteMatrix => type.Kind is NrbfBinaryType.Object or NrbfBinaryType.SystemClass or NrbfBinaryType.Class,
                _ => false,
            };
            if (!fits) throw Mismatch(owner, member, value);
            WriteReference(value, depth);
        }

        private void WriteReference(object? value, int depth)
        {
            switch (value)
            {
                case null:
                    records.Nulls(1);
                    break;
                case string text when ids.TryGetValue(text, out var known):
                    records.MemberReference(known);
                    break;
                case string text:
                    // A string is written where it is first met, not queued, and later uses of the
                    // same instance refer to this id.
                    var id = nextId++;
                    ids.Add(text, id);
                    records.BinaryObjectString(id, text);
                    break;
                case NrbfObject { Type.IsValueType: true } inline:
                    // The id is not remembered in ids, so an inline value used twice is written
                    // out twice under two ids.
                    WriteObject(inline, nextId++, depth + 1);
                    break;
                default:
                    records.MemberReference(Schedule(value));
                    break;
            }
        }

        private void WriteByteMatrix(NrbfByteMatrix matrix, int id)
        {
            var values = matrix.Values;
            records.BinaryArray(id, [values.GetLength(0), values.GetLength(1)],
                NrbfMemberType.Of(NrbfPrimitiveType.Byte), LibraryId);
            // A rectangular array is stored row after row, which is the order the format wants.
            records.Raw.Write(MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(values), values.Length));
        }

        private void WritePrimitiveArray(NrbfPrimitiveArray array, int id)
        {
            records.ArraySinglePrimitive(id, array.Values.Length, array.Primitive);
            var raw = records.Raw;
            // The typed cases avoid boxing each element, which the general path does.
            switch (array.Values)
            {
                case byte[] bytes: raw.Write(bytes); break;
                case int[] ints: foreach (var v in ints) raw.Write(v); break;
                case float[] floats: foreach (var v in floats) raw.Write(v); break;
                default:
                    foreach (var v in array.Values) NrbfPrimitives.WriteValue(raw, array.Primitive, v!);
                    break;
            }
        }

        private void WriteObjectArray(NrbfObjectArray array, int id)
        {
            var items = array.Items;
            records.BinaryArray(id, [items.Count], NrbfMemberType.ClassOf(array.ElementType), LibraryId);
            // Counts nulls not yet written. The run is flushed before the next item to keep
            // positions right, and once more at the end: a, null, null, b, null gives a, a run of
            // 2, b, a run of 1.
            var nulls = 0;
            foreach (var item in items)
            {
                if (item is null)
                {
                    nulls++;
                    continue;
                }
                if (nulls > 0) records.Nulls(nulls);
                nulls = 0;
                WriteReference(item, 0);
            }
            if (nulls > 0) records.Nulls(nulls);
        }

        private static ArgumentException Mismatch(NrbfClass owner, NrbfMember member, object? value) =>
            new($"{owner.Name}.{member.Name} is declared {Describe(member.Type)} but holds {(value is null ? "null" : value.GetType().Name)}.");

        private static string Describe(NrbfMemberType type) => type.Kind switch
        {
            NrbfBinaryType.Primitive => type.Primitive.ToString(),
            NrbfBinaryType.PrimitiveArray => type.Primitive + "[]",
            NrbfBinaryType.SystemClass or NrbfBinaryType.Class => type.ClassName!,
            _ => type.Kind.ToString(),
        };
    }
}
