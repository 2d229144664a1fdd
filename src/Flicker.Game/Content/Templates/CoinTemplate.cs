using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Items;
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// "Default Generation/Coin": a gold coin at waist height, tipped back toward the camera above so
/// its face shows, turning slowly; with the trigger that banks it.
/// </summary>
public static class CoinTemplate
{
    public const string Path = GenerateLogic.RogueLikeDungeonGenerator.CoinTemplatePath;

    public const float Height = 1f;

    /// <summary>How far the coin's face leans from flat; the turn makes it flash as it comes round.</summary>
    public const float TiltDegrees = 40f;

    public static readonly Color Gold = new(1f, 0.82f, 0.2f);

    public static Template Create()
    {
        var disc = Primitives.Cylinder(0.5f, 1f, 20);
        var material = new Material { Color = Gold, EmissionColor = Gold * 0.55f };
        return new Template(Path, () =>
        {
            var coin = new SceneObject("Coin") { Layer = GameLayers.Items };
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.9f;
            trigger.Center = new Vector3(0f, Height, 0f);
            coin.AddComponent<Coin>();

            var spinner = TemplateParts.Pivot(coin, "Spin", new Vector3(0f, Height, 0f));
            var spin = spinner.AddComponent<Hover>();
            spin.BobHeight = 0f;
            spin.SpinSpeed = 90f;
            var look = TemplateParts.Part(spinner, "Look", disc, material, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), castShadows: false);
            look.Transform.LocalEulerAngles = new Vector3(TiltDegrees, 0f, 0f);
            return coin;
        });
    }
}
