using Tidefire.Game.Player;

namespace Tidefire.Content.Sword;

/// <summary>
/// The samurai runs with his katana's tip dragging on the ground: after the animation has posed him each frame, it
/// turns the blade (trailing back and a little out to his right) so that the tip sits <see cref="depth"/> below the
/// ground, for <see cref="grindSeconds"/>, then lets it ride up in its running pose for <see cref="liftSeconds"/>,
/// and again. The tip's sparks and the blade's glow build while it scrapes; the lift after a full grind releases
/// the sword wave. It grinds only while he runs and his sword layer is free: a swing or the dash lifts the blade at
/// once (the grind starts over afterwards), and at a stop or the win it leaves the katana to its own poses. When
/// the fist swings higher than the blade reaches, the blade slides down through the fist to keep the contact.
/// Blends take <see cref="blendSeconds"/>. Times in seconds of scaled game time, lengths in metres.
/// </summary>
public sealed class KatanaGrind : Behaviour
{
    public const int SWORD_LAYER = 1;
    public const string FREE_STATE = "Free";

    public Transform tip = null!;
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
        var runner = PlayerMovement.Instance;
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
        // A fist swinging higher than the blade is long lets the blade slide down through it to keep the contact.
        float gap = tip.position.Y - (groundHeight - depth);
        if (gap > 0f) t.position -= Vector3.UnitY * (gap * weight);
    }

    /// <summary>The local rotation that puts the tip just under the ground, trailing behind and out to the right.</summary>
    private Quaternion ScrapingLocal(Transform katana)
    {
        float reach = Vector3.Distance(katana.position, tip.position);
        float drop = katana.position.Y - (groundHeight - depth);
        float down = MathX.Clamp(drop, 0f, reach);
        float flat = MathF.Sqrt(MathF.Max(0f, reach * reach - down * down));
        var direction = new Vector3(0.35f * flat, -down, 0.94f * flat);
        var world = Rotations.LookRotation(MathX.SafeNormalize(direction), Vector3.UnitY);
        var parent = katana.parent;
        return parent == null ? world : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * world);
    }
}
