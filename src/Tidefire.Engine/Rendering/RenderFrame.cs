namespace Tidefire.Engine;

/// <summary>
/// What the backend draws in one frame, filled by the runtime after the frame's late updates and handed to
/// <see cref="IRenderBackend.Render"/>: the views and the draw items (the render world's cameras and renderers,
/// with its sun, ambient light and haze), the interface (the UI system's canvases, null in a game without one), the
/// overlay (the debug lines, while <see cref="linesShown"/>), how many scene objects the frame had, and whether a
/// scene was loaded since the last frame drawn (the first frame of a runtime counts as one), so the backend may let
/// go of what the old scene used. One per runtime, reused every frame: a backend reads it during the call and keeps
/// no reference to it, nor to the runtime.
/// </summary>
public sealed class RenderFrame
{
    public RenderWorld world { get; internal set; } = null!;

    public UiSystem? ui { get; internal set; }

    public IReadOnlyList<DebugDraw.Segment> lines { get; internal set; } = Array.Empty<DebugDraw.Segment>();

    public bool linesShown { get; internal set; }

    public int objectCount { get; internal set; }

    public bool sceneChanged { get; internal set; }
}
