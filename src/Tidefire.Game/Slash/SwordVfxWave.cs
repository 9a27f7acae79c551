using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// The wave the katana releases when it leaves the ground after a long grind. Every frame, after the particles have
/// moved (late update, so the hit volume is where the wave is when physics next steps), the emitter takes the
/// height and depth of <see cref="followTarget"/> (keeping its own x), and the hit volume <see cref="collider"/>
/// rides on the first live particle plus <see cref="colliderOffset"/>; with no particle alive it waits far above
/// the level at <see cref="ParkedPosition"/>. Particles are read as world positions, so the system simulates in
/// world space. The first wave wins; a later one removes its scene object. World units throughout.
/// </summary>
public sealed class SwordVfxWave : Behaviour
{
    public static readonly Vector3 ParkedPosition = new(0f, 200f, 0f);

    /// <summary>The running game's SwordVfxWave (<see cref="Round.swordWave"/>); null in a game that has none.</summary>
    public static SwordVfxWave? Instance { get => Round.current?.swordWave; set => Round.here.swordWave = value; }

    public Vector3 colliderOffset;
    public Transform? followTarget;
    public Transform? collider;

    [NonSerialized] public ParticleSystem? ps;
    [NonSerialized] private Particle[] particles = Array.Empty<Particle>();
    private int numParticlesAlive;

    public override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        ps = GetComponent<ParticleSystem>();
    }

    public override void LateUpdate()
    {
        if (followTarget != null)
        {
            var p = followTarget.position;
            transform.position = new Vector3(transform.position.X, p.Y, p.Z);
        }
        if (ps == null || collider == null) return;
        if (particles.Length < ps.main.maxParticles) particles = new Particle[ps.main.maxParticles];
        numParticlesAlive = ps.GetParticles(particles);
        collider.position = numParticlesAlive == 0 ? ParkedPosition : particles[0].position + colliderOffset;
    }

    public void PlayWaveVfx() => ps?.Play();
}
