/*
 * Builds a pair in two steps: Of makes the layout from two element classes, and Create fills that
 * layout with two objects.
 */
namespace Flicker.Engine.Storage.Nrbf;

/// <summary>The platform's two-item value tuple as an object graph holds it: members <c>Item1</c>, <c>Item2</c>.</summary>
public static class NrbfPair
{
    public const string FirstMember = "Item1";
    public const string SecondMember = "Item2";

    /// <summary>
    /// Returns a new layout on each call; reuse one for many pairs, as the graph writer shares
    /// metadata by instance.
    /// </summary>
    public static NrbfClass Of(NrbfClass first, NrbfClass second)
    {
        var firstType = NrbfMemberType.ClassOf(first);
        var secondType = NrbfMemberType.ClassOf(second);
        return new NrbfClass($"System.ValueTuple`2[[{firstType.QualifiedName}],[{secondType.QualifiedName}]]", library: null, isValueType: true,
            new NrbfMember(FirstMember, firstType),
            new NrbfMember(SecondMember, secondType));
    }

    public static NrbfObject Create(NrbfClass layout, NrbfObject first, NrbfObject second) => new(layout, first, second);
}
