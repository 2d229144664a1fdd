/*
 * Builds small object graphs in memory, encodes them with NrbfGraphWriter and checks how
 * NrbfReader takes the bytes back. Writing and reading are each given a class layout, so a test
 * can encode one layout and expect another. Holder and Holding wrap a list in a one-member root
 * object, because the list helpers read a named member of an object. Refusals must surface as
 * NrbfFormatException, and several tests also check the words that name the mismatch.
 */
using Flicker.Engine.Storage.Nrbf;

namespace Flicker.Engine.Tests.Storage.Nrbf;

/// <summary>The strict reading helpers: every mismatch with the expected layout is one clear error.</summary>
public class NrbfStrictReadingTests
{
    private static readonly NrbfClass Item = new("Demo.Item", "Demo.Lib", isValueType: false,
        new NrbfMember("id", NrbfMemberType.Of(NrbfPrimitiveType.Int32)));

    private static readonly NrbfClass ItemList = NrbfList.Of(Item);
    private static readonly NrbfClass IntList = NrbfList.Of(NrbfPrimitiveType.Int32);

    /// <summary>
    /// Each call builds a new NrbfClass, so the layout written and the layout expected are separate
    /// instances that have to match by content.
    /// </summary>
    private static NrbfClass Holder(NrbfClass list) => new("Demo.Holder", "Demo.Lib", isValueType: false,
        new NrbfMember("list", NrbfMemberType.ClassOf(list)));

    private static byte[] Holding(NrbfClass listType, NrbfObject? list) => NrbfGraphWriter.Write(new NrbfObject(Holder(listType), list));

    [Fact]
    public void A_list_reads_back_its_elements_in_use()
    {
        // The array has three places but only two in use, so the trailing null must not come back
        // as an element. maxLength 3 equals the number of places, which is still allowed.
        var list = NrbfList.Create(ItemList, new NrbfObjectArray(Item, [new NrbfObject(Item, 4), new NrbfObject(Item, 9), null]), 2, 2);
        var holder = NrbfReader.DecodeRoot(Holding(ItemList, list), Holder(ItemList));
        var items = holder.ReadObjectListOrNull("list", ItemList, maxLength: 3)!;
        Assert.Equal([4, 9], items.Select(i => i.Expect(Item, "item").ReadInt32("id")));

        // Four places with two in use: the zeros after 5 and 6 are spare room and are dropped. The
        // last argument, 7, differs from the count and must not affect the result.
        var ints = NrbfList.Create(IntList, new NrbfPrimitiveArray(new[] { 5, 6, 0, 0 }), 2, 7);
        var intHolder = NrbfReader.DecodeRoot(Holding(IntList, ints), Holder(IntList));
        Assert.Equal([5, 6], intHolder.ReadPrimitiveListOrNull<int>("list", IntList, maxLength: 4)!);
    }

    [Theory]
    [InlineData(4, 100, "holds 4 places, more than 3")]
    [InlineData(3, 2, "more than the 2 left for the arrays of the whole stream")]
    public void A_list_longer_than_allowed_is_refused_before_it_is_read(int capacity, int budget, string reason)
    {
        // No element is in use, yet both cases are refused: the limits count the places of the
        // backing array. Four places break maxLength 3 despite a budget of 100; three places pass
        // maxLength but exceed a budget of 2.
        var list = NrbfList.Create(IntList, new NrbfPrimitiveArray(new int[capacity]), 0, 0);
        var holder = NrbfReader.DecodeRoot(Holding(IntList, list), Holder(IntList));
        var error = Assert.Throws<NrbfFormatException>(() =>
            holder.ReadPrimitiveListOrNull<int>("list", IntList, maxLength: 3, new NrbfPlaceBudget(budget)));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Another_class_or_other_members_are_refused()
    {
        // Differs from Item in the library name alone, while renamed below differs in the member
        // name alone, so each refusal has one possible cause.
        var other = new NrbfClass("Demo.Item", "Other.Lib", isValueType: false, new NrbfMember("id", NrbfMemberType.Of(NrbfPrimitiveType.Int32)));
        var renamed = new NrbfClass("Demo.Item", "Demo.Lib", isValueType: false, new NrbfMember("key", NrbfMemberType.Of(NrbfPrimitiveType.Int32)));

        Assert.Contains("Other.Lib", Assert.Throws<NrbfFormatException>(() =>
            NrbfReader.DecodeRoot(NrbfGraphWriter.Write(new NrbfObject(other, 1)), Item)).Message);
        Assert.Contains("has the members [key], not [id]", Assert.Throws<NrbfFormatException>(() =>
            NrbfReader.DecodeRoot(NrbfGraphWriter.Write(new NrbfObject(renamed, 1)), Item)).Message);
        // Here the layout matches and DecodeRoot succeeds; the refusal comes from ReadSingle,
        // because id was declared as Int32.
        Assert.Contains("not a 32-bit float", Assert.Throws<NrbfFormatException>(() =>
            NrbfReader.DecodeRoot(NrbfGraphWriter.Write(new NrbfObject(Item, 1)), Item).ReadSingle("id")).Message);
    }

    [Fact]
    public void Data_that_is_not_nrbf_or_is_cut_short_is_one_format_error()
    {
        var whole = NrbfGraphWriter.Write(new NrbfObject(Item, 1));
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Decode("not a stream"u8.ToArray()));
        // Tries each proper prefix, from no bytes up to one byte short. The whole array is left
        // out and read afterwards, which shows that only the cut made the others fail.
        for (var length = 0; length < whole.Length; length++)
            Assert.Throws<NrbfFormatException>(() => NrbfReader.Decode(whole[..length]));
        Assert.Equal(1, NrbfReader.DecodeRoot(whole, Item).ReadInt32("id"));
    }
}
