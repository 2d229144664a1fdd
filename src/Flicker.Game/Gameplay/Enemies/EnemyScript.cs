using System.Numerics;
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Engine.Physics;
using Flicker.Game.Gameplay.Player.Light;

namespace GameProcess;

/// <summary>
/// A lamp creature: it waits where it was placed until its sight ray meets the player, then walks
/// after the player on the navigation layer and bites whenever the player is within the agent's
/// stopping distance. Light hurts and slows it: the receiver under <see cref="lightCheck"/> calls
/// <see cref="GiveDamage"/> and <see cref="DecreaseSpeed"/> in the late step, and the speed worked
/// out there reaches the agent in the next frame's pre-update phase.
/// </summary>
public sealed class EnemyScript : Component, ILightTarget
{
    /// <summary>Seconds between two decisions.</summary>
    public const float DecisionInterval = 0.25f;

    /// <summary>Cooldown progress added per physics step, whatever the step's length.</summary>
    public const float CooldownPerStep = 0.01f;

    /// <summary>Beyond this distance from the player the light receiver is switched off.</summary>
    public const float LightCheckDistance = 50f;

    /// <summary>The sight ray aims this far above the player's feet.</summary>
    public const float SightAimHeight = 0.5f;

    /// <summary>
    /// The sight ray starts this far above the creature's feet, which stand on the floor: a ray
    /// from the floor's own surface could stop on it.
    /// </summary>
    public float eyeHeight = 0.5f;

    /// <summary>The player's scene object; set when the maze has been created.</summary>
    public SceneObject? Player;

    /// <summary>The light receiver's object; on only while the player is within 50 units.</summary>
    public SceneObject? lightCheck;

    /// <summary>Length of the sight ray.</summary>
    public float DetectDistance = 10f;

    /// <summary>Once true it stays true.</summary>
    public bool seesPlayer;

    public NavAgent? agent;
    public float Hp;
    public float maxHP;
    public int DMG;

    /// <summary>Bite cooldown, counted in steps of 0.01 per physics step.</summary>
    public float attackCalldown;

    public float currentAttackProgress;
    public float MaxSpeed;
    public float MinSpeed;
    public float CurrentSpeed;
    public AudioClip? attackSound;

    /// <summary>Raised once, when the creature first sees the player.</summary>
    public Signal? OnStartMove;

    public bool startedMove;
    public Signal? OnDie;
    public Signal? OnAttack;

    /// <summary>Raised with health ÷ <see cref="maxHP"/> after each light damage.</summary>
    public Signal<float>? OnGetDamage;

    public float getDamageMultyplier = 1f;

    /// <summary>Seconds since the last decision step.</summary>
    public float timer;

    /// <summary>Where bites sound from; when unset the audio manager plays them.</summary>
    public AudioSource? voice;

    /// <summary>The chasing-creature count that runs the heartbeat; the session's, unless set before the first frame.</summary>
    public GameSoundManager? chaseCounter;

    private GameProcess.Player? playerHealth;
    private Signal? mazeCreated;
    private Signal? preUpdate;
    private Action? init;
    private Action? resetSpeed;
    private bool dying;

    protected override void OnCreate()
    {
        OnStartMove ??= new Signal();
        OnDie ??= new Signal();
        OnAttack ??= new Signal();
    }

    protected override void OnEnable()
    {
        resetSpeed ??= ResetCurrentSpeed;
        preUpdate?.Remove(resetSpeed);
        preUpdate = EventExecutionOrder.PreUpdate;
        preUpdate.Add(resetSpeed);
        getDamageMultyplier = (GameManager.instance?.PowerUps?.Battery ?? 0f) + 1f;
    }

    protected override void OnDisable()
    {
        if (resetSpeed is not null) preUpdate?.Remove(resetSpeed);
        preUpdate = null;
    }

    protected override void OnStart()
    {
        OnStartMove ??= new Signal();
        OnDie ??= new Signal();
        OnAttack ??= new Signal();
        agent ??= GetComponentInChildren<NavAgent>();
        currentAttackProgress = attackCalldown;
        maxHP = Hp;
        CurrentSpeed = MaxSpeed;
        var session = Session.Instance;
        if (session is { IsDestroyed: false })
        {
            init ??= Init;
            mazeCreated = session.OnMazeCreated;
            mazeCreated?.Add(init);
            chaseCounter ??= session.SoundManager;
            // A creature made after the maze stands (a test, a spawn) meets the player at once.
            if (Player is null && session.Player is { IsDestroyed: false } p) SetPlayer(p);
        }
        if (chaseCounter is not null) OnStartMove.Add(chaseCounter.IncreaseEnemyAmount, this);
        lightCheck?.SetActive(false);
    }

    /// <summary>Takes the player from the session; called when a maze has been created.</summary>
    public void Init()
    {
        if (Session.Instance?.Player is { } p) SetPlayer(p);
    }

    /// <summary>Sets the player this creature looks for and bites.</summary>
    public void SetPlayer(SceneObject player)
    {
        Player = player;
        playerHealth = player.GetComponent<GameProcess.Player>();
    }

    protected override void OnPhysicsStep()
    {
        timer += GameTime.FixedDeltaTime;
        if (currentAttackProgress < attackCalldown) currentAttackProgress += CooldownPerStep;
    }

    protected override void OnUpdate()
    {
        if (timer < DecisionInterval) return;
        if (Player is null || Player.IsDestroyed) return;
        var target = Player.Transform.Position;
        var here = Transform.Position;
        if (seesPlayer)
        {
            if (!startedMove)
            {
                startedMove = true;
                OnStartMove!.Raise();
            }
            agent?.SetDestination(target);
        }
        else
        {
            LookForPlayer(here, target);
        }

        var d = Vector3.Distance(target, here);
        if (agent is not null && d < agent.StoppingDistance)
        {
            agent.Velocity = Vector3.Zero;
            if (currentAttackProgress >= attackCalldown) Bite();
        }
        lightCheck?.SetActive(d <= LightCheckDistance);
        timer = 0f;
    }

    private void LookForPlayer(Vector3 here, Vector3 target)
    {
        var eye = here + new Vector3(0f, eyeHeight, 0f);
        var aim = target + new Vector3(0f, SightAimHeight, 0f) - eye;
        if (aim.LengthSquared() < 1e-8f) return;
        if (!PhysicsQueries.Raycast(eye, Vector3.Normalize(aim), out var hit, DetectDistance)) return;
        if (!hit.Collider.Owner.CompareTag("Player")) return;
        seesPlayer = true;
        lightCheck?.SetActive(true);
    }

    private void Bite()
    {
        playerHealth?.GiveDamage(DMG);
        if (attackSound is not null)
        {
            if (voice is not null) voice.PlayOneShot(attackSound);
            else GameManager.instance?.AudioManager?.PlayEffect(attackSound);
        }
        OnAttack!.Raise();
        currentAttackProgress = 0f;
    }

    /// <summary>Takes light damage, scaled by <see cref="getDamageMultyplier"/>; at 0 health the creature ends.</summary>
    public void GiveDamage(float dmg)
    {
        Hp -= getDamageMultyplier * dmg;
        OnGetDamage?.Raise(maxHP > 0f ? Hp / maxHP : 0f);
        if (Hp <= 0f && !dying)
        {
            dying = true;
            Destroy(Owner);
        }
    }

    /// <summary>Works out next frame's speed from the light measure: the more light, the slower, down to <see cref="MinSpeed"/>.</summary>
    public void DecreaseSpeed(float speed)
    {
        var v = MaxSpeed / (speed * 300f);
        if (v < 0.15f) v = 0f;
        // 0 ÷ 0 (no top speed, no light) keeps the top speed.
        CurrentSpeed = float.IsNaN(v) ? MaxSpeed : Math.Clamp(v, MinSpeed, MaxSpeed);
    }

    /// <summary>Pushes last frame's speed to the agent and starts the new frame at full speed.</summary>
    public void ResetCurrentSpeed()
    {
        if (agent is not null && !agent.IsDestroyed) agent.Speed = CurrentSpeed;
        CurrentSpeed = MaxSpeed;
    }

    protected override void OnDestroy()
    {
        if (init is not null) mazeCreated?.Remove(init);
        if (resetSpeed is not null) preUpdate?.Remove(resetSpeed);
        preUpdate = null;
        OnDie?.Raise();
        if (startedMove) chaseCounter?.DecreaseEnemyAmount();
    }
}
