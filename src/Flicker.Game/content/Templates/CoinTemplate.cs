/*
 * Describes how a coin is assembled. The root carries the trigger and the Coin component and stays
 * still, while a child holds the visible disc and spins. Mesh and material are made once in Create
 * and shared by the coins.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>"Default Generation/Coin": a spinning gold coin standing on edge at waist height, with the trigger that banks it.</summary>
public static class CoinTemplate
{
    /// <summary>
    /// Taken from the generator's own constant, so the path it uses and this one cannot drift
    /// apart.
    /// </summary>
    public const string Path = GenerateLogic.RogueLikeDungeonGenerator.CoinTemplatePath;

    public const float Height = 1f;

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

            var look = TemplateParts.Part(coin, "Look", disc, material, new Vector3(0f, Height, 0f), new Vector3(0.7f, 0.09f, 0.7f), castShadows: false);
            // The cylinder stands upright by default; a quarter turn about X sets the flattened
            // disc on its edge.
            look.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var spin = look.AddComponent<Hover>();
            // No bobbing: Hover is used for the spin alone.
            spin.BobHeight = 0f;
            spin.SpinSpeed = 120f;
            return coin;
        });
    }
}
