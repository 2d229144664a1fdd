namespace Flicker.Engine.Storage.Nrbf;

/// <summary>Data that is not MS-NRBF, or not the object graph the reader expects; the message says why.</summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message) : base(message) { }

    public NrbfFormatException(string message, Exception inner) : base(message, inner) { }
}
