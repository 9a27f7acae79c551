using Tidefire.Backend;
using Tidefire.Engine.Rendering;

namespace Tidefire.Bench.Window;

/// <summary>
/// Stands between the engine and the game's backend and, after each frame the backend drew with its capture
/// attached, counts that frame's triangles by pass (shadow map or cameras) and by what drew them (the material's
/// name, or the mesh's where the material has none), keeping the frame with the most triangles. The captured draws
/// are matched to the description's draws by their GPU vertex arrays.
/// </summary>
internal sealed class TriangleBreakdown : IRenderBackend
{
    private readonly RaylibBackend backend;
    private readonly Dictionary<uint, string> names = new();
    private readonly Dictionary<string, int> counting = new();

    public TriangleBreakdown(RaylibBackend backend)
    {
        this.backend = backend;
        backend.capture ??= new DrawCapture();
    }

    /// <summary>The frame with the most triangles so far: its number, total and triangles per "pass: what".</summary>
    public int peakFrame { get; private set; } = -1;
    public int peakTriangles { get; private set; }
    public Dictionary<string, int> peak { get; private set; } = new();

    private int frame;

    public void Render(FrameDescription description)
    {
        backend.Render(description);
        frame++;
        if (backend.stats.triangles <= peakTriangles) return;
        names.Clear();
        foreach (ref readonly var draw in description.draws)
        {
            string name = NameOf(in draw);
            Note(draw.mesh, name);
            if (draw.farMesh != null) Note(draw.farMesh, name + " (far)");
        }
        counting.Clear();
        var capture = backend.capture!;
        foreach (var pass in capture.passes)
        {
            string prefix = pass.shadow ? "shadow: " : "camera: ";
            for (int i = pass.firstDraw; i < pass.endDraw; i++)
            {
                var mesh = capture.draws[i].mesh;
                string key = prefix + (names.TryGetValue(mesh.VaoId, out var n) ? n : "(other)");
                counting[key] = counting.GetValueOrDefault(key) + mesh.TriangleCount;
            }
        }
        peakTriangles = backend.stats.triangles;
        peakFrame = frame;
        peak = new Dictionary<string, int>(counting);
    }

    /// <summary>The peak frame's counts, largest first, each pass's total first.</summary>
    public string Describe()
    {
        int shadow = peak.Where(p => p.Key.StartsWith("shadow")).Sum(p => p.Value);
        var parts = peak.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}");
        return $"peak frame {peakFrame}: {peakTriangles} triangles, camera {peakTriangles - shadow}, shadow {shadow}; " + string.Join(", ", parts);
    }

    private void Note(Mesh mesh, string name)
    {
        if (mesh.gpuHandle is not GpuMesh gpu) return;
        if (gpu.TrySync(mesh, out var drawable)) names[drawable.VaoId] = name;
        // The shadow pass draws a copy of the positions alone, under its own vertex array.
        if (gpu.TrySyncDepth(mesh, out var depth)) names[depth.VaoId] = name;
    }

    private static string NameOf(in MeshDraw draw)
    {
        string material = draw.material.name;
        return string.IsNullOrEmpty(material) || material == "Material" ? "mesh " + draw.mesh.name : material;
    }
}
