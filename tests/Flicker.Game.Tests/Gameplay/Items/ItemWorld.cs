using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Scenes;
using Flicker.Engine.UI;
using Flicker.Game.Content.MainMenu2;
using Flicker.Game.Content.Templates;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Items;

/// <summary>
/// A flat floor with the game's services and a player made from the game's own template, for
/// walking into items. Frames run at 60 per second.
/// </summary>
internal sealed class ItemWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TestWorld world = new();

    public ItemWorld()
    {
        Manager = GameServicesBuilder.Build();
        PickupTemplates.SetLayerRules();
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        foreach (var name in new[] { Joystick.MoveJoystickName, Joystick.FlashJoystickName })
        {
            var stick = new SceneObject(name, Canvas.Transform);
            stick.AddComponent<UIElement>().Size = new Vector2(100f, 100f);
            stick.AddComponent<Joystick>();
        }
        var floor = new SceneObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        PlayerObject = PlayerTemplate.Create().Instantiate(new Vector3(-40f, 0f, -40f), Quaternion.Identity);
        Player = PlayerObject.GetComponent<GameProcess.Player>()!;
        Frames(2);
    }

    public GameManager Manager { get; }

    /// <summary>The interface root, with the two sticks the player's movement needs.</summary>
    public SceneObject Canvas { get; }
    public SceneObject PlayerObject { get; }
    public GameProcess.Player Player { get; }
    public AddonsInventory Addons => PlayerObject.GetComponent<AddonsInventory>()!;
    public string DataDir => world.DataDir;
    public Flicker.Engine.Storage.StoredSettings OnDisk => world.OnDisk;

    public SceneObject Place(Template template, Vector3 position) => template.Instantiate(position, Quaternion.Identity);

    /// <summary>Puts the player's feet at <paramref name="position"/> and runs a frame, so triggers there see it enter.</summary>
    public void MovePlayerTo(Vector3 position)
    {
        PlayerObject.Transform.Position = position;
        Frames(1);
    }

    public void Frames(int count = 1) => world.Engine.RunFrames(count, FrameTime);

    /// <summary>Runs frames until <paramref name="done"/> holds; returns the game seconds that took.</summary>
    public float SecondsUntil(Func<bool> done, float limitSeconds)
    {
        var start = GameTime.Time;
        while (!done())
        {
            Assert.True(GameTime.Time - start < limitSeconds, $"Not done within {limitSeconds} s.");
            Frames(1);
        }
        return (float)(GameTime.Time - start);
    }

    public void Dispose() => world.Dispose();
}
