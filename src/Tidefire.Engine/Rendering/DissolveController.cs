using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Drives the cut-out threshold of one renderer's dissolve material (0 = whole, 1 = gone) through that renderer's
/// property block, so two objects sharing a material dissolve independently. Other values in the block (an edge
/// colour) are kept. Writing <see cref="value"/> sets the goal; with <see cref="approachSpeed"/> above 0 the
/// threshold that is drawn moves towards it at that rate in <c>Update</c>, otherwise it jumps at once.
/// The approach runs on real time when <see cref="useUnscaledTime"/> is set (so it still finishes while the game is
/// frozen), else on scaled game time.
/// </summary>
public sealed class DissolveController : Behaviour
{
    /// <summary>The renderer to drive; null means the renderer on this object.</summary>
    public Renderer? target;

    /// <summary>Name of the float property that holds the threshold.</summary>
    public string property = ShaderProperties.CUTOFF;

    /// <summary>Threshold units per second towards the goal; 0 or less jumps at once.</summary>
    public float approachSpeed;

    /// <summary>True: the approach uses real seconds; false: scaled game seconds.</summary>
    public bool useUnscaledTime = true;

    private float goal;
    private float shown;

    [NonSerialized] private MaterialPropertyBlock? block;

    /// <summary>The goal threshold, 0..1 (values outside are clamped, NaN reads as 0).</summary>
    public float value
    {
        get => goal;
        set
        {
            goal = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            if (approachSpeed <= 0f) Show(goal);
        }
    }

    /// <summary>The threshold the renderer draws with now.</summary>
    public float shownValue => shown;

    public override void OnEnable() => Show(shown);

    public override void Update()
    {
        if (shown == goal) return;
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Show(approachSpeed <= 0f ? goal : MathX.MoveTowards(shown, goal, approachSpeed * dt));
    }

    private void Show(float threshold)
    {
        shown = threshold;
        var renderer = IsAlive(target) ? target! : GetComponent<Renderer>();
        if (renderer == null) return;
        block ??= new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetFloat(property, shown);
        renderer.SetPropertyBlock(block);
    }
}
