namespace Flicker.Engine.Storage.Nrbf;

/// <summary>
/// The layout of a class in an object graph: its full name, its library (null for a class of the
/// platform's core library), whether it is a value type (written inline where it is used) and its
/// members in the order they are written. One layout is written once with its metadata; later
/// objects of the same layout refer back to it.
/// </summary>
public sealed class NrbfClass
{
    private readonly NrbfMember[] members;
    private readonly string[] memberNames;

    public NrbfClass(string name, string? library, bool isValueType, params NrbfMember[] members)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A class needs a name.", nameof(name));
        if (library is not null && string.IsNullOrWhiteSpace(library))
            throw new ArgumentException("A library name cannot be blank; pass null for a core-library class.", nameof(library));
        this.members = members.ToArray();
        memberNames = this.members.Select(m => m.Name).ToArray();
        if (memberNames.Distinct(StringComparer.Ordinal).Count() != memberNames.Length)
            throw new ArgumentException($"Class {name} names a member twice.", nameof(members));
        Name = name;
        Library = library;
        IsValueType = isValueType;
    }

    public string Name { get; }

    /// <summary>The library name, or null for a class of the platform's core library.</summary>
    public string? Library { get; }

    public bool IsValueType { get; }

    public IReadOnlyList<NrbfMember> Members => members;

    public IReadOnlyList<string> MemberNames => memberNames;

    public bool IsSystemClass => Library is null;

    public override string ToString() => Library is null ? Name : $"{Name}, {Library}";
}
