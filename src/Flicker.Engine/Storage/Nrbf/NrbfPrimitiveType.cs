namespace Flicker.Engine.Storage.Nrbf;

/// <summary>The primitive types the writer supports (their MS-NRBF PrimitiveTypeEnumeration values).</summary>
public enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}
