using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// A ribbon left behind by a moving object (a blade's arc, a spark's streak). After each frame's late update it
/// samples its transform: a new point once the object has moved <see cref="minVertexDistance"/> world units from
/// the last one, and points older than <see cref="time"/> seconds of scaled game time fall away. The ribbon runs
/// from the object (fraction 0, start width and colour) to the oldest point (fraction 1 at an age of
/// <see cref="time"/>). While not <see cref="emitting"/> no points are added and the rest fades out.
/// A trail restarts empty each time it is enabled, so pooled objects do not streak across the level.
/// </summary>
public sealed class TrailRenderer : RibbonRenderer
{
    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;

    /// <summary>World units the object must move before a new point is added.</summary>
    public float minVertexDistance = 0.1f;

    public bool emitting = true;

    [NonSerialized] private Vector3[] points = new Vector3[16];
    [NonSerialized] private float[] stamps = new float[16];
    [NonSerialized] private int count;
    [NonSerialized] private Vector3[] strip = Array.Empty<Vector3>();
    [NonSerialized] private float[] fractions = Array.Empty<float>();

    public TrailRenderer() : base("Trail") { }

    /// <summary>Points the ribbon runs through now, the object's own position included while emitting.</summary>
    public int positionCount => count + (HasHead() ? 1 : 0);

    public override void Reuse(Component original)
    {
        base.Reuse(original);
        Clear();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    /// <summary>Drops every point (for a teleport or a reused object).</summary>
    public void Clear() => count = 0;

    public override void LateUpdate()
    {
        float now = Time.time;
        int expired = 0;
        while (expired < count && now - stamps[expired] >= time) expired++;
        if (expired > 0)
        {
            Array.Copy(points, expired, points, 0, count - expired);
            Array.Copy(stamps, expired, stamps, 0, count - expired);
            count -= expired;
        }
        if (emitting) Sample();
    }

    /// <summary>
    /// Adds the object's position now as a point, as the late update does, so an object that crosses several places
    /// within one frame can leave its ribbon through each of them; nothing while not emitting.
    /// </summary>
    public void Sample()
    {
        if (!emitting) return;
        float now = Time.time;
        var here = transform.position;
        if (count > 0 && Vector3.Distance(points[count - 1], here) < minVertexDistance) return;
        if (count == points.Length)
        {
            Array.Resize(ref points, count * 2);
            Array.Resize(ref stamps, count * 2);
        }
        points[count] = here;
        stamps[count] = now;
        count++;
    }

    public override bool TryGetDrawData(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = buffers.mesh;
        localToWorld = Matrix4x4.Identity;
        int n = positionCount;
        if (n < 2) return false;
        if (buffers.BuiltThisFrame()) return mesh.indexCount > 0;
        if (strip.Length < n)
        {
            strip = new Vector3[points.Length + 1];
            fractions = new float[points.Length + 1];
        }
        float now = Time.time;
        float life = MathF.Max(time, 1e-4f);
        int at = 0;
        if (HasHead())
        {
            strip[0] = transform.position;
            fractions[0] = 0f;
            at = 1;
        }
        for (int i = count - 1; i >= 0; i--, at++)
        {
            strip[at] = points[i];
            fractions[at] = MathX.Clamp01((now - stamps[i]) / life);
        }
        BuildStrip(strip.AsSpan(0, n), fractions.AsSpan(0, n));
        return mesh.indexCount > 0;
    }

    private bool HasHead() =>
        emitting && count > 0 && Vector3.DistanceSquared(points[count - 1], transform.position) > 1e-10f;
}
