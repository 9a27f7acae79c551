using Tidefire.Engine.Effects;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Boss;

/// <summary>
/// One piece of a boss ball, a child of it that rides along kinematic until the ball is cut. Then it leaves the
/// ball (keeping its place in the world, so it outlives the ball's switching off), flies off with a random
/// impulse of up to <see cref="SCATTER_IMPULSE"/> and a random spin of up to <see cref="SPIN_IMPULSE"/>, and
/// <see cref="LIFETIME"/> seconds of scaled game time later shrinks to nothing over <see cref="SHRINK_SECONDS"/>
/// and switches off. A reused ball's piece is back in place under it (its body and pose are the pool's to restore)
/// and holds nothing of its own to reset.
/// </summary>
public sealed class SusanaruSeperateBallPart : Behaviour, IReusable
{
    public const float SCATTER_IMPULSE = 15f;
    public const float SPIN_IMPULSE = 35f;
    public const float LIFETIME = 5f;
    public const float SHRINK_SECONDS = 0.25f;

    [NonSerialized] private Rigidbody rb = null!;

    /// <summary>Made once, so a reused piece's shrinking allocates nothing.</summary>
    [NonSerialized] private Action hide = null!;

    public override void Awake()
    {
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{name}: a ball piece needs a Rigidbody");
        hide = Hide;
    }

    public void Reuse(Component original)
    {
    }

    public void FallApart()
    {
        transform.SetParent(null, true);
        rb.isKinematic = false;
        rb.AddForce(SCATTER_IMPULSE * Random.insideUnitSphere, ForceMode.Impulse);
        rb.AddTorque(SPIN_IMPULSE * Random.insideUnitSphere, ForceMode.Impulse);
        Invoke(nameof(DestroyByScale), LIFETIME);
    }

    private void DestroyByScale() => Tween.RunScale(transform, Vector3.Zero, SHRINK_SECONDS, hide);

    private void Hide() => gameObject.SetActive(false);
}
