namespace Tidefire.Engine.Rendering;

/// <summary>
/// A camera-facing ribbon through a list of points: aiming guides, drawn paths, beams. Points are world positions
/// with <see cref="useWorldSpace"/>, else positions in this object's local space (the line moves with it).
/// Width and colour run from the first point (fraction 0) to the last (1); see <see cref="RibbonRenderer"/>.
/// Setting positions every frame allocates nothing once the buffer has grown to the count used.
/// </summary>
public sealed class LineRenderer : RibbonRenderer
{
    public bool useWorldSpace = true;

    private Vector3[] positions = Array.Empty<Vector3>();
    private int count;
    [NonSerialized] private Vector3[] worldPoints = Array.Empty<Vector3>();
    [NonSerialized] private float[] fractions = Array.Empty<float>();

    public LineRenderer() : base("Line") { }

    public int positionCount
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            if (positions.Length < count) Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"line '{name}' has {count} positions, not {index + 1}");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Copies the points and sets <see cref="positionCount"/> to their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positionCount = points.Length;
        points.CopyTo(positions);
    }

    public void SetPositions(Vector3[] points) => SetPositions(points.AsSpan());

    public override bool TryGetDrawData(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = buffers.mesh;
        localToWorld = Matrix4x4.Identity;
        if (count < 2) return false;
        if (buffers.BuiltThisFrame()) return mesh.indexCount > 0;
        if (worldPoints.Length < count)
        {
            worldPoints = new Vector3[positions.Length];
            fractions = new float[positions.Length];
        }
        var toWorld = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            worldPoints[i] = useWorldSpace ? positions[i] : Vector3.Transform(positions[i], toWorld);
            fractions[i] = i / (float)(count - 1);
        }
        BuildStrip(worldPoints.AsSpan(0, count), fractions.AsSpan(0, count));
        return mesh.indexCount > 0;
    }
}
