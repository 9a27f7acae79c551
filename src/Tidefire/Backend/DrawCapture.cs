using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The draw list of the last frame the backend rendered while this capture was attached to it: passes in order,
/// each with its draw calls, and the shadow map they were drawn into and read from. The benchmarks replay it in a
/// bare raylib loop with the same shaders and GPU meshes to see what the frame costs without the game around it.
/// Holds GPU handles of that frame: replay it before the next frame changes or evicts meshes.
/// </summary>
internal sealed class DrawCapture
{
    public readonly List<CapturedPass> passes = new();
    public readonly List<CapturedDraw> draws = new();

    /// <summary>The shadow map's framebuffer and depth texture; the map is unused when <see cref="shadows"/> is false.</summary>
    public RenderTexture2D shadowTarget;
    public bool shadows;

    public void Clear()
    {
        passes.Clear();
        draws.Clear();
        shadows = false;
    }

    /// <summary>Opens a pass; later draws belong to it until the next pass opens.</summary>
    public void BeginPass(in CapturedPass pass)
    {
        CloseLastPass();
        var open = pass;
        open.firstDraw = draws.Count;
        open.endDraw = draws.Count;
        passes.Add(open);
    }

    public void Add(in CapturedDraw draw)
    {
        draws.Add(draw);
        CloseLastPass();
    }

    private void CloseLastPass()
    {
        if (passes.Count == 0) return;
        var last = passes[^1];
        last.endDraw = draws.Count;
        passes[^1] = last;
    }
}
