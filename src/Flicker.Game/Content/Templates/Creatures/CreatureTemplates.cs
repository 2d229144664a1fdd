/*
 * Makes the templates from which creatures and bolts are built. Enemies and Bosses pair a template
 * with each unit type, and both go through the private Creature method. That method prepares
 * materials, sounds and meshes once, then returns a template whose factory assembles a fresh
 * object and wires its components to each other. The factory reads the current level when it runs,
 * so one template yields stronger or weaker creatures as levels pass. Inside it order matters:
 * signals, agent, look and light must exist before the parts that refer to them.
 */
using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Game.Audio;
using Flicker.Game.Gameplay;
using Flicker.Game.Gameplay.Enemies;
using GameProcess;
using GenerateLogic;

namespace Flicker.Game.Content.Templates.Creatures;

/// <summary>
/// The lamp creatures the generator places ("Units/NeonLamp", ...): each a creature behaviour on a
/// navigation agent, a light receiver the beam hurts, its own glow and look, a soft hum and a
/// bite heard from where it is, flashes bound to its events, and for bosses a health ring; the
/// prism boss also fires bolts ("Units/Bolt").
/// </summary>
public static class CreatureTemplates
{
    public const string Folder = "Units/";
    public const string BoltPath = Folder + "Bolt";

    /// <summary>How long a hurt flash or a bite flash shows.</summary>
    public const float FlashTime = 0.08f;

    /// <summary>Seconds a boss waits unseen before it comes looking for the player.</summary>
    public const float ProwlAfterSeconds = 90f;

    /// <summary>Damage of one of the prism boss's bolts at the first level; it grows as the bite does.</summary>
    public const int BoltDamage = 6;

    /// <summary>
    /// Not shown as it is: each kind's flash is its own glow moved 30 percent of the way to this
    /// colour.
    /// </summary>
    public static readonly Color FlashColor = new(1f, 0.97f, 0.9f);

    /// <summary>
    /// Both kinds draw on one CreatureLooks, so they share its meshes and dark materials. Each call
    /// makes a new set.
    /// </summary>
    public static List<EnemyUnit> Enemies()
    {
        var looks = new CreatureLooks();
        return
        [
            new() { type = EnemyUnit.EnemyType.NeonLamp, obj = Creature(CreatureKind.NeonLamp, looks) },
            new() { type = EnemyUnit.EnemyType.CircleLamp, obj = Creature(CreatureKind.CircleLamp, looks) },
        ];
    }

    /// <summary>
    /// LightPrisma alone is given a bolt template, and that argument is what adds the shooter to
    /// it.
    /// </summary>
    public static List<BossUnit> Bosses()
    {
        var looks = new CreatureLooks();
        return
        [
            new() { type = BossUnit.BossType.JapanLamp, obj = Creature(CreatureKind.JapanLamp, looks) },
            new() { type = BossUnit.BossType.LightPrisma, obj = Creature(CreatureKind.LightPrisma, looks, Bolt()) },
        ];
    }

    /// <summary>
    /// Makes a CreatureLooks just for this template, so its meshes are not shared with those of
    /// other kinds.
    /// </summary>
    public static Template Creature(CreatureKind kind, Template? bolt = null) => Creature(kind, new CreatureLooks(), bolt);

    private static Template Creature(CreatureKind kind, CreatureLooks looks, Template? bolt = null)
    {
        // The body glows by its emission; a dark surface colour keeps the beam from bleaching it, so
        // a lit creature keeps its hue. The flash is a paler, brighter tint of the same colour.
        var glow = new Material { Color = kind.Glow * 0.3f, EmissionColor = kind.Glow * 1.1f, Name = kind.Name + " Glow" };
        // For CircleLamp's glow (0.2, 1, 0.4) this gives about (0.44, 0.99, 0.55): paler, but
        // still green.
        var flashTint = Color.Lerp(kind.Glow, FlashColor, 0.3f);
        var flash = new Material { Color = flashTint * 0.3f, EmissionColor = flashTint * 1.6f, Name = kind.Name + " Flash" };
        var attack = GameSounds.Attack(kind.Name);
        var hum = GameSounds.Hum(kind.Name);
        var burst = GameSounds.Get(GameSounds.Burst);
        var ringMesh = Primitives.Cube();
        // Whatever is made above this point is captured and shared by all creatures of the
        // template; whatever is made inside belongs to one creature. Keep per-creature state
        // inside.
        return new Template(Folder + kind.Name, () =>
        {
            var root = new SceneObject(kind.Name) { Layer = GameLayers.Enemies };
            // The level being built (or shown in the pause menu's cards) decides how grown the creature is.
            var grown = kind.AtLevel(GameManager.instance?.CurrentLevel ?? 0);
            // Without a game manager the level index is 0, which gives the kind's own values. At
            // index 10 (level 11) a NeonLamp gets 40 * 0.8 = 32 health, a bite of 10 * 0.2 = 2 and
            // a top speed of 4.6 * 0.95 = 4.37.
            var creature = root.AddComponent<EnemyScript>();
            creature.Hp = grown.Hp;
            creature.DMG = grown.Damage;
            // Cooldown and sight come from the ungrown kind, since growth touches just health,
            // bite and speed.
            creature.attackCalldown = kind.Cooldown;
            creature.MaxSpeed = grown.MaxSpeed;
            creature.MinSpeed = grown.MinSpeed;
            creature.CurrentSpeed = grown.MaxSpeed;
            creature.DetectDistance = kind.SightDistance;
            creature.attackSound = attack;
            // The signals are created here because OnAttack is given a handler further down, and
            // CreatureReactions receives the creature with them in place.
            creature.OnGetDamage = new Signal<float>();
            creature.OnStartMove = new Signal();
            creature.OnAttack = new Signal();
            creature.OnDie = new Signal();

            var agent = root.AddComponent<NavAgent>();
            // Matches the creature's CurrentSpeed above, so agent and creature start out at the
            // same pace.
            agent.Speed = grown.MaxSpeed;
            agent.StoppingDistance = kind.StoppingDistance;
            agent.Radius = kind.AgentRadius;
            agent.AngularSpeed = 360f;
            agent.Acceleration = 14f;
            creature.agent = agent;

            // Body lunges on a bite; the look inside it bobs.
            var body = new SceneObject("Body", root.Transform);
            var look = new SceneObject("Look", body.Transform);
            look.Transform.LocalPosition = new Vector3(0f, kind.Height, 0f);
            look.Transform.LocalScale = new Vector3(kind.LookScale);
            // Build throws for a kind name it does not know. As it runs inside the factory, a new
            // kind without a look fails when its first creature is built, not when the template is
            // made.
            var glowing = looks.Build(kind, look, glow);
            var bob = look.AddComponent<LevitationAnim>();
            // The second value is based on kind.Height, like the look's starting position, so both
            // must change together.
            bob.InitLevitation(kind.IsBoss ? 1.6f : 0.9f, kind.Height + (kind.IsBoss ? 0.25f : 0.3f));
            // Chosen by name: the prism turns with 5 and the ring with 3, while tube and lantern
            // get no rotation. A new kind does not turn until it is listed here.
            if (kind.Name is "LightPrisma" or "CircleLamp") bob.InitRotation(kind.IsBoss ? 5f : 3f);

            // Hangs on the root rather than the look, so the bobbing and LookScale do not move or
            // scale the light.
            var lightObject = new SceneObject("Glow", root.Transform);
            lightObject.Transform.LocalPosition = new Vector3(0f, kind.Height + 0.4f, 0f);
            var light = lightObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = kind.Glow;
            light.Intensity = kind.LightIntensity;
            light.Range = kind.LightRange;

            // The receiver is also a child of the root, so ReceiverRadius is in unscaled units and
            // the volume stays put while the body bobs or lunges.
            var receiverObject = new SceneObject("Light Check", root.Transform) { Layer = GameLayers.Enemies };
            receiverObject.Transform.LocalPosition = new Vector3(0f, kind.Height, 0f);
            var receiverCollider = receiverObject.AddComponent<SphereCollider>();
            receiverCollider.Radius = kind.ReceiverRadius;
            receiverCollider.IsTrigger = true;
            var receiver = receiverObject.AddComponent<LightEffectEvaluation>();
            // Sensitivity does not grow with the level. At a received light of 1, a first-level
            // NeonLamp lasts 40 / 4 = 10 seconds and a JapanLamp 240 / 16 = 15, where the ordinary
            // sensitivity of 4 would make it 60.
            receiver.LightHealthSensitivity = kind.LightHealthSensitivity;
            receiver.LightSpeedSensitivity = kind.LightSpeedSensitivity;
            receiver.enemy = creature;
            creature.lightCheck = receiverObject;

            // One source serves the hum, the creature and, where there is one, the bolt shooter,
            // so a change to its settings reaches them all.
            var voiceSource = root.AddComponent<AudioSource>();
            CreatureVoice.MakeSpatial(voiceSource);
            var voice = root.AddComponent<CreatureVoice>();
            voice.source = voiceSource;
            voice.hum = hum;
            voice.humVolume = kind.IsBoss ? 0.4f : 0.28f;
            voice.cueColor = kind.Glow;
            creature.voice = voiceSource;

            var animations = root.AddComponent<ComponentAnimations>();
            // Only the glowing pieces are listed; a flash leaves caps, ribs and rims dark. The
            // flash has its own material because the glow material is shared by the whole kind.
            animations.meshes = glowing;
            animations.light = light;
            animations.defaultMaterial = glow;
            animations.attackMaterial = flash;
            animations.attackColor = flashTint;
            animations.attackTime = FlashTime;

            var reactions = root.AddComponent<CreatureReactions>();
            reactions.creature = creature;
            reactions.animations = animations;
            reactions.body = body;
            reactions.burstColor = kind.Glow * 2f;
            reactions.burstSparks = kind.IsBoss ? 140 : 60;
            reactions.deathSound = burst;
            creature.OnAttack.Add(animations.ChangeColor, animations);

            // An angle of 0 means no view cone, as for NeonLamp and JapanLamp; they go without
            // this component.
            if (kind.ViewAngle > 0f)
            {
                var view = root.AddComponent<EnemyFieldOfView>();
                view.viewAngle = kind.ViewAngle;
                view.viewRadius = kind.ViewRadius;
                view.targetMask = LayerMask.Of(GameLayers.Player);
                view.wallMask = LayerMask.Of(GameLayers.Walls);
                view.nav = agent;
            }

            if (kind.IsBoss)
            {
                var prowl = root.AddComponent<CreatureProwl>();
                prowl.creature = creature;
                prowl.startAfterSeconds = ProwlAfterSeconds;

                var ringObject = new SceneObject("Health Ring", root.Transform);
                // For both bosses this is 1.9 + 2.1 = 4 units above the floor. The radius follows
                // the agent's, 1.1 + 0.5 = 1.6 for JapanLamp, so a wider boss gets a wider ring.
                ringObject.Transform.LocalPosition = new Vector3(0f, kind.Height + 2.1f, 0f);
                var ring = ringObject.AddComponent<HealthRing>();
                ring.creature = creature;
                ring.radius = kind.AgentRadius + 0.5f;
                ring.segmentMesh = ringMesh;
            }

            if (bolt is not null)
            {
                var muzzle = new SceneObject("Muzzle", root.Transform);
                muzzle.Transform.LocalPosition = new Vector3(0f, kind.Height + 1.2f, 0f);
                var shooter = root.AddComponent<BoltShooter>();
                shooter.creature = creature;
                shooter.bulletTemplate = bolt;
                shooter.muzzle = muzzle.Transform;
                shooter.interval = 1.8f;
                shooter.range = 14f;
                shooter.boltSpeed = 0.32f;
                // Grows on the boss line whatever the kind, so a bolt given to an ordinary
                // creature would still follow the bosses. Level 15 gives 6 * 1.15 = 6.9, rounded
                // to 7; level 11 gives 3.3, rounded to 3. The lower bound keeps a hit worth at
                // least 1.
                shooter.boltDamage = Math.Max(1, (int)MathF.Round(BoltDamage * CreatureGrowth.At(GameManager.instance?.CurrentLevel ?? 0, boss: true).Damage));
                shooter.voice = voiceSource;
                shooter.shotSound = GameSounds.Get(GameSounds.Bolt);
            }
            return root;
        });
    }

    /// <summary>"Units/Bolt": a small violet bolt with a light of its own, hurting the player it touches.</summary>
    public static Template Bolt()
    {
        var color = CreatureKind.LightPrisma.Glow;
        // The emission is written out by hand, so a new LightPrisma glow recolours the surface,
        // light and burst but not this.
        var material = new Material { Color = color * 0.4f, EmissionColor = new Color(1f, 0.55f, 2.2f) };
        var mesh = Primitives.Sphere(0.5f, 12, 8);
        return new Template(BoltPath, () =>
        {
            var bolt = new SceneObject("Bolt");
            // The collider sits on the unscaled root, so it stays a sphere of 0.35 while the child
            // look is stretched along its Z axis.
            var trigger = bolt.AddComponent<SphereCollider>();
            trigger.Radius = 0.35f;
            trigger.IsTrigger = true;
            // Damage and speed are not set here; the BoltShooter holds them as boltDamage and
            // boltSpeed.
            var bullet = bolt.AddComponent<Bullet>();
            bullet.burstColor = color * 2f;
            var look = new SceneObject("Look", bolt.Transform);
            look.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1.3f);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
            var light = bolt.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Intensity = 3f;
            light.Range = 6f;
            return bolt;
        });
    }
}
