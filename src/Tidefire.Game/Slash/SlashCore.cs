using Tidefire.Engine.Effects;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// Keeps one slash object waiting for the next drawing: before its first frame and at every release it takes a copy
/// of the water or the fire slash template (one uniform draw: above 0.5 water, else fire) as a child of its own
/// object, keeping the template's local pose, so the waiting slash moves with the core. The copies come from a pool
/// per element, made before the first frame with <see cref="PREFILL"/> copies each: a slash that has flown and
/// switched itself off is handed out again, so a release makes nothing. It owns the katana's tip points
/// that every replay starts through, hides and shows the katana's mesh around the slash animations (with the
/// sword's glow when the element made last is water), keeps the two pools of cutting volumes the slashes of each
/// element share, and before the first frame places the slash disabler at the middle of the view's right edge, in
/// the plane of the slashes.
/// </summary>
public sealed class SlashCore : Singleton<SlashCore>, IRoundService<SlashCore>
{
    /// <summary>Where the running game keeps its SlashCore: <see cref="Round.slashCore"/>.</summary>
    public static ref SlashCore? SlotIn(Round round) => ref round.slashCore;

    /// <summary>How far along the right-edge ray the disabler search goes when no camera bounds it (world units).</summary>
    public const float MAX_SEARCH_DISTANCE = 1000f;

    /// <summary>Copies of each element made ahead: a slash flies for about a second, strokes come as fast as every half second.</summary>
    public const int PREFILL = 3;

    /// <summary>The reach of a level that sets none (metres), well short of where the portals open.</summary>
    public const float DEFAULT_REACH = 16f;

    public GameObject waterSlashTemplate = null!;
    public GameObject fireSlashTemplate = null!;
    public Transform[] swordTipPoints = Array.Empty<Transform>();
    public MeshRenderer swordMeshRenderer = null!;
    public ParticleSystem swordGlowParticles = null!;
    public Transform slashDisablerTransform = null!;
    public CutVolumes waterCuts = null!;
    public CutVolumes fireCuts = null!;
    public bool lastSlashIsWater = true;
    public SlashAnimations animations = null!;

    /// <summary>Metres ahead of the samurai within which a stroke cuts; the level sets it.</summary>
    public float reach = DEFAULT_REACH;

    private ObjectPool? waterSlashes;
    private ObjectPool? fireSlashes;

    public override void Start()
    {
        waterSlashes = new ObjectPool(waterSlashTemplate, PREFILL, transform);
        fireSlashes = new ObjectPool(fireSlashTemplate, PREFILL, transform);
        InitNextSlash();
        slashDisablerTransform.position = FindRightPoint();
    }

    public void InitNextSlash() => InitNextSlash(Random.value);

    /// <summary>Makes the next slash object from a draw <paramref name="r"/> in [0, 1]; returns it.</summary>
    internal GameObject InitNextSlash(float r)
    {
        bool water = r > 0.5f;
        var pool = water ? waterSlashes ??= new ObjectPool(waterSlashTemplate, 0, transform) : fireSlashes ??= new ObjectPool(fireSlashTemplate, 0, transform);
        var slash = pool.Take(transform);
        lastSlashIsWater = water;
        return slash;
    }

    public void StartSlash() => animations.StartSlashCoreAnimation();

    public Transform[] GetSwordPoints() => swordTipPoints;

    /// <summary>The shared cutting volumes of the water or the fire slashes.</summary>
    public CutVolumes CutVolumesFor(bool water) => water ? waterCuts : fireCuts;

    public void ControlSwordRender(bool visible)
    {
        swordMeshRenderer.enabled = visible;
        if (!visible && lastSlashIsWater) swordGlowParticles.Play();
    }

    /// <summary>
    /// The point at the middle of the view's right edge, at the depth of the slashes. Walking the ray through
    /// viewport (1, 0.5) a world unit at a time, it stops at the first point whose depth coordinate lies within
    /// 1 unit of this core's. The depth coordinate is the world axis nearest to the camera's view direction, the
    /// one that changes as the ray goes towards the slash plane: z for our camera behind the samurai (a camera
    /// looking across the track would use x). The walk ends at the camera's far plane; when no point comes that
    /// close it returns the nearest one it passed. Without a main camera the core's own position.
    /// </summary>
    public Vector3 FindRightPoint()
    {
        var camera = Camera.main;
        if (camera == null) return transform.position;
        var ray = camera.ViewportPointToRay(new Vector2(1f, 0.5f));
        int axis = MainAxis(camera.transform.forward);
        float goal = Component(transform.position, axis);
        float limit = camera.farClipPlane > 1f ? camera.farClipPlane : MAX_SEARCH_DISTANCE;
        float best = float.PositiveInfinity;
        float bestDistance = 1f;
        for (float d = 1f; d <= limit; d += 1f)
        {
            float gap = MathF.Abs(Component(ray.GetPoint(d), axis) - goal);
            if (gap <= 1f) return ray.GetPoint(d);
            if (gap < best)
            {
                best = gap;
                bestDistance = d;
            }
        }
        return ray.GetPoint(bestDistance);
    }

    private static int MainAxis(Vector3 direction)
    {
        var a = Vector3.Abs(direction);
        if (a.X >= a.Y && a.X >= a.Z) return 0;
        return a.Y >= a.Z ? 1 : 2;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
