namespace Flicker.Engine.Storage.Nrbf;

/// <summary>A rectangular array of rank 2 of bytes, written row after row (first index outer).</summary>
public sealed class NrbfByteMatrix(byte[,] values)
{
    public byte[,] Values { get; } = values ?? throw new ArgumentNullException(nameof(values));
}
