using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Gameplay;
using GameProcess;
using GameProcess.PowerUps;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// "Default Generation/Player": the player named and tagged "Player", with health, movement, the
/// sight object that carries the flashlight's spot light and its light delivery, and a faint
/// point light around it.
/// </summary>
public static class PlayerTemplate
{
    public const string Path = "Default Generation/Player";

    public const int StartHp = 100;
    public const float MoveSpeed = 7f;
    public const int EnergyPerTick = 1;
    public const float TickInSeconds = 1.5f;
    public const float SightHeight = 1.2f;
    public const float CapsuleRadius = 0.55f;
    public const float CapsuleHeight = 1.8f;
    public const int InventoryCapacity = 5;
    public const int StartGrenades = 2;

    /// <summary>The faint edge of the walls round the player: about two and a half cells across the ground.</summary>
    public const float SilhouetteRange = 13f;
    public const float SilhouetteTopShare = 0.3f;
    public static readonly Color SilhouetteColor = new(0.2f, 0.22f, 0.28f);
    public const int MaxGrenades = 5;

    public static readonly Color BeamColor = new(1f, 0.86f, 0.62f);

    /// <summary>Where the flashlight's lens sits, in the sight object's space (right hand, held out).</summary>
    private static readonly Vector3 LensPosition = new(0.25f, 0f, CapsuleRadius);

    public static Template Create()
    {
        var grenade = GrenadeTemplate.Create();
        return new Template(Path, () =>
        {
            var player = new SceneObject("Player") { Tag = "Player", Layer = GameLayers.Player };
            var health = player.AddComponent<GameProcess.Player>();
            health.MaxHp = StartHp;
            health.Hp = StartHp;

            var mover = player.AddComponent<CharacterMover>();
            mover.Radius = CapsuleRadius;
            mover.Height = CapsuleHeight;
            mover.StepOffset = 0.3f;
            // The capsule stands on the object's origin, which the generator puts on the floor.
            mover.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
            player.AddComponent<PlayerMovement>().moveSpeed = MoveSpeed;
            player.AddComponent<AddonsInventory>();
            player.AddComponent<Inventory>().inventoryCapacity = InventoryCapacity;

            // The bolt shooters aim at this point, the middle of the capsule.
            var aim = new SceneObject("Body", player.Transform) { Layer = GameLayers.Player };
            aim.Transform.LocalPosition = new Vector3(0f, CapsuleHeight * 0.5f, 0f);

            var sight = new SceneObject("Sight", player.Transform) { Layer = GameLayers.Player };
            sight.Transform.LocalPosition = new Vector3(0f, SightHeight, 0f);
            player.AddComponent<LookAround>().SightDirection = sight.Transform;

            // Grenades leave from a hand just in front of the body, so they never start inside it.
            var hand = new SceneObject("Grenade Hand", sight.Transform) { Layer = GameLayers.Player };
            hand.Transform.LocalPosition = new Vector3(0f, 0f, CapsuleRadius + 0.45f);
            var thrower = hand.AddComponent<ThrowGrenade>();
            thrower.GrenadeTemplate = grenade;
            thrower.ThrowForce = GrenadeTemplate.ThrowForce;
            thrower.SightDirection = sight.Transform;
            thrower.MaxGrenadeCount = MaxGrenades;
            thrower.GrenadeCount = StartGrenades;

            PlayerFigure.Build(sight, SightHeight, LensPosition);

            // The beam tilts a little toward the floor so it lights the ground ahead; the light
            // delivery keeps the level sight axis.
            var spotObject = new SceneObject("Flashlight", sight.Transform) { Layer = GameLayers.Player };
            spotObject.Transform.LocalPosition = LensPosition + new Vector3(0f, 0f, 0.05f);
            spotObject.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
            var spot = spotObject.AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.Color = BeamColor;
            spot.Intensity = 20f;
            spot.Range = 34f;
            spot.SpotAngle = 48f;
            spot.Shadows = LightShadows.Soft;

            var realizator = player.AddComponent<PowerUpsRealizator>();
            realizator.player = health;

            var flashlight = player.AddComponent<FlashlightScript>();
            realizator.flashlight = flashlight;
            flashlight.LightComponent = spot;
            flashlight.EnergyPerTick = EnergyPerTick;
            flashlight.TickInSeconds = TickInSeconds;

            var delivery = sight.AddComponent<GiveLight>();
            delivery.LightComponent = spot;
            delivery.flash = flashlight;
            delivery.EnemiesMask = LayerMask.Of(GameLayers.Enemies);
            delivery.WallsMask = LayerMask.Of(GameLayers.Walls);

            var glowObject = new SceneObject("Glow", player.Transform) { Layer = GameLayers.Player };
            glowObject.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
            var glow = glowObject.AddComponent<Light>();
            glow.Type = LightType.Point;
            glow.Color = new Color(0.75f, 0.8f, 1f);
            glow.Intensity = 1.2f;
            glow.Range = 8f;
            realizator.pointLight = glow;

            // The walls a few cells round the player keep a faint edge, so a corridor can be followed with the light off.
            var outline = glowObject.AddComponent<SilhouetteLight>();
            outline.Color = SilhouetteColor;
            outline.Range = SilhouetteRange;
            outline.TopShare = SilhouetteTopShare;
            return player;
        });
    }
}
