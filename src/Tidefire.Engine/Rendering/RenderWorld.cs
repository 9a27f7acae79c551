using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// What the backend draws: every enabled renderer, light and camera of the runtime, registered while they are
/// active and enabled, plus the scene's ambient light. Lists keep registration order.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    /// <summary>Room for the renderers of a busy level (a thousand and more with every cut demon's pieces), so a cut grows no list.</summary>
    private const int RENDERERS_AHEAD = 4096;

    public readonly List<Renderer> renderers = new(RENDERERS_AHEAD);
    public readonly List<Light> lights = new();
    public readonly List<Camera> cameras = new();

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color ambientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>The scene's distance haze; materials with <see cref="Material.fog"/> off ignore it.</summary>
    public Fog fog { get; set; } = Fog.none;

    private const int LAYERS = 32;
    private readonly Vector3[] soleEyes = new Vector3[LAYERS];
    private int soleEyeLayers;

    /// <summary>
    /// While a frame's geometry is gathered: where the eye stands of the one view that shows <paramref name="layer"/>,
    /// when exactly one does and it has perspective, so a renderer whose mesh only the cameras draw may leave out the
    /// triangles turned away from that eye (they would be culled anyway); false otherwise.
    /// </summary>
    public bool TrySoleEye(int layer, out Vector3 eye)
    {
        eye = soleEyes[layer & (LAYERS - 1)];
        return (soleEyeLayers & (1 << layer)) != 0;
    }

    /// <summary>Notes, for every layer, the eye of the one perspective view that shows it (see <see cref="TrySoleEye"/>).</summary>
    internal void FindSoleEyes(List<FrameView> views)
    {
        int seenOnce = 0, seenMore = 0;
        for (int v = 0; v < views.Count; v++)
        {
            int mask = views[v].cullingMask;
            // An orthographic view counts as a second view: its faces turn by another rule.
            seenMore |= seenOnce & mask | (views[v].orthographic ? mask : 0);
            seenOnce |= mask;
        }
        soleEyeLayers = seenOnce & ~seenMore;
        for (int layer = 0; layer < LAYERS; layer++)
        {
            if ((soleEyeLayers & (1 << layer)) == 0) continue;
            foreach (var view in views)
                if (view.Shows(layer)) soleEyes[layer] = view.position;
        }
    }

    internal void ForgetSoleEyes() => soleEyeLayers = 0;

    public static RenderWorld Of(EngineRuntime runtime) => runtime.GetSystem<RenderWorld>();

    public static RenderWorld current => EngineRuntime.Current.GetSystem<RenderWorld>();

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? sun
    {
        get
        {
            foreach (var l in lights)
                if (l.type == LightType.Directional) return l;
            return null;
        }
    }
}

/// <summary>
/// Base of everything drawn: mesh, line, trail and particle renderers. A reused renderer takes its original's
/// materials and shadow switch again and drops its per-renderer overrides.
/// </summary>
public abstract class Renderer : Behaviour, IReusable
{
    [NonSerialized] private MaterialPropertyBlock? block;

    public Material[] sharedMaterials = Array.Empty<Material>();

    public bool castShadows = true;

    /// <summary>
    /// Metres along a camera's view beyond which the renderer is not drawn, measured to where its bounds begin
    /// (infinite by default). The fog grows with the same measure, so fogged scenery can stop at the fog's end
    /// without anything visible going missing.
    /// </summary>
    public float drawDistance = float.PositiveInfinity;

    /// <summary>
    /// A plainer copy of the drawn mesh (the same shapes with fewer facets, in the same place and within its bounds),
    /// drawn instead of it where the bounds begin beyond <see cref="farDistance"/> metres along a camera's view, and
    /// always for the sun's shadows; null to draw the one mesh at every distance.
    /// </summary>
    public Mesh? farMesh;

    public float farDistance = float.PositiveInfinity;

    /// <summary>The first material.</summary>
    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => sharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    public Material? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    public Material[] materials
    {
        get => sharedMaterials;
        set => sharedMaterials = value ?? Array.Empty<Material>();
    }

    /// <summary>Per-renderer property overrides, or null when none were set.</summary>
    public MaterialPropertyBlock? propertyBlock => block;

    public void SetPropertyBlock(MaterialPropertyBlock properties)
    {
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(properties);
    }

    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (block == null) destination.Clear();
        else destination.CopyFrom(block);
    }

    /// <summary>
    /// The geometry to draw this frame and the matrix that places it in the world. Renderers that build their
    /// geometry each frame (lines, trails, particles, skinned figures) return a dynamic mesh in world space with
    /// the identity matrix. False when there is nothing to draw.
    /// </summary>
    public abstract bool TryGetDrawData(out Mesh mesh, out Matrix4x4 localToWorld);

    /// <summary>The pool has put the materials and settings back; what play set per object is dropped.</summary>
    public virtual void Reuse(Component original) => block?.Clear();

    public override void OnEnable() => RenderWorld.Of(gameObject.runtime!).renderers.Add(this);

    public override void OnDisable() => RenderWorld.Of(gameObject.runtime!).renderers.Remove(this);
}
