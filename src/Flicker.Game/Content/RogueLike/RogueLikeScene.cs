using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using Flicker.Game.Content.Interface;
using Flicker.Game.Content.Templates;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Progression;
using Flicker.Game.Replays;
using Flicker.Game.Ui;
using Flicker.Game.Util.Bindings;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Content.RogueLike;

/// <summary>
/// The game scene "RogueLike": the session with its generator and units catalogue, the
/// navigation root the maze is built under, the camera rig that follows the player, the two
/// on-screen sticks, the light switch and the HUD with its loading card.
/// </summary>
public static class RogueLikeScene
{
    /// <summary>Height of the camera rig above the floor.</summary>
    public const float CameraHeight = 33f;

    /// <summary>How far behind the player (toward −Z) the camera hangs, giving the tilted view.</summary>
    public const float CameraBack = 10f;

    /// <summary>The camera's vertical field of view, in degrees.</summary>
    public const float CameraFieldOfView = 45f;

    /// <summary>The colour of the scene's ambient light; the session sets how strong it is from the theme.</summary>
    /// <summary>The hint card's canvas: above the loading card, and above the card at the end of a level.</summary>
    public const int HintCardSortOrder = HudBuilder.CardSortOrder + 2;

    public static readonly Color AmbientColor = new(0.36f, 0.39f, 0.5f);

    public static void Build()
    {
        // The environment lighting is shared by all scenes: set every part of it the maze relies on.
        RenderSettings.AmbientColor = AmbientColor;
        RenderSettings.FogToBlack = false;
        RenderSettings.Vignette = 0.55f;
        DefaultGenerationTemplates.RegisterAll();
        PickupTemplates.SetLayerRules();

        var (generator, units) = BuildGeneration();

        var sessionObject = new SceneObject("Session");
        sessionObject.AddComponent<EventExecutionOrder>();
        var session = sessionObject.AddComponent<Session>();
        sessionObject.AddComponent<AttemptRecorder>();
        session.unitsInteractor = units;
        session.Generator = generator;
        sessionObject.AddComponent<LevelAmbience>();

        BuildCameraRig();
        BuildInterface();
    }

    /// <summary>
    /// The level's makers: the unit catalogue, the navigation root and the generator with its
    /// tiles. The game scene uses them; so do the benchmarks and tools that lay levels out.
    /// The templates they load must be registered first.
    /// </summary>
    public static (RogueLikeDungeonGenerator Generator, UnitsInteractor Units) BuildGeneration()
    {
        var units = new SceneObject("Units Interactor").AddComponent<UnitsInteractor>();
        units.enemies = UnitLookTemplates.Enemies();
        units.bosses = UnitLookTemplates.Bosses();
        units.items = UnitLookTemplates.Items();

        var surface = new SceneObject("Navigation").AddComponent<NavSurface>();

        var generator = new SceneObject("Dungeon Generator").AddComponent<RogueLikeDungeonGenerator>();
        generator.dungeonsParts = DungeonTileTemplates.Create();
        generator.Surface = surface;
        return (generator, units);
    }

    private static void BuildCameraRig()
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = new Vector3(0f, CameraHeight, 0f);
        rig.AddComponent<TargetMove>();
        rig.AddComponent<FollowSessionPlayer>();
        var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -CameraBack);
        cameraObject.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, -CameraHeight, CameraBack), Vector3.UnitY);
        // Creatures are heard from the player's place, left and right as the screen shows them.
        var ears = new SceneObject("Ears", rig.Transform);
        ears.Transform.LocalPosition = new Vector3(0f, -CameraHeight, 0f);
        cameraObject.AddComponent<AudioListener>().Ears = ears.Transform;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.ClearColor = Color.Black;
    }

    /// <summary>
    /// The smallest area, in canvas units, the game screen's pieces keep apart and on screen in,
    /// without and with the on-screen sticks (the HUD layout tests check both); a larger interface
    /// size grows the screen only as far as this.
    /// </summary>
    public static readonly Vector2 InterfaceMinimumUnits = new(1100f, 615f), InterfaceMinimumUnitsWithSticks = new(1100f, 720f);

    private static void BuildInterface()
    {
        var canvas = new SceneObject("Canvas");
        var room = canvas.AddComponent<InterfaceRoom>();
        (room.withoutSticks, room.withSticks) = (InterfaceMinimumUnits, InterfaceMinimumUnitsWithSticks);
        room.canvases.Add(canvas.AddComponent<Canvas>());
        DamageVignetteBuilder.Build(canvas);
        SoundCuesBuilder.Build(canvas);

        Stick(canvas, Joystick.MoveJoystickName, new Vector2(0f, 0f), new Vector2(170f, 170f));
        Stick(canvas, Joystick.FlashJoystickName, new Vector2(1f, 0f), new Vector2(-170f, 170f));

        FlashlightSwitch(canvas);
        var hud = HudBuilder.Build(canvas);
        NoticeToast.Create(canvas);
        CaptionBuilder.Build(canvas);
        hud.Hud.grenadeButton = ItemHud.Build(canvas);
        MiniMapBuilder.Build(canvas);
        hud.Hud.cards = [LevelEndCardBuilder.Build(), HintCardBuilder.Build(HintCardSortOrder, firstLevelOnly: true)];
    }

    /// <summary>A button beside the grenade button that switches the flashlight (F does too) and shows whether it is on.</summary>
    private static void FlashlightSwitch(SceneObject canvas)
    {
        var obj = new SceneObject("Flashlight Switch", canvas.Transform);
        var element = obj.AddComponent<UIElement>();
        element.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        element.Size = new Vector2(ItemHud.ActionButtonSize, ItemHud.ActionButtonSize);
        element.Pivot = new Vector2(0.5f, 0.5f);
        ItemHud.PlaceActionButton(obj, 1);
        var image = obj.AddComponent<Image>();
        image.CornerRadius = ItemHud.ActionButtonCorner;
        var button = obj.AddComponent<Button>();
        button.Colors = UiParts.MenuColors;
        obj.AddComponent<ButtonFeel>();
        var flashlightButton = obj.AddComponent<FlashlightButton>();
        button.OnClick.Add(FlashlightButton.RequestSwitch);

        var key = ItemHud.KeyHint(obj, GameBindings.KeyHint(GameAction.Flashlight));
        var name = UiParts.Label(obj, "Label", "Light", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(80f, 24f), 18f, FlashlightButton.OffInk);
        var state = UiParts.Label(obj, "State", "Off", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(80f, 26f), 21f, FlashlightButton.OffInk);
        flashlightButton.face = image;
        flashlightButton.state = state;
        flashlightButton.inks = [key, name, state];
    }

    private static void Stick(SceneObject canvas, string name, Vector2 anchor, Vector2 offset)
    {
        var obj = new SceneObject(name, canvas.Transform);
        var element = obj.AddComponent<UIElement>();
        element.SetAnchors(anchor, anchor);
        element.Size = new Vector2(220f, 220f);
        element.LocalPosition = offset;
        obj.AddComponent<Joystick>();
        obj.AddComponent<TouchOnly>(); // the keys, the mouse and a gamepad do the sticks' work on the desktop
    }
}
