using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.Fixtures;

/// <summary>
/// Plain objects registered under the paths of the chasm, door, key and coin templates, so the
/// generation extensions can be tested on their own: each object is named after its kind.
/// </summary>
internal static class ExtensionStandIns
{
    public const string CoinPath = "Default Generation/Coin";

    public static void Register()
    {
        foreach (var name in new[] { ChasmExtension.TemplateName, DoorAndKeyExtension.DoorTemplateName, DoorAndKeyExtension.KeyTemplateName })
            Resources.Register(Plain(MazeExtension.FOLDER_NAME + "/" + name, name));
        Resources.Register(Coin);
    }

    public static readonly Template Coin = Plain(CoinPath, "Coin");

    private static Template Plain(string path, string name) => new(path, () => new SceneObject(name));
}
