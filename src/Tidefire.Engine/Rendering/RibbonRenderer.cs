using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Base of the line and trail renderers: a strip of quads through a row of points, turned about the row to face the
/// main camera (or upwards when there is none), built into a reused world-space dynamic mesh. Width (world units)
/// and colour run along a 0..1 fraction of the strip: <see cref="widthCurve"/> times <see cref="widthMultiplier"/>
/// when set, else <see cref="startWidth"/> to <see cref="endWidth"/>; <see cref="colorGradient"/> when set, else
/// <see cref="startColor"/> to <see cref="endColor"/>. Ribbons cast no shadows.
/// A blade's ribbon asks for more: <see cref="smoothing"/> rounds the corners of the row (each pass cuts every
/// corner a quarter of the way into its two segments, keeping both ends), and <see cref="edgeSoftness"/> builds the
/// strip five vertices across instead of two, fading its alpha to nothing at both edges and turning its colour to
/// <see cref="coreColor"/> on the centre line, so the ribbon has a hot core and a soft rim. A smoothed row then drops
/// the points that lie within <see cref="STRAIGHT_TOLERANCE"/> of a straight run, never spanning more than
/// <see cref="STRAIGHT_MOST_FRACTION"/> of the ramps, so a straight stretch of a blade's arc costs few quads.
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

    /// <summary>Corner-cutting passes over the row before it is built (0: straight segments between the points).</summary>
    public int smoothing;

    /// <summary>Share of each half of the width, from the edge in, over which the alpha fades out (0: hard edges).</summary>
    public float edgeSoftness;

    /// <summary>The colour of the centre line; its alpha is how far the ramp's colour turns to it there.</summary>
    public Color coreColor = Color.clear;

    /// <summary>World units a dropped point of a smoothed row may lie off the straight run that replaces it.</summary>
    public const float STRAIGHT_TOLERANCE = 0.01f;

    /// <summary>The most of the width and colour ramps one straight run of a smoothed row may span.</summary>
    public const float STRAIGHT_MOST_FRACTION = 0.05f;

    [NonSerialized] private protected readonly DynamicMesh buffers;
    [NonSerialized] private Vector3[] smoothPoints = Array.Empty<Vector3>();
    [NonSerialized] private float[] smoothFractions = Array.Empty<float>();
    [NonSerialized] private Vector3[] passPoints = Array.Empty<Vector3>();
    [NonSerialized] private float[] passFractions = Array.Empty<float>();

    /// <summary>Where the five vertices of a soft strip sit across it, from −1 (one edge) to 1 (the other), for a softness.</summary>
    private static float Lane(int lane, float softness) => lane switch
    {
        0 => -1f,
        1 => -(1f - softness),
        2 => 0f,
        3 => 1f - softness,
        _ => 1f,
    };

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
    /// each point's place along the width and colour ramps: after <see cref="smoothing"/>, two vertices per point
    /// and two triangles per segment, or five and eight with <see cref="edgeSoftness"/>.
    /// </summary>
    private protected void BuildStrip(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fractions)
    {
        if (smoothing > 0 && points.Length > 2)
        {
            int m = DropStraightPoints(Smooth(points, fractions));
            points = smoothPoints.AsSpan(0, m);
            fractions = smoothFractions.AsSpan(0, m);
        }
        int n = points.Length;
        if (n < 2)
        {
            buffers.Commit(0, 0);
            return;
        }
        float softness = MathX.Clamp01(edgeSoftness);
        int lanes = softness > 0f ? 5 : 2;
        buffers.Reserve(n * lanes, (n - 1) * (lanes - 1) * 6);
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
            int a = i * lanes;
            if (lanes == 2)
            {
                buffers.vertices[a] = points[i] - side * half;
                buffers.vertices[a + 1] = points[i] + side * half;
                buffers.colors[a] = buffers.colors[a + 1] = colour;
            }
            else
            {
                var rim = colour with { a = 0f };
                var core = Color.Lerp(colour, coreColor, coreColor.a) with { a = colour.a };
                for (int k = 0; k < 5; k++)
                {
                    buffers.vertices[a + k] = points[i] + side * (half * Lane(k, softness));
                    buffers.colors[a + k] = k == 0 || k == 4 ? rim : k == 2 ? core : colour;
                }
            }
            for (int k = 0; k < lanes; k++)
            {
                buffers.normals[a + k] = normal;
                buffers.uv[a + k] = new Vector2(length, k / (float)(lanes - 1));
            }
            if (i == 0) continue;
            int b = a - lanes;
            int at = (i - 1) * (lanes - 1) * 6;
            for (int k = 0; k < lanes - 1; k++, at += 6) buffers.QuadIndices(at, b + k, b + k + 1, a + k + 1, a + k);
        }
        buffers.Commit(n * lanes, (n - 1) * (lanes - 1) * 6);
    }

    /// <summary>Runs the corner-cutting passes into the smoothing buffers (grown, never shrunk); returns the points made.</summary>
    private int Smooth(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fractions)
    {
        int n = points.Length;
        int most = n;
        for (int p = 0; p < smoothing; p++) most = 2 * most - 2;
        if (smoothPoints.Length < most)
        {
            smoothPoints = new Vector3[most];
            smoothFractions = new float[most];
            passPoints = new Vector3[most];
            passFractions = new float[most];
        }
        points.CopyTo(smoothPoints);
        fractions.CopyTo(smoothFractions);
        for (int p = 0; p < smoothing; p++)
        {
            (smoothPoints, passPoints) = (passPoints, smoothPoints);
            (smoothFractions, passFractions) = (passFractions, smoothFractions);
            n = CutCorners(passPoints, passFractions, n, smoothPoints, smoothFractions);
        }
        return n;
    }

    /// <summary>
    /// Keeps, of the first <paramref name="n"/> smoothed points, both ends and every point where the row bends out
    /// of a straight run; returns the points kept, moved to the front of the buffers.
    /// </summary>
    private int DropStraightPoints(int n)
    {
        var p = smoothPoints;
        var f = smoothFractions;
        int kept = 1, from = 0;
        for (int to = 2; to < n; to++)
        {
            if (f[to] - f[from] <= STRAIGHT_MOST_FRACTION && OnRun(p, from, to)) continue;
            // The run from the last kept point ends one short of the point that bent it.
            from = to - 1;
            p[kept] = p[from];
            f[kept++] = f[from];
        }
        p[kept] = p[n - 1];
        f[kept++] = f[n - 1];
        return kept;
    }

    /// <summary>Whether every point between <paramref name="from"/> and <paramref name="to"/> lies close to the line through both.</summary>
    private static bool OnRun(Vector3[] p, int from, int to)
    {
        var chord = p[to] - p[from];
        float length = chord.Length();
        if (length < 1e-6f) return true;
        var along = chord / length;
        for (int i = from + 1; i < to; i++)
        {
            var off = p[i] - p[from];
            if ((off - along * Vector3.Dot(off, along)).Length() > STRAIGHT_TOLERANCE) return false;
        }
        return true;
    }

    /// <summary>
    /// One pass: keeps both ends and puts two points on every segment, a quarter of the way in from each end, so
    /// every inner corner is cut; a row of n points becomes 2n − 2.
    /// </summary>
    private static int CutCorners(Vector3[] from, float[] fromFractions, int n, Vector3[] to, float[] toFractions)
    {
        int m = 0;
        to[m] = from[0];
        toFractions[m++] = fromFractions[0];
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                to[m] = Vector3.Lerp(from[i], from[i + 1], 0.25f);
                toFractions[m++] = MathX.Lerp(fromFractions[i], fromFractions[i + 1], 0.25f);
            }
            if (i < n - 2)
            {
                to[m] = Vector3.Lerp(from[i], from[i + 1], 0.75f);
                toFractions[m++] = MathX.Lerp(fromFractions[i], fromFractions[i + 1], 0.75f);
            }
        }
        to[m] = from[n - 1];
        toFractions[m++] = fromFractions[n - 1];
        return m;
    }
}
