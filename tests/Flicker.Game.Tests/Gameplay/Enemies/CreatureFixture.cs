using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Game.Audio;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Enemies;

/// <summary>Bare creatures, players and lamps on an empty floor, without a session.</summary>
internal static class CreatureFixture
{
    /// <summary>A creature at <paramref name="at"/> with a light receiver of radius 0.5 one unit up.</summary>
    public static EnemyScript Creature(Vector3 at, float hp = 10f, GameSoundManager? counter = null)
    {
        var obj = new SceneObject("creature");
        obj.Transform.Position = at;
        var creature = obj.AddComponent<EnemyScript>();
        creature.Hp = hp;
        creature.DMG = 5;
        creature.attackCalldown = 1f;
        creature.MaxSpeed = 4f;
        creature.MinSpeed = 0.8f;
        creature.chaseCounter = counter;
        var check = new SceneObject("light check", obj.Transform) { Layer = GameLayers.Enemies };
        check.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var collider = check.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.IsTrigger = true;
        var receiver = check.AddComponent<LightEffectEvaluation>();
        receiver.enemy = creature;
        receiver.LightHealthSensitivity = 1f;
        receiver.LightSpeedSensitivity = 1f;
        creature.lightCheck = check;
        return creature;
    }

    /// <summary>A player named and tagged "Player" with an upright capsule that rays and triggers meet, as in the game.</summary>
    public static GameProcess.Player Player(Vector3 at)
    {
        var obj = new SceneObject("Player") { Tag = "Player", Layer = GameLayers.Player };
        obj.Transform.Position = at;
        var body = obj.AddComponent<CharacterMover>();
        body.Radius = 0.5f;
        body.Height = 2f;
        body.Center = new Vector3(0f, 1f, 0f);
        var player = obj.AddComponent<GameProcess.Player>();
        player.MaxHp = 100;
        player.Hp = 100;
        return player;
    }

    /// <summary>An all-round lamp that reaches every receiver within 200 units.</summary>
    public static EmitLight Lamp(Vector3 at, float intensity = 4f)
    {
        var obj = new SceneObject("lamp");
        obj.Transform.Position = at;
        var light = obj.AddComponent<Flicker.Engine.Rendering.Light>();
        light.Intensity = intensity;
        light.Range = 200f;
        var emitter = obj.AddComponent<EmitLight>();
        emitter.LightComponent = light;
        emitter.Enemies = LayerMask.Of(GameLayers.Enemies);
        emitter.WallsMask = LayerMask.Of(GameLayers.Walls);
        return emitter;
    }

    public static BoxCollider Wall(Vector3 at, Vector3 size)
    {
        var obj = new SceneObject("wall") { Layer = GameLayers.Walls };
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A chase counter over an audio manager that has a heartbeat source.</summary>
    public static GameSoundManager Counter()
    {
        var obj = new SceneObject("audio");
        var manager = obj.AddComponent<AudioManager>();
        var heart = obj.AddComponent<AudioSource>();
        heart.Clip = GameSounds.Get(GameSounds.Heartbeat);
        manager.heartbeatAudioSource = heart;
        return new GameSoundManager(manager);
    }
}
