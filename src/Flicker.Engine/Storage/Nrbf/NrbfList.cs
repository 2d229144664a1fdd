namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// The platform's generic list class as an object graph holds it: the members <c>_items</c> (an
/// array as long as the list's capacity; places beyond the size hold null or zero), <c>_size</c>
/// (the number of elements) and <c>_version</c> (a change counter).
/// </summary>
public static class NrbfList
{
    public const string ItemsMember = "_items";
    public const string SizeMember = "_size";
    public const string VersionMember = "_version";

    /// <summary>The layout of a list whose elements are objects of the class <paramref name="element"/>.</summary>
    public static NrbfClass Of(NrbfClass element) =>
        Layout(NrbfMemberType.ClassOf(element).QualifiedName, NrbfMemberType.ArrayOfClass(element));

    /// <summary>
    /// The layout of a list of primitive values; <paramref name="elementTypeName"/> names the element
    /// type in the list's class name when it is not the primitive itself (an enumeration, "Name, Library").
    /// </summary>
    public static NrbfClass Of(NrbfPrimitiveType element, string? elementTypeName = null) =>
        Layout(elementTypeName ?? NrbfMemberType.Of(element).QualifiedName, NrbfMemberType.ArrayOf(element));

    /// <summary>The class name of the list of elements named <paramref name="qualifiedElementName"/>.</summary>
    public static string ClassName(string qualifiedElementName) => $"System.Collections.Generic.List`1[[{qualifiedElementName}]]";

    /// <summary>A list of objects: <paramref name="items"/> is its whole backing array, the first <paramref name="size"/> places in use.</summary>
    public static NrbfObject Create(NrbfClass layout, NrbfObjectArray items, int size, int version) =>
        CreateChecked(layout, items, items.Items.Count, size, version);

    /// <summary>A list of primitive values: <paramref name="items"/> is its whole backing array, the first <paramref name="size"/> places in use.</summary>
    public static NrbfObject Create(NrbfClass layout, NrbfPrimitiveArray items, int size, int version) =>
        CreateChecked(layout, items, items.Values.Length, size, version);

    private static NrbfObject CreateChecked(NrbfClass layout, object items, int capacity, int size, int version)
    {
        if (size < 0 || size > capacity)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"A list's size must lie within its capacity {capacity}.");
        return new NrbfObject(layout, items, size, version);
    }

    private static NrbfClass Layout(string qualifiedElementName, NrbfMemberType itemsType) =>
        new(ClassName(qualifiedElementName), library: null, isValueType: false,
            new NrbfMember(ItemsMember, itemsType),
            new NrbfMember(SizeMember, NrbfMemberType.Of(NrbfPrimitiveType.Int32)),
            new NrbfMember(VersionMember, NrbfMemberType.Of(NrbfPrimitiveType.Int32)));
}
