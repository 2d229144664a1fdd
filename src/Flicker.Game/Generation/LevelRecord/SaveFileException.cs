namespace GenerateLogic;

/// <summary>A save file that exists but cannot be read as a level record; the message names the file and the reason.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string filePath, string reason, Exception? inner = null)
        : base($"Save file \"{filePath}\" cannot be read: {reason}.", inner)
    {
        FilePath = filePath;
        Reason = reason;
    }

    public string FilePath { get; }

    public string Reason { get; }
}
