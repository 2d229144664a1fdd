/*
 * Writes object graphs with NrbfGraphWriter and reads them back with the platform's NrbfDecoder,
 * so the output is judged by an independent reader. The static NrbfClass fields describe three
 * classes, and an NrbfObject pairs one of them with its values in member order. One test checks
 * values and shared references, one counts names in the raw bytes to see that metadata is not
 * repeated, and one checks that misfitting values are refused.
 */
using System.Formats.Nrbf;
using Flicker.Engine.Storage.Nrbf;

namespace Flicker.Engine.Tests.Storage.Nrbf;

/// <summary>Graphs written by our writer, read back with the platform's decoder.</summary>
public class NrbfGraphWriterTests
{
    /// <summary>
    /// Static fields are initialised in textual order, so Point must stand before Node, and Node
    /// before Root, or a description would be built with null.
    /// </summary>
    private static readonly NrbfClass Point = new("Demo.Point", "Demo.Lib", isValueType: true,
        new NrbfMember("x", NrbfMemberType.Of(NrbfPrimitiveType.Int32)),
        new NrbfMember("y", NrbfMemberType.Of(NrbfPrimitiveType.Int32)));

    private static readonly NrbfClass Node = new("Demo.Outer+Node", "Demo.Lib", isValueType: false,
        new NrbfMember("name", NrbfMemberType.String),
        new NrbfMember("at", NrbfMemberType.ClassOf(Point)),
        new NrbfMember("weight", NrbfMemberType.Of(NrbfPrimitiveType.Single)),
        new NrbfMember("next", NrbfMemberType.Object));

    private static readonly NrbfClass Root = new("Demo.Root", "Demo.Lib", isValueType: false,
        new NrbfMember("nodes", NrbfMemberType.ArrayOfClass(Node)),
        new NrbfMember("grid", NrbfMemberType.SystemClass("System.Byte[,]")),
        new NrbfMember("counts", NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int32)),
        new NrbfMember("first", NrbfMemberType.ClassOf(Node)));

    private static ClassRecord WriteAndDecode(NrbfObject root)
    {
        using var stream = new MemoryStream(NrbfGraphWriter.Write(root));
        return NrbfDecoder.DecodeClassRecord(stream);
    }

    [Fact]
    public void Objects_value_types_arrays_nulls_and_shared_references_come_back_as_written()
    {
        // The objects form a chain, c to a to b. The root also refers to a twice, from the array
        // and from first, so a has three referrers in all.
        var b = new NrbfObject(Node, "b", new NrbfObject(Point, 3, 4), 0.5f, null);
        var a = new NrbfObject(Node, "shared", new NrbfObject(Point, 1, -2), 1.5f, b);
        var c = new NrbfObject(Node, "shared", new NrbfObject(Point, 5, 6), 2.5f, a);
        var grid = new byte[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        var root = new NrbfObject(Root,
            new NrbfObjectArray(Node, [a, null, null, null, c, null]),
            new NrbfByteMatrix(grid),
            new NrbfPrimitiveArray(new[] { 7, -8, int.MaxValue }),
            a);

        var decoded = WriteAndDecode(root);

        Assert.Equal("Demo.Root", decoded.TypeName.FullName);
        Assert.Equal("Demo.Lib", decoded.TypeName.AssemblyName!.Name);
        // Nulls must be allowed explicitly here, or the decoder would throw on the empty slots.
        var nodes = ((SZArrayRecord<SerializationRecord>)decoded.GetArrayRecord("nodes")!).GetArray(allowNulls: true);
        Assert.Equal(6, nodes.Length);
        Assert.Equal([false, true, true, true, false, true], nodes.Select(n => n is null));

        var first = (ClassRecord)nodes[0]!;
        Assert.Equal("Demo.Outer+Node", first.TypeName.FullName);
        Assert.Equal(["name", "at", "weight", "next"], first.MemberNames);
        Assert.Equal(("shared", 1.5f), (first.GetString("name"), first.GetSingle("weight")));
        var at = first.GetClassRecord("at")!;
        Assert.Equal((1, -2), (at.GetInt32("x"), at.GetInt32("y")));
        Assert.Equal("b", first.GetClassRecord("next")!.GetString("name"));
        Assert.Null(first.GetClassRecord("next")!.GetClassRecord("next"));

        // The same object is one record wherever it is referred to, and so is a repeated string.
        Assert.Same(first, decoded.GetClassRecord("first"));
        var third = (ClassRecord)nodes[4]!;
        // Index 4 holds c, whose next is a, so it must lead to the very record found at index 0.
        Assert.Same(first, third.GetClassRecord("next"));
        Assert.Equal("shared", third.GetString("name"));

        // Two rows of three show that both dimensions and the order of the elements survive.
        Assert.Equal(grid, (byte[,])decoded.GetArrayRecord("grid")!.GetArray(typeof(byte[,])));
        Assert.Equal([7, -8, int.MaxValue], ((SZArrayRecord<int>)decoded.GetArrayRecord("counts")!).GetArray());
    }

    [Fact]
    public void Class_metadata_and_libraries_are_written_once()
    {
        // Fifty objects of one class make any metadata written per object show up as a count near
        // 50.
        var nodes = Enumerable.Range(0, 50).Select(i => (NrbfObject?)new NrbfObject(Node, null, new NrbfObject(Point, i, i), 0f, null)).ToList();
        var data = NrbfGraphWriter.Write(new NrbfObject(Root, new NrbfObjectArray(Node, nodes), null, null, null));

        // NRBF stores names as UTF-8, so they can be counted in the raw bytes. Of the four node
        // names expected next, two come from the root, whose members nodes and first both name the
        // class.
        Assert.Equal(1, Count(data, "Demo.Lib"u8));
        // named in the root's member types, the array's element type and its own metadata: not once per object
        Assert.Equal(4, Count(data, "Demo.Outer+Node"u8));
        Assert.Equal(2, Count(data, "Demo.Point"u8)); // in the node's member types and its own metadata
        using var stream = new MemoryStream(data);
        var decoded = NrbfDecoder.DecodeClassRecord(stream);
        var items = ((SZArrayRecord<SerializationRecord>)decoded.GetArrayRecord("nodes")!).GetArray();
        // Reading the last element shows that objects which only refer back to the shared metadata
        // still decode: Point(49, 49) gives y = 49.
        Assert.Equal(49, ((ClassRecord)items[49]!).GetClassRecord("at")!.GetInt32("y"));
    }

    [Fact]
    public void A_value_that_does_not_fit_its_member_is_refused()
    {
        // The literal 1.0 is a double while weight is declared Single, and no conversion is made;
        // next, 42 stands where name needs a string.
        Assert.Throws<ArgumentException>(() => NrbfGraphWriter.Write(new NrbfObject(Node, "n", null, 1.0, null)));
        Assert.Throws<ArgumentException>(() => NrbfGraphWriter.Write(new NrbfObject(Node, 42, null, 1f, null)));
        // A wrong number of values, one for four members, is refused by the constructor already,
        // before anything is written.
        Assert.Throws<ArgumentException>(() => new NrbfObject(Node, "too few"));
        Assert.Throws<ArgumentException>(() => new NrbfClass("Twice", null, false,
            new NrbfMember("a", NrbfMemberType.String), new NrbfMember("a", NrbfMemberType.String)));
    }

    /// <summary>
    /// Counts matches that do not overlap by cutting the span just behind each hit until IndexOf
    /// gives -1; "abab" holds "ab" twice. The text must not be empty, because an empty one matches
    /// at 0 and the span would not shrink.
    /// </summary>
    private static int Count(byte[] data, ReadOnlySpan<byte> text)
    {
        var count = 0;
        for (var span = data.AsSpan(); span.IndexOf(text) is var i and >= 0; span = span[(i + text.Length)..]) count++;
        return count;
    }
}
