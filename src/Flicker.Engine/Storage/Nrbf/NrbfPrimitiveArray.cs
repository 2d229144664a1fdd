
/*
 * Pairs an array with the primitive code looked up from its element type, refusing arrays that
 * have no such code.
 */
namespace Flicker.Engine.Storage.Nrbf;

/// <summary>A one-dimensional array of one primitive type (for example int[] or float[]).</summary>
public sealed class NrbfPrimitiveArray
{
    public NrbfPrimitiveArray(Array values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // An int[,] fails on its rank and a string[] on the lookup, both before a property is set.
        if (values.Rank != 1 || values.GetType().GetElementType() is not { } element || !NrbfPrimitives.TryGetPrimitive(element, out var primitive))
            throw new ArgumentException($"{values.GetType()} is not a one-dimensional array of a primitive type that can be written.", nameof(values));
        Values = values;
        Primitive = primitive;
    }

    public Array Values { get; }

    public NrbfPrimitiveType Primitive { get; }
}
