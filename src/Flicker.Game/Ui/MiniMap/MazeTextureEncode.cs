using Flicker.Engine.Core;
using Flicker.Engine.Storage;

/// <summary>
/// A tool component: makes a picture of a freshly drawn maze and saves it as "Image" + n + ".png"
/// in the "SaveImages" folder beside the data folder, n the first number not yet taken.
/// </summary>
public sealed class MazeTextureEncode : Component
{
    public const string FOLDER = "/../SaveImages/";
    public const string FILE_PREFIX = "Image";
    public const string FILE_EXTENSION = ".png";

    public int width = 16;
    public int height = 24;
    public int scale = 5;

    /// <summary>The folder the pictures go to.</summary>
    public static string Folder => Path.GetFullPath(DataFolder.FullPath + FOLDER);

    /// <summary>Makes and saves one picture; returns the file written.</summary>
    public string GenerateAndSave()
    {
        var picture = new MazeTextureGenerator().CreateMazeTexture(width, height, scale, 2);
        picture.FilterPoint = true;
        picture.Apply();
        var png = picture.EncodeToPng();
        picture.Dispose();

        var folder = Folder;
        Directory.CreateDirectory(folder);
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, FILE_PREFIX + n + FILE_EXTENSION);
            if (File.Exists(path)) continue;
            try
            {
                // CreateNew: a file that appeared since the check is never overwritten.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(png);
            }
            catch (IOException) when (File.Exists(path))
            {
                continue;
            }
            Log.Debug("Saved!");
            return path;
        }
    }
}
