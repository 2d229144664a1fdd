
/*
 * Links CLR types to the format's primitive codes and writes single values in binary form.
 * TryGetPrimitive finds the code for a type, and WriteValue uses such a code to choose how a boxed
 * value is unboxed and written. The three switches cover the same eleven types, so a new one must
 * go into each of them and into the enum.
 */
namespace Flicker.Engine.Storage.Nrbf;

/// <summary>The primitive types the writer supports and how a CLR value maps to them.</summary>
internal static class NrbfPrimitives
{
    public static bool IsSupported(NrbfPrimitiveType primitive) => primitive switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte or NrbfPrimitiveType.Int16
            or NrbfPrimitiveType.UInt16 or NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Int64
            or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Single or NrbfPrimitiveType.Double => true,
        _ => false,
    };

    public static bool TryGetPrimitive(Type type, out NrbfPrimitiveType primitive)
    {
        // No enum member is 0, so default marks a type without a code, such as char, decimal or
        // string.
        primitive = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => NrbfPrimitiveType.Boolean,
            TypeCode.Byte => NrbfPrimitiveType.Byte,
            TypeCode.SByte => NrbfPrimitiveType.SByte,
            TypeCode.Int16 => NrbfPrimitiveType.Int16,
            TypeCode.UInt16 => NrbfPrimitiveType.UInt16,
            TypeCode.Int32 => NrbfPrimitiveType.Int32,
            TypeCode.UInt32 => NrbfPrimitiveType.UInt32,
            TypeCode.Int64 => NrbfPrimitiveType.Int64,
            TypeCode.UInt64 => NrbfPrimitiveType.UInt64,
            TypeCode.Single => NrbfPrimitiveType.Single,
            TypeCode.Double => NrbfPrimitiveType.Double,
            _ => default,
        };
        // GetTypeCode reports an enum's underlying type, so an int-based enum sets the out value
        // to Int32 yet returns false; use that value only on true.
        return primitive != default && !type.IsEnum;
    }

    /// <summary>Writes a primitive value without a record header, as class members and primitive arrays hold them.</summary>
    public static void WriteValue(BinaryWriter writer, NrbfPrimitiveType primitive, object value)
    {
        // Each cast unboxes and so needs the exact type: a boxed int passed with Int64 throws
        // InvalidCastException instead of widening.
        switch (primitive)
        {
            case NrbfPrimitiveType.Boolean: writer.Write((bool)value); break;
            case NrbfPrimitiveType.Byte: writer.Write((byte)value); break;
            case NrbfPrimitiveType.SByte: writer.Write((sbyte)value); break;
            case NrbfPrimitiveType.Int16: writer.Write((short)value); break;
            case NrbfPrimitiveType.UInt16: writer.Write((ushort)value); break;
            case NrbfPrimitiveType.Int32: writer.Write((int)value); break;
            case NrbfPrimitiveType.UInt32: writer.Write((uint)value); break;
            case NrbfPrimitiveType.Int64: writer.Write((long)value); break;
            case NrbfPrimitiveType.UInt64: writer.Write((ulong)value); break;
            case NrbfPrimitiveType.Single: writer.Write((float)value); break;
            case NrbfPrimitiveType.Double: writer.Write((double)value); break;
            default: throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "This primitive type cannot be written.");
        }
    }
}
