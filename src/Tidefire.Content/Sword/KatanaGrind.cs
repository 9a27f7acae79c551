using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Player;

namespace Tidefire.Content.Sword;

/// <summary>
/// The samurai runs with his katana's tip dragging on the ground: after the animation has posed him each frame, it
/// slants the blade down, trailing back and a little out to his right (<see cref="GrindSlant"/>), and slides it
/// along his fist (down or up) until the tip sits <see cref="depth"/> below the ground, for <see cref="grindSeconds"/>, then lets it ride up in its running pose for <see cref="liftSeconds"/>,
/// and again. The tip's sparks and the blade's glow build while it scrapes; the lift after a full grind releases
/// the sword wave. It grinds only while he runs and his sword layer is free: a swing or the dash lifts the blade at
/// once (the grind starts over afterwards), and at a stop or the win it leaves the katana to its own poses.
/// Blends take <see cref="blendSeconds"/>. Times in seconds of scaled game time, lengths in metres.
/// </summary>
internal sealed class KatanaGrind : Behaviour
{
    public const int SWORD_LAYER = 1;
    public const string FREE_STATE = "Free";

    // The round's services it works with, handed over by the level's kits.
    public PlayerMovement runner = null!;

    public Transform tip = null!;

    /// <summary>The tip's spark emitter: kept spraying up and back whatever way the blade is turned.</summary>
    public Transform? sparks;
    public Animator animator = null!;
    public float groundHeight;
    public float depth = 0.03f;
    public float grindSeconds = 2.2f;
    public float liftSeconds = 1.5f;
    public float blendSeconds = 0.15f;

    private KatanaData data = null!;
    private float weight;
    private float clock;

    public override void Awake() =>
        data = GetComponent<KatanaData>() ?? throw new InvalidOperationException($"{name}: the grind turns a katana with its poses");

    public override void LateUpdate()
    {
        if (!IsAlive(runner) || runner.finished || runner.stopped || runner.speed <= 0f)
        {
            weight = 0f;
            clock = 0f;
            return;
        }
        bool free = animator.GetCurrentAnimatorStateInfo(SWORD_LAYER).IsName(FREE_STATE) && !animator.IsInTransition(SWORD_LAYER);
        if (!free) clock = 0f;
        else clock = (clock + Time.deltaTime) % (grindSeconds + liftSeconds);
        bool grinding = free && clock < grindSeconds;
        if (!grinding && weight <= 0f) return;
        float step = blendSeconds > 0f ? Time.deltaTime / blendSeconds : 1f;
        weight = MathX.Clamp01(weight + (grinding ? step : -step));
        var running = Rotations.Euler(data.defaultLocalEuler);
        var t = transform;
        t.localPosition = data.defaultLocalPosition;
        t.localRotation = weight <= 0f ? running : Quaternion.Slerp(running, ScrapingLocal(t), weight);
        if (weight <= 0f) return;
        float gap = tip.position.Y - (groundHeight - depth);
        t.position -= Vector3.UnitY * (gap * weight);
        if (sparks != null) sparks.rotation = SparkSpray;
    }

    /// <summary>Which way the sparks fly from where the blade bites the ground: up and back (he runs towards −z).</summary>
    public static readonly Quaternion SparkSpray = Rotations.LookRotation(new Vector3(0f, 0.8f, 1f));

    /// <summary>The blade's slant while it grinds: mostly down, trailing behind him (+z) and a little out to his right.</summary>
    public static readonly Vector3 GrindSlant = Vector3.Normalize(new Vector3(0.12f, -0.9f, 0.42f));

    /// <summary>The local rotation that slants the blade down and back; the slide after it brings the tip to the ground.</summary>
    private static Quaternion ScrapingLocal(Transform katana)
    {
        var world = Rotations.LookRotation(GrindSlant, Vector3.UnitZ);
        var parent = katana.parent;
        return parent == null ? world : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * world);
    }
}
