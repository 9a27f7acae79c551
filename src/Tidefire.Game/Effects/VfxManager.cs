using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Effects;

/// <summary>
/// The one door through which gameplay plays its one-shot effects: sword sparks, the water and fire bursts of a
/// slash hit, a flying demon's explosion, the samurai's and the demons' blood (each with its sound), and the blood pools that severed
/// parts leave on the ground. Every operation takes a world position (world units). All effects but the pool are
/// single systems of the level that are moved and replayed, so a hit creates nothing; a pool is a copy of its
/// template, left where it was put, taken from a pool of copies made before the first frame
/// (<see cref="BLOOD_POOL_PREFILL"/>). When every copy lies on the ground, the oldest one lying more than
/// <see cref="BLOOD_POOL_BEHIND"/> behind the samurai (seen from his run towards −z, out of every view) is picked up
/// for the new one; only when none is that far does the pool make another copy. The samurai's blood also shakes the camera through <see cref="TraumaInducer"/>.
/// One per scene: a newer manager takes <see cref="instance"/> over and removes the older component (its scene
/// object stays). Set the systems before the manager's object first becomes active: the inducer is looked up then.
/// </summary>
public sealed class VfxManager : Behaviour
{
    /// <summary>Lift above the hit point at which the samurai's blood bursts (world units).</summary>
    private static readonly Vector3 PlayerBloodLift = new(0f, 1f, 0f);

    /// <summary>Height of a blood pool above the ground (world units).</summary>
    private const float BLOOD_POOL_HEIGHT = 0.06f;

    /// <summary>
    /// Blood pools made ahead: enough for a boss fight, where the demons die round a samurai who stands still, so no
    /// pool lies far enough behind him to be picked up (level 5 lays 60 in one place), and for the crowded fights of
    /// the later levels, which keep up to about 140 lying within that reach (level 9 cut down by a stroke every
    /// second and a half); each costs about 30 µs of the load.
    /// </summary>
    public const int BLOOD_POOL_PREFILL = 160;

    /// <summary>How far behind the samurai a pool must lie before it may be picked up (world units along z).</summary>
    public const float BLOOD_POOL_BEHIND = 40f;

    /// <summary>The running game's VfxManager (<see cref="Round.effects"/>); null in a game that has none.</summary>
    public static VfxManager? instance { get => Round.current?.effects; set => Round.here.effects = value; }

    public ParticleSystem swordHit = null!;
    public ParticleSystem flyingEnemyExplosion = null!;
    public ParticleSystem? swordSlash;
    public ParticleSystem playerBlood = null!;
    public ParticleSystem enemyBlood = null!;
    public ParticleSystem bloodPool = null!;
    public ParticleSystem waterSlashVfx = null!;
    public ParticleSystem fireSlashVfx = null!;
    public TraumaInducer traumaInducer = null!;
    public CutImpact? cutImpact;

    /// <summary>The samurai, behind whom old blood pools are picked up; handed over by the level's effects kit.</summary>
    public PlayerMovement? runner;

    [NonSerialized] private ObjectPool? bloodPools;
    [NonSerialized] private readonly List<GameObject> laidPools = new(BLOOD_POOL_PREFILL);

    public override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this)) Destroy(instance);
        instance = this;
        traumaInducer = playerBlood.GetComponent<TraumaInducer>()!;
    }

    public void PlaySwordHit(Vector3 _pos) => PlayAt(swordHit, _pos, true, SoundId.SwordHit);

    public override void Start()
    {
        if (IsAlive(bloodPool)) bloodPools ??= new ObjectPool(bloodPool.gameObject, BLOOD_POOL_PREFILL, null);
    }

    public void PlayerWaterSlash(Vector3 _pos) => PlayAt(waterSlashVfx, _pos, true, SoundId.CutWater);

    public void PlayerFireSlash(Vector3 _pos) => PlayAt(fireSlashVfx, _pos, true, SoundId.CutFire);

    /// <summary>A cut's flash and sparks where it lands, thrown along the stroke (see <see cref="CutImpact"/>).</summary>
    public void PlayCut(Vector3 _pos, Vector3 _stroke, bool _water, CutWeight _weight)
    {
        if (IsAlive(cutImpact)) cutImpact!.Play(_pos, _stroke, _water, _weight);
    }

    /// <summary>A blade passing through something it does not cut (a fireball): a small spark and the ring of steel.</summary>
    public void PlayGlance(Vector3 _pos, Vector3 _stroke)
    {
        GameSounds.Play(SoundId.SwordHit, _pos);
        PlayCut(_pos, _stroke, false, CutWeight.Glance);
    }

    public void PlayFlyingEnemyExplosion(Vector3 _pos) => PlayAt(flyingEnemyExplosion, _pos, true, SoundId.Explosion);

    /// <summary>Only the blood system itself plays here; its children are the inducer's to play, and only while the round runs.</summary>
    public void PlayerBlood(Vector3 _pos)
    {
        PlayAt(playerBlood, _pos + PlayerBloodLift, false, SoundId.PlayerHurt);
        traumaInducer.Shake();
    }

    public void PlayEnemyBlood(Vector3 _pos) => PlayAt(enemyBlood, _pos, true, SoundId.Blood);

    /// <summary>A new pool on the ground under <paramref name="_pos"/>: full size for the biggest part, half otherwise.</summary>
    public void PlayBloodPool(Vector3 _pos, bool biggestPart)
    {
        var pool = TakeBloodPool();
        var t = pool.transform;
        t.localScale = biggestPart ? Vector3.One : new Vector3(0.5f);
        t.position = new Vector3(_pos.X, BLOOD_POOL_HEIGHT, _pos.Z);
        pool.Play();
    }

    private ParticleSystem TakeBloodPool()
    {
        bloodPools ??= new ObjectPool(bloodPool.gameObject, 0, null);
        if (bloodPools.freeCount == 0) PickUpOldPool();
        var copy = bloodPools.Take(null);
        laidPools.Add(copy);
        return copy.GetComponent<ParticleSystem>()!;
    }

    /// <summary>Switches off the oldest pool lying far enough behind the samurai, if there is one.</summary>
    private void PickUpOldPool()
    {
        if (!IsAlive(runner)) return;
        float behind = runner!.transform.position.Z + BLOOD_POOL_BEHIND;
        for (int i = 0; i < laidPools.Count; i++)
        {
            var old = laidPools[i];
            if (!IsAlive(old) || !old.activeSelf || old.transform.position.Z <= behind) continue;
            old.SetActive(false);
            laidPools.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// Moves a reused system and starts it again from the top of its cycle, so a hit that comes while the previous
    /// burst is still emitting bursts anew; particles already flying in world space stay where they are. Each
    /// effect has its sound, placed where it bursts.
    /// </summary>
    private static void PlayAt(ParticleSystem system, Vector3 position, bool withChildren, SoundId sound)
    {
        GameSounds.Play(sound, position);
        system.transform.position = position;
        if (system.isEmitting) system.Stop(withChildren);
        system.Play(withChildren);
    }
}
