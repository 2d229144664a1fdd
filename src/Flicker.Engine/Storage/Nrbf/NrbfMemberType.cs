
namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// The declared type of a class member as class metadata records it: a binary type and, where the
/// binary type needs it, the primitive type or the class name with its library.
/// </summary>
public readonly record struct NrbfMemberType
{
    private NrbfMemberType(NrbfBinaryType kind, NrbfPrimitiveType primitive, string? className, string? library)
    {
        Kind = kind;
        Primitive = primitive;
        ClassName = className;
        Library = library;
    }

    public NrbfBinaryType Kind { get; }

    /// <summary>The primitive type of a <see cref="NrbfBinaryType.Primitive"/> or <see cref="NrbfBinaryType.PrimitiveArray"/> member.</summary>
    public NrbfPrimitiveType Primitive { get; }

    /// <summary>The class name of a <see cref="NrbfBinaryType.SystemClass"/> or <see cref="NrbfBinaryType.Class"/> member.</summary>
    public string? ClassName { get; }

    /// <summary>The library of a <see cref="NrbfBinaryType.Class"/> member.</summary>
    public string? Library { get; }

    public static NrbfMemberType String { get; } = new(NrbfBinaryType.String, default, null, null);
    public static NrbfMemberType Object { get; } = new(NrbfBinaryType.Object, default, null, null);

    public static NrbfMemberType Of(NrbfPrimitiveType primitive) => new(NrbfBinaryType.Primitive, CheckPrimitive(primitive), null, null);

    public static NrbfMemberType ArrayOf(NrbfPrimitiveType primitive) => new(NrbfBinaryType.PrimitiveArray, CheckPrimitive(primitive), null, null);

    /// <summary>A class of the platform's core library (no library record of its own).</summary>
    public static NrbfMemberType SystemClass(string name) => new(NrbfBinaryType.SystemClass, default, CheckName(name), null);

    public static NrbfMemberType Class(string name, string library) =>
        new(NrbfBinaryType.Class, default, CheckName(name), CheckName(library));

    /// <summary>A member declared with the class <paramref name="type"/>.</summary>
    public static NrbfMemberType ClassOf(NrbfClass type) =>
        type.Library is null ? SystemClass(type.Name) : Class(type.Name, type.Library);

    /// <summary>A member declared as a one-dimensional array of the class <paramref name="element"/>.</summary>
    public static NrbfMemberType ArrayOfClass(NrbfClass element) =>
        element.Library is null ? SystemClass(element.Name + "[]") : Class(element.Name + "[]", element.Library);

    /// <summary>The name of the type as it appears inside a generic argument list: "Name, Library".</summary>
    internal string QualifiedName => Kind switch
    {
        NrbfBinaryType.Class => $"{ClassName}, {Library}",
        NrbfBinaryType.SystemClass => ClassName!,
        NrbfBinaryType.Primitive => "System." + Primitive,
        NrbfBinaryType.String => "System.String",
        NrbfBinaryType.Object => "System.Object",
        _ => throw new InvalidOperationException($"A {Kind} member type has no single type name."),
    };

    private static NrbfPrimitiveType CheckPrimitive(NrbfPrimitiveType primitive) =>
        NrbfPrimitives.IsSupported(primitive)
            ? primitive
            : throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "This primitive type cannot be written.");

    private static string CheckName(string name) =>
        string.IsNullOrWhiteSpace(name) ? throw new ArgumentException("A type or library name cannot be empty.", nameof(name)) : name;
}
