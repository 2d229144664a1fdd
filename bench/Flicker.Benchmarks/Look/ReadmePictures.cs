using System.Numerics;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content;
using Flicker.Game.Content.Templates.Creatures;

namespace Flicker.Benchmarks.Look;

/// <summary>
/// The README's pictures, made again from the game itself: the main menu, a dark corridor under
/// the beam, a creature caught in the beam, and the shop.
/// `dotnet run -c Release --project bench/Flicker.Benchmarks -- pictures DIR` under a display.
/// </summary>
internal static class ReadmePictures
{
    public static int Run(string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        string At(string name) => Path.Combine(folder, name);

        using (var game = WindowedGame.Open(seed))
        {
            if (game is null) return 3;
            game.Frames(240);
            game.Capture(At("menu.png"));
            SceneManager.LoadScene(GameContent.ShopScene, LoadMode.Additive);
            game.Frames(150);
            game.Capture(At("shop.png"));
        }

        using (var game = WindowedGame.Open(seed))
        {
            if (game is null) return 3;
            var player = game.PlayLevel(3);
            var stick = Joystick.Find(Joystick.FlashJoystickName)!;
            var from = player.Transform.Position;
            var aim = LookMeter.OpenestDirection(from);
            stick.SetValue(aim);
            game.Frames(200);
            game.Capture(At("corridor.png"));

            // A neon lamp a few steps down the beam, flashing as the light burns it.
            var ahead = player.Transform.Position + new Vector3(aim.X, 0f, aim.Y) * 6f;
            CreatureTemplates.Enemies()[0].obj!.Instantiate(ahead, Quaternion.Identity);
            game.Frames(20);
            game.Capture(At("fight.png"));
        }
        Console.WriteLine($"pictures written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
