using Flicker.Engine.Storage;
using Flicker.Engine.Storage.Nrbf;

namespace GenerateLogic;

/// <summary>
/// The level save files: "saves/&lt;name&gt;.save" in the data folder. Made for a single check, load or
/// save and then dropped; it keeps no file open between calls. Files are written atomically, and a
/// file that cannot be read is reported with a <see cref="SaveFileException"/> that names it.
/// </summary>
public class Storage
{
    public const string SAVE_FOLDER = "saves";
    public const string EXTENSION = ".save";

    /// <summary>The save folder followed by "/".</summary>
    private readonly string path;

    private readonly LevelFileFormatter formatter;

    /// <summary>Uses the save folder of the data folder, creating it when missing.</summary>
    public Storage() : this(Path.Combine(DataFolder.FullPath, SAVE_FOLDER)) { }

    /// <summary>
    /// Uses <paramref name="saveFolder"/>, creating it when missing; the folder it lies in must exist
    /// (a data folder that went away is never made again here).
    /// </summary>
    public Storage(string saveFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(saveFolder);
        var full = Path.GetFullPath(saveFolder);
        if (!Directory.Exists(full))
        {
            DataFolder.GuardWrite(full);
            var parent = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(parent)) throw new DirectoryNotFoundException($"Cannot make the save folder {full}: {parent} does not exist.");
            Directory.CreateDirectory(full);
        }
        path = Path.GetFullPath(saveFolder) + "/";
        formatter = CreateFormatter();
    }

    /// <summary>
    /// The record saved under <paramref name="fileName"/>. When there is no such file,
    /// <paramref name="saveDataByDefault"/> is saved under that name first (when present) and returned.
    /// </summary>
    public LevelInfo? Load(LevelInfo? saveDataByDefault, string fileName)
    {
        var file = FilePath(fileName);
        if (!File.Exists(file))
        {
            if (saveDataByDefault is not null) Save(saveDataByDefault, fileName);
            return saveDataByDefault;
        }
        var data = ReadBounded(file);
        try
        {
            return formatter.Deserialize(data);
        }
        catch (NrbfFormatException e)
        {
            throw new SaveFileException(file, e.Message, e);
        }
    }

    /// <summary>
    /// Writes <paramref name="saveData"/> under <paramref name="fileName"/>, replacing any earlier file
    /// in one step. A level is saved once and only read afterwards, so the bytes are read back first:
    /// a record that would make a file the reader refuses is an error here and nothing is written.
    /// </summary>
    public void Save(LevelInfo saveData, string fileName)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        var file = FilePath(fileName);
        var data = formatter.Serialize(saveData);
        try
        {
            formatter.Deserialize(data);
        }
        catch (NrbfFormatException e)
        {
            throw new ArgumentException($"The level record cannot be saved as \"{file}\": {e.Message}.", nameof(saveData), e);
        }
        AtomicFile.WriteAllBytes(file, data);
    }

    public bool Exist(string fileName) => File.Exists(FilePath(fileName));

    /// <summary>Whether anything at all stands at the file's name: a file, or a folder, FIFO, device or link in its way.</summary>
    public bool Occupied(string fileName) => FileKinds.OfLink(FilePath(fileName)) != FileKind.Missing;

    /// <summary>The full path of the file saved under <paramref name="fileName"/>.</summary>
    public string FilePath(string fileName) => path + CheckName(fileName) + EXTENSION;

    private static LevelFileFormatter CreateFormatter() => new();

    /// <summary>A save name is a plain file name: it cannot lead out of the save folder.</summary>
    private static string CheckName(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName is "." or ".." || fileName.IndexOfAny(['/', '\\', '\0']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"\"{fileName}\" is not a plain save name.", nameof(fileName));
        return fileName;
    }

    /// <summary>
    /// Reads the whole file, refusing one larger than any level file can be, and anything that is no
    /// regular file (a FIFO, a device, a folder), before reading it.
    /// </summary>
    private static byte[] ReadBounded(string file)
    {
        try
        {
            return RegularFile.ReadAllBytes(file, LevelFileLimits.MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            throw new SaveFileException(file, $"it is {e.Length} bytes long, more than a level file can be ({LevelFileLimits.MaxFileBytes})", e);
        }
        catch (NotARegularFileException e)
        {
            throw new SaveFileException(file, $"it is {FileKinds.Describe(e.Kind)}, not a regular file", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException(file, e.Message, e);
        }
    }

    /// <summary>Whether <paramref name="file"/> holds a level record the game can build (used to finish interrupted writes).</summary>
    public bool HoldsBuildableLevel(string file)
    {
        try
        {
            return Flicker.Game.Generation.LevelRecord.LevelRecordCheck.Problem(formatter.Deserialize(ReadBounded(file))) is null;
        }
        catch (Exception)
        {
            // Whatever a damaged file makes the reader do, it is not a level to keep.
            return false;
        }
    }
}
