using System.Runtime.InteropServices;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Everything the backend draws in one frame, and all it is given: the views in increasing camera depth (and which
/// one is the main view), the sun, ambient light and haze, one draw per renderer that some view shows or whose
/// shadow may fall, the developer overlay's world lines and counts, and the UI's draw list back to front. The runtime
/// owns one and refills it every rendered frame into the same lists, so handing it over allocates nothing; it is
/// filled only when a backend is set.
/// </summary>
public sealed class FrameDescription
{
    internal readonly List<FrameView> viewList = new();
    internal readonly List<MeshDraw> drawList = new();

    /// <summary>The views in increasing camera depth (registration order among equals).</summary>
    public ReadOnlySpan<FrameView> views => CollectionsMarshal.AsSpan(viewList);

    /// <summary>Index in <see cref="views"/> of the camera tagged "MainCamera" (else the first view), or −1 with no view.</summary>
    public int mainView { get; internal set; } = -1;

    /// <summary>The main view's shadow-casting sun is drawn with a shadow map around it.</summary>
    public bool shadows => mainView >= 0 && sun.exists && sun.shadows;

    public FrameLight sun { get; internal set; }

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color ambientLight { get; internal set; }

    public Fog fog { get; internal set; } = Fog.none;

    /// <summary>One draw per renderer with something to draw, in the renderers' registration order.</summary>
    public ReadOnlySpan<MeshDraw> draws => CollectionsMarshal.AsSpan(drawList);

    /// <summary>World lines of the developer overlay, drawn over the main view when <see cref="debugLinesShown"/>.</summary>
    public IReadOnlyList<DebugDraw.Segment> debugLines { get; internal set; } = Array.Empty<DebugDraw.Segment>();

    public bool debugLinesShown { get; internal set; }

    /// <summary>The UI's graphics back to front (empty when the game has no UI).</summary>
    public IReadOnlyList<Graphic> ui { get; internal set; } = Array.Empty<Graphic>();

    /// <summary>The game's screen height in pixels (UI rectangles have a lower-left origin against it).</summary>
    public int screenHeight { get; internal set; }

    /// <summary>Objects in the running scenes, for the developer overlay.</summary>
    public int objectCount { get; internal set; }

    /// <summary>
    /// True on the first description a backend sees from this runtime and on the first one after a scene load: what
    /// the backend keeps for meshes it did not draw in this frame may go.
    /// </summary>
    public bool sceneChanged { get; internal set; } = true;
}
