using Tidefire.Engine.Cameras;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Effects;

/// <summary>
/// What a cut looks like where it lands, on the frame it lands: a short flash in the slash's element (cool white-blue
/// for water, white-yellow for fire) with sparks thrown along the stroke, or, for a blade glancing off a fireball, a
/// small spark of its own. Flash and sparks grow with their distance from the camera (<see cref="baseDistance"/>
/// metres and nearer at their own size, up to <see cref="farthestScale"/> times it), so a cut at a far portal still
/// reads on screen. A kill within <see cref="kickRange"/> metres of the samurai kicks the camera by
/// <see cref="killKick"/>; a heavy cut (a ball, a strike on the boss) kicks by <see cref="heavyKick"/> wherever it
/// lands and its flash is <see cref="heavyScale"/> times the size; with camera shake off in the settings nothing
/// kicks. The systems are the level's own, moved and replayed, so a cut creates nothing.
/// </summary>
public sealed class CutImpact : Behaviour
{
    public ParticleSystem waterFlash = null!;
    public ParticleSystem fireFlash = null!;
    public ParticleSystem waterSparks = null!;
    public ParticleSystem fireSparks = null!;
    public ParticleSystem glance = null!;

    public float baseDistance = 9f;
    public float farthestScale = 3.5f;
    public float heavyScale = 1.7f;
    public float glanceScale = 0.7f;
    public float kickRange = 9f;

    /// <summary>The samurai, near whom a kill kicks the camera; handed over by the level's effects kit.</summary>
    public PlayerMovement? runner;

    /// <summary>
    /// How far in front of what it cuts a flash bursts, towards the camera: <see cref="inFront"/> metres, at most
    /// <see cref="inFrontShare"/> of the way, so neither the body it cuts nor a fat demon beside it hides it.
    /// </summary>
    public float inFront = 4f;

    public float inFrontShare = 0.35f;
    public float killKick = 0.38f;
    public float heavyKick = 0.6f;

    [NonSerialized] private readonly List<CameraShake> receivers = new();
    [NonSerialized] private MinMaxFloat[] baseSizes = Array.Empty<MinMaxFloat>();
    [NonSerialized] private MinMaxFloat[] baseSpeeds = Array.Empty<MinMaxFloat>();
    [NonSerialized] private ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    /// <summary>The element of the last cut, for a blow that has none of its own (the dash's strike).</summary>
    public bool lastWater { get; private set; } = true;

    public override void Awake()
    {
        systems = new[] { waterFlash, fireFlash, waterSparks, fireSparks, glance };
        baseSizes = new MinMaxFloat[systems.Length];
        baseSpeeds = new MinMaxFloat[systems.Length];
        for (int i = 0; i < systems.Length; i++)
        {
            baseSizes[i] = systems[i].main.startSize;
            baseSpeeds[i] = systems[i].main.startSpeed;
        }
    }

    /// <summary>A cut at <paramref name="at"/> (world), the stroke heading along <paramref name="stroke"/> there.</summary>
    public void Play(Vector3 at, Vector3 stroke, bool water, CutWeight weight)
    {
        if (weight != CutWeight.Glance) lastWater = water;
        var burst = InFront(at);
        // Sized for where it is cut, then brought nearer: as big on screen as a flash at the target would be.
        float scale = ScaleAt(at) * Nearness(at, burst) * weight switch { CutWeight.Heavy => heavyScale, CutWeight.Glance => glanceScale, _ => 1f };
        var heading = MathX.SafeNormalize(stroke);
        if (heading == Vector3.Zero) heading = Vector3.UnitX;
        if (weight == CutWeight.Glance)
        {
            Burst(4, burst, heading, scale);
            return;
        }
        Burst(water ? 0 : 1, burst, heading, scale);
        Burst(water ? 2 : 3, burst, heading, scale);
        Kick(at, weight);
    }

    /// <summary><paramref name="at"/> brought towards the camera (see <see cref="inFront"/>).</summary>
    private Vector3 InFront(Vector3 at)
    {
        var camera = Camera.main;
        if (camera == null) return at;
        var toCamera = camera.transform.position - at;
        float d = toCamera.Length();
        return d < 1e-4f ? at : at + toCamera * (MathF.Min(inFront, inFrontShare * d) / d);
    }

    /// <summary>How much nearer the camera <paramref name="burst"/> is than <paramref name="at"/>, as a ratio of distances.</summary>
    private static float Nearness(Vector3 at, Vector3 burst)
    {
        var camera = Camera.main;
        if (camera == null) return 1f;
        var eye = camera.transform.position;
        float far = Vector3.Distance(eye, at);
        return far < 1e-4f ? 1f : Vector3.Distance(eye, burst) / far;
    }

    /// <summary>How much bigger than its own size an effect at <paramref name="at"/> is drawn.</summary>
    public float ScaleAt(Vector3 at)
    {
        var camera = Camera.main;
        if (camera == null) return 1f;
        float d = Vector3.Distance(camera.transform.position, at);
        return MathX.Clamp(d / MathF.Max(baseDistance, 1e-3f), 1f, farthestScale);
    }

    private void Burst(int index, Vector3 at, Vector3 heading, float scale)
    {
        var system = systems[index];
        system.main.startSize = Scaled(baseSizes[index], scale);
        system.main.startSpeed = Scaled(baseSpeeds[index], scale);
        system.transform.SetPositionAndRotation(at, Rotations.LookRotation(heading, MathF.Abs(heading.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY));
        if (system.isEmitting) system.Stop(false);
        system.Play(false);
    }

    private static MinMaxFloat Scaled(MinMaxFloat range, float scale) => new(range.min * scale, range.max * scale);

    private void Kick(Vector3 at, CutWeight weight)
    {
        if (!GameSettings.current.cameraShake) return;
        if (weight == CutWeight.Kill)
        {
            if (!IsAlive(runner)) return;
            if (Vector3.Distance(runner!.transform.position, at) > kickRange) return;
        }
        float stress = weight == CutWeight.Heavy ? heavyKick : killKick;
        CameraShake.FindActive(receivers);
        for (int i = 0; i < receivers.Count; i++) receivers[i].InduceStress(stress);
        receivers.Clear();
    }
}
