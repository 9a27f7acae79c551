using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Diagnostics;

/// <summary>
/// World-space lines for the developer overlay of the current runtime; cleared after every rendered frame. With no
/// runtime current nothing is collected.
/// </summary>
public static class DebugDraw
{
    /// <summary>True while the developer overlay is shown (F3); subsystems add their outlines only then.</summary>
    public static bool enabled
    {
        get => EngineRuntime.CurrentOrNull?.debugLinesShown ?? false;
        set => EngineRuntime.Current.debugLinesShown = value;
    }

    public readonly record struct Segment(Vector3 Start, Vector3 End, Color Color);

    public static IReadOnlyList<Segment> Segments =>
        EngineRuntime.CurrentOrNull?.debugLines ?? (IReadOnlyList<Segment>)Array.Empty<Segment>();

    public static void Line(Vector3 start, Vector3 end, Color color)
    {
        if (EngineRuntime.CurrentOrNull is { debugLinesShown: true } runtime) runtime.debugLines.Add(new Segment(start, end, color));
    }

    /// <summary>The twelve edges of an axis-aligned box.</summary>
    public static void WireBox(Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(c[i], c[i | bit], color);
    }

    public static void WireSphere(Vector3 centre, float radius, Color color)
    {
        const int STEPS = 16;
        for (int axis = 0; axis < 3; axis++)
            for (int i = 0; i < STEPS; i++)
            {
                float a0 = i * MathF.Tau / STEPS, a1 = (i + 1) * MathF.Tau / STEPS;
                Line(centre + Circle(axis, a0) * radius, centre + Circle(axis, a1) * radius, color);
            }
    }

    private static Vector3 Circle(int axis, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return axis switch { 0 => new Vector3(0, c, s), 1 => new Vector3(c, 0, s), _ => new Vector3(c, s, 0) };
    }
}
