using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Items.Grenades;
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// A thrown grenade: a small bouncing ball with a blinking fuse that bursts into a white-hot
/// light for a few seconds. The light is an emitter of the light pipeline, so it hurts and slows
/// the creatures it reaches unless a wall stands between.
/// </summary>
public static class GrenadeTemplate
{
    public const string Path = "Grenades/Grenade";

    public const float Mass = 0.4f;
    public const float Radius = 0.22f;

    /// <summary>Force over one 0.02 s physics step: 240 × 0.02 ÷ 0.4 gives a throw of 12 units per second.</summary>
    public const float ThrowForce = 240f;

    public const float FuseSeconds = 1.2f;
    public const float BurnSeconds = 4f;
    public const float FadeSeconds = 0.8f;
    public const float BurstIntensity = 8f;
    public const float BurstRange = 12f;

    public static readonly Color BurstColor = new(0.85f, 0.95f, 1f);

    public static Template Create()
    {
        var sphere = Primitives.Sphere();
        var cylinder = Primitives.Cylinder();
        var shell = new Material { Color = new Color(0.3f, 0.42f, 0.22f), EmissionColor = new Color(0.03f, 0.05f, 0.02f) };
        var fuse = new Material { Color = new Color(1f, 0.35f, 0.1f), EmissionColor = new Color(1f, 0.3f, 0.05f) * 2f };
        var flareMaterial = new Material { Color = BurstColor, EmissionColor = BurstColor * 4f };
        return new Template(Path, () =>
        {
            var grenade = new SceneObject("Grenade") { Layer = GameLayers.Items };
            var body = grenade.AddComponent<PhysicsBody>();
            body.Mass = Mass;
            body.Bounciness = 0.45f;
            body.Friction = 0.6f;
            body.ContinuousCollision = true;
            grenade.AddComponent<SphereCollider>().Radius = Radius;
            TemplateParts.Part(grenade, "Shell", sphere, shell, Vector3.Zero, new Vector3(Radius * 2f), castShadows: false);
            TemplateParts.Part(grenade, "Fuse", cylinder, fuse, new Vector3(0f, Radius, 0f), new Vector3(0.08f, 0.1f, 0.08f), castShadows: false);

            var flare = TemplateParts.Part(grenade, "Flare", sphere, flareMaterial, Vector3.Zero, new Vector3(Radius * 3.2f), castShadows: false);
            flare.SetActive(false);
            var glow = TemplateParts.PointLight(grenade, Vector3.Zero, BurstColor, BurstIntensity, BurstRange);
            var emitter = glow.Owner.AddComponent<EmitLight>();
            emitter.LightComponent = glow;
            emitter.Enemies = LayerMask.Of(GameLayers.Enemies);
            emitter.WallsMask = LayerMask.Of(GameLayers.Walls);

            var burst = grenade.AddComponent<GrenadeBurst>();
            burst.BurstLight = glow;
            burst.Emitter = emitter;
            burst.Flare = flare;
            burst.FuseSeconds = FuseSeconds;
            burst.BurnSeconds = BurnSeconds;
            burst.FadeSeconds = FadeSeconds;
            burst.Intensity = BurstIntensity;
            return grenade;
        });
    }
}
