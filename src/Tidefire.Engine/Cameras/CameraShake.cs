using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Cameras;

/// <summary>
/// Stress-driven shake for the camera its object holds: hits add stress (0..1), the shake strength is the stress
/// raised to <see cref="traumaExponent"/> (squared by default, so small knocks stay gentle), and stress drains by
/// <see cref="recoveryRate"/> per second. The <see cref="CameraBrain"/> on the same object adds the shake on top of
/// the resolved pose: up to <see cref="maxAngle"/> degrees (pitch, yaw, roll) and <see cref="maxOffset"/> world
/// units, moving along smooth noise at <see cref="frequency"/> Hz. Runs on real time unless
/// <see cref="useUnscaledTime"/> is off, so it still settles during a hit-stop or pause. The running game keeps a
/// list of its shakes from <c>Awake</c> to <c>OnDestroy</c>, so whatever shakes the cameras near it finds them
/// without searching every scene object.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public Vector3 maxAngle = new(4f, 4f, 6f);
    public float maxOffset = 0.15f;
    public float frequency = 18f;
    public float traumaExponent = 2f;

    /// <summary>Stress lost per second.</summary>
    public float recoveryRate = 1.2f;

    public bool useUnscaledTime = true;

    private static readonly RuntimeLocal<List<CameraShake>> known = new();

    [NonSerialized] private float stress;
    [NonSerialized] private float clock;

    /// <summary>Current stress, 0..1.</summary>
    public float trauma => stress;

    /// <summary>Current strength, 0..1: the stress raised to the exponent.</summary>
    public float shake => MathF.Pow(stress, traumaExponent);

    public Vector3 currentOffset { get; private set; }

    public Quaternion currentRotation { get; private set; } = Quaternion.Identity;

    public override void Awake() => (known.value ??= new List<CameraShake>()).Add(this);

    public override void OnDestroy() => known.value?.Remove(this);

    /// <summary>
    /// Fills <paramref name="results"/> with the shake of every live object active in the hierarchy that holds
    /// one (its first, enabled or not), in the order the shakes woke.
    /// </summary>
    public static void FindActive(List<CameraShake> results)
    {
        results.Clear();
        var list = known.value;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var shake = list[i];
            var go = shake.gameObject;
            if (IsAlive(go) && go.activeInHierarchy && ReferenceEquals(go.GetComponent<CameraShake>(), shake)) results.Add(shake);
        }
    }

    /// <summary>Adds stress (clamped to 1).</summary>
    public void AddStress(float amount) => stress = MathX.Clamp01(stress + MathF.Max(0f, amount));

    /// <summary>Raises the stress to at least <paramref name="amount"/>, for a blow that should shake this hard whatever came before.</summary>
    public void InduceStress(float amount) => stress = MathF.Max(stress, MathX.Clamp01(amount));

    /// <summary>Moves the shake on and lets the stress drain; the brain calls it once per frame.</summary>
    internal void Tick(float scaledDelta, float realDelta)
    {
        float dt = useUnscaledTime ? realDelta : scaledDelta;
        clock += dt;
        float k = shake;
        if (k <= 0f)
        {
            currentOffset = Vector3.Zero;
            currentRotation = Quaternion.Identity;
        }
        else
        {
            float t = clock * frequency;
            currentRotation = Rotations.Euler(maxAngle.X * k * Noise(t, 0), maxAngle.Y * k * Noise(t, 1), maxAngle.Z * k * Noise(t, 2));
            currentOffset = new Vector3(Noise(t, 3), Noise(t, 4), Noise(t, 5)) * (maxOffset * k);
        }
        stress = MathF.Max(0f, stress - recoveryRate * dt);
    }

    /// <summary>Smooth value noise in [-1, 1]: hashed values at whole steps, eased between.</summary>
    private static float Noise(float t, int channel)
    {
        float whole = MathF.Floor(t);
        float f = t - whole;
        f = f * f * (3f - 2f * f);
        int i = (int)whole;
        return MathX.LerpUnclamped(Hash(i, channel), Hash(i + 1, channel), f);
    }

    private static float Hash(int i, int channel)
    {
        unchecked
        {
            uint h = (uint)i * 374761393u + (uint)channel * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return h / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
