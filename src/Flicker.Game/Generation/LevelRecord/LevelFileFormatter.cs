using Flicker.Engine.Storage.Nrbf;

namespace GenerateLogic;

/// <summary>
/// The serializer of level files: writes a <see cref="LevelInfo"/> as an MS-NRBF object graph with
/// our own writer and reads one back with the platform's decoder, which never instantiates the types
/// a file names. World positions travel as the float members "x", "y", "z", grid coordinates as the
/// integer members "x", "y".
/// </summary>
public sealed class LevelFileFormatter
{
    public byte[] Serialize(LevelInfo info) => LevelFileWriter.Write(info);

    /// <summary>The record in <paramref name="data"/>; throws <see cref="NrbfFormatException"/> saying why it is not one.</summary>
    public LevelInfo Deserialize(byte[] data) => LevelFileReader.Read(data);
}
