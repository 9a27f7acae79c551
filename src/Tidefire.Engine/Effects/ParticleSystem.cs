using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Effects;

/// <summary>
/// Sparks, splashes, smoke and embers: particles born by a rate and bursts from a shape, flying with gravity and
/// dying after their lifetime. Particles live in a fixed pool of <see cref="MainModule.maxParticles"/> structs, so a
/// running system allocates nothing; the pool is made when the system wakes. The <see cref="ParticleSimulation"/> steps every enabled system in the
/// animation stage, on scaled time (real time with <see cref="MainModule.useUnscaledTime"/>).
/// A system plays a cycle of <see cref="MainModule.duration"/> seconds, again and again when looping; after a stop or
/// the end of a single cycle it emits no more and stops playing once its last particle has died. With
/// <see cref="MainModule.playOnAwake"/> it starts each time its object becomes active. Deactivating it clears it.
/// A reused system keeps its particle pool and starts its cycle from the top again; its modules are settings the
/// game does not change in play, shared in value with the original.
/// A <see cref="ParticleSystemRenderer"/> on the same object draws it.
/// </summary>
public sealed class ParticleSystem : Behaviour, IReusable
{
    /// <summary>The acceleration a gravity modifier of 1 gives, matching the physics world (world units/s²).</summary>
    public static readonly Vector3 gravity = new(0f, -9.81f, 0f);

    public MainModule main = new();
    public EmissionModule emission = new();
    public ShapeModule shape = new();
    public SizeOverLifetimeModule sizeOverLifetime = new();
    public ColorOverLifetimeModule colorOverLifetime = new();

    [NonSerialized] private Particle[] pool = Array.Empty<Particle>();
    [NonSerialized] private int live;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool emitting;
    [NonSerialized] private float cycleTime;
    [NonSerialized] private float rateCarry;
    [NonSerialized] internal float pendingDelta;
    [NonSerialized] private readonly List<ParticleSystem> family = new();

    /// <summary>True from Play until it has stopped emitting and its last particle has died.</summary>
    public bool isPlaying => playing;

    public bool isEmitting => emitting;

    public int particleCount => live;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The particle pool is made on waking, so the first play allocates nothing.</summary>
    /// <summary>The pool and the list of the family a play walks are made on waking, so a copy made ahead plays without allocating.</summary>
    public override void Awake()
    {
        EnsurePool();
        Family(true);
    }

    public void Reuse(Component original)
    {
        live = 0;
        playing = emitting = false;
        cycleTime = 0f;
        rateCarry = 0f;
        pendingDelta = 0f;
    }

    public override void OnEnable()
    {
        ParticleSimulation.Of(gameObject.runtime!).Register(this);
        if (main.playOnAwake) Play(false);
    }

    public override void OnDisable()
    {
        ParticleSimulation.Of(gameObject.runtime!).Unregister(this);
        live = 0;
        playing = emitting = false;
    }

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
        {
            if (ps.emitting) continue;
            ps.EnsurePool();
            ps.playing = ps.emitting = true;
            ps.cycleTime = 0f;
            ps.rateCarry = 0f;
        }
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Family(withChildren))
        {
            ps.emitting = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps.live = 0;
            if (ps.live == 0) ps.playing = false;
        }
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.live = 0;
    }

    /// <summary>Births <paramref name="count"/> particles now, as far as the pool has room, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && live < pool.Length; i++) Birth();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> and returns how many it copied.</summary>
    public int GetParticles(Particle[] buffer) => GetParticles(buffer.AsSpan());

    public int GetParticles(Span<Particle> buffer)
    {
        int n = Math.Min(buffer.Length, live);
        pool.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    internal ReadOnlySpan<Particle> liveParticles => pool.AsSpan(0, live);

    /// <summary>Ages, moves and emits by <paramref name="deltaTime"/> seconds; the simulation calls it each frame.</summary>
    public void Simulate(float deltaTime)
    {
        if (!playing && live == 0) return;
        EnsurePool();
        Move(deltaTime);
        if (emitting) EmitOver(deltaTime);
        if (!emitting && live == 0) playing = false;
    }

    private void Move(float dt)
    {
        var g = gravity * main.gravityModifier;
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && g != Vector3.Zero) g = transform.InverseTransformDirection(g);
        for (int i = 0; i < live;)
        {
            ref var p = ref pool[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                pool[i] = pool[--live];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        float duration = MathF.Max(main.duration, 1e-4f);
        float start = cycleTime;
        float end = start + dt;
        if (emission.enabled)
        {
            rateCarry += emission.rateOverTime * dt;
            int due = (int)rateCarry;
            rateCarry -= due;
            for (int i = 0; i < due && live < pool.Length; i++) Birth();
        }
        while (true)
        {
            Bursts(start, MathF.Min(end, duration));
            if (end < duration) break;
            if (!main.loop)
            {
                emitting = false;
                cycleTime = duration;
                return;
            }
            end -= duration;
            start = 0f;
            if (end < 1e-6f) break;
        }
        cycleTime = end < duration ? end : 0f;
    }

    private void Bursts(float from, float to)
    {
        if (!emission.enabled) return;
        foreach (var b in emission.bursts)
            for (int k = 0; k < Math.Max(1, b.cycleCount); k++)
            {
                float t = b.time + k * b.repeatInterval;
                if (t >= from && t < to)
                    for (int i = 0; i < b.count && live < pool.Length; i++) Birth();
            }
    }

    private void Birth()
    {
        shape.Sample(out var position, out var direction);
        var velocity = direction * main.startSpeed.Pick();
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }
        float lifetime = MathF.Max(1e-4f, main.startLifetime.Pick());
        pool[live++] = new Particle
        {
            position = position,
            velocity = velocity,
            startSize = main.startSize.Pick(),
            startColor = main.startColor,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
        };
    }

    private void EnsurePool()
    {
        int size = Math.Max(0, main.maxParticles);
        if (pool.Length == size) return;
        var grown = new Particle[size];
        live = Math.Min(live, size);
        pool.AsSpan(0, live).CopyTo(grown);
        pool = grown;
    }

    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren) gameObject.GetComponentsInChildren(true, family);
        else family.Add(this);
        return family;
    }
}
