using System.Text.Unicode;
using Raylib_cs;
using Tidefire.Engine.Rendering;

namespace Tidefire.Backend;

/// <summary>
/// The developer overlay (F3 in --dev runs): frames per second; the host's last frame split into simulation (the
/// game's frame without drawing), drawing (the backend recording its draws) and swap (presenting, where a software
/// rasterizer finishes the pixels); managed bytes allocated in that frame; object count, draw calls, triangles and
/// shadow casters. The text refreshes four times a second of real time into a reused buffer, so showing it
/// allocates nothing.
/// </summary>
internal sealed class DeveloperOverlay : IOverlayPainter
{
    private const float REFRESH_SECONDS = 0.25f;
    private const float TEXT_SIZE = 20f;

    private readonly RaylibBackend backend;
    private readonly Font? font;
    private readonly byte[] text = new byte[512];
    private double nextRefresh;

    public DeveloperOverlay(RaylibBackend backend, Font? font = null)
    {
        this.backend = backend;
        this.font = font;
        text[0] = 0;
    }

    public bool visible { get; set; }

    /// <summary>Real milliseconds the host spent on the last whole frame (update, drawing and presenting).</summary>
    public float frameMilliseconds { get; set; }

    /// <summary>Real milliseconds of the last frame spent presenting it.</summary>
    public float swapMilliseconds { get; set; }

    /// <summary>Managed bytes the host's thread allocated during the last frame.</summary>
    public long allocatedBytes { get; set; }

    public void Paint(FrameDescription frame)
    {
        if (!visible) return;
        double now = Raylib.GetTime();
        if (now >= nextRefresh)
        {
            nextRefresh = now + REFRESH_SECONDS;
            Format(frame.objectCount);
        }
        Raylib.DrawRectangle(8, 8, 640, 108, new Raylib_cs.Color(0, 0, 0, 150));
        OverlayText.Draw(font, text, new Vector2(16, 14), TEXT_SIZE, new Raylib_cs.Color(235, 255, 200, 255));
    }

    private void Format(int objects)
    {
        var s = backend.stats;
        float simulation = MathF.Max(0f, frameMilliseconds - swapMilliseconds - s.renderMilliseconds);
        var span = text.AsSpan(0, text.Length - 1);
        Utf8.TryWrite(span, null,
            $"FPS {Raylib.GetFPS()}   frame {frameMilliseconds:0.0} ms: simulation {simulation:0.0}, drawing {s.renderMilliseconds:0.0}, swap {swapMilliseconds:0.0}\nallocated {allocatedBytes} B this frame   objects {objects}\ndraw calls {s.drawCalls}   triangles {s.triangles}   shadow casters {s.shadowCasters}\nmeshes on GPU {backend.uploadedMeshes}",
            out int written);
        text[written] = 0;
    }
}
