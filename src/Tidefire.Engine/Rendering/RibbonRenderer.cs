namespace Tidefire.Engine;

/// <summary>
/// Base of the line and trail renderers: a strip of quads through a row of points, turned about the row to face the
/// main camera (or upwards when there is none), built into a reused world-space dynamic mesh. Width (world units)
/// and colour run along a 0..1 fraction of the strip: <see cref="widthCurve"/> times <see cref="widthMultiplier"/>
/// when set, else <see cref="startWidth"/> to <see cref="endWidth"/>; <see cref="colorGradient"/> when set, else
/// <see cref="startColor"/> to <see cref="endColor"/>. Ribbons cast no shadows.
/// </summary>
public abstract class RibbonRenderer : Renderer
{
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public AnimationCurve? widthCurve;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public Gradient? colorGradient;

    [NonSerialized] private protected readonly DynamicMesh buffers;

    private protected RibbonRenderer(string meshName)
    {
        buffers = new DynamicMesh(meshName);
        castShadows = false;
    }

    public float WidthAt(float fraction) =>
        widthCurve != null ? widthCurve.Evaluate(fraction) * widthMultiplier : MathX.Lerp(startWidth, endWidth, fraction) * widthMultiplier;

    public Color ColorAt(float fraction) => colorGradient?.Evaluate(fraction) ?? Color.Lerp(startColor, endColor, fraction);

    /// <summary>
    /// Builds the strip through <paramref name="points"/> (world space), with <paramref name="fractions"/> giving
    /// each point's place along the width and colour ramps. Two vertices per point, two triangles per segment.
    /// </summary>
    private protected void BuildStrip(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fractions)
    {
        int n = points.Length;
        if (n < 2)
        {
            buffers.Commit(0, 0);
            return;
        }
        buffers.Reserve(n * 2, (n - 1) * 6);
        var camera = Camera.main;
        var eye = camera != null ? camera.transform.position : Vector3.Zero;
        float length = 0f;
        for (int i = 0; i < n; i++)
        {
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var toEye = camera != null ? eye - points[i] : Vector3.UnitY;
            var side = MathX.SafeNormalize(Vector3.Cross(tangent, toEye));
            if (side == Vector3.Zero) side = MathX.SafeNormalize(Vector3.Cross(tangent, Vector3.UnitY + Vector3.UnitZ * 0.01f));
            float half = 0.5f * WidthAt(fractions[i]);
            var colour = ColorAt(fractions[i]);
            var normal = MathX.SafeNormalize(toEye);
            if (i > 0) length += Vector3.Distance(points[i], points[i - 1]);
            int a = i * 2;
            buffers.vertices[a] = points[i] - side * half;
            buffers.vertices[a + 1] = points[i] + side * half;
            buffers.normals[a] = buffers.normals[a + 1] = normal;
            buffers.colors[a] = buffers.colors[a + 1] = colour;
            buffers.uv[a] = new Vector2(length, 0f);
            buffers.uv[a + 1] = new Vector2(length, 1f);
            if (i > 0) buffers.QuadIndices((i - 1) * 6, a - 2, a - 1, a + 1, a);
        }
        buffers.Commit(n * 2, (n - 1) * 6);
    }
}
