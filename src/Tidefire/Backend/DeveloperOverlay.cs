using System.Text.Unicode;
using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The developer overlay (F3 in --dev runs): frames per second, the host's frame cost, the backend's own time, object
/// count, draw calls, triangles and shadow casters of the last frame. The text refreshes four times a second of real
/// time into a reused buffer, so showing it allocates nothing.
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

    public void Paint(EngineRuntime runtime)
    {
        if (!visible) return;
        double now = Raylib.GetTime();
        if (now >= nextRefresh)
        {
            nextRefresh = now + REFRESH_SECONDS;
            Format(runtime);
        }
        Raylib.DrawRectangle(8, 8, 560, 84, new Raylib_cs.Color(0, 0, 0, 150));
        OverlayText.Draw(font, text, new Vector2(16, 14), TEXT_SIZE, new Raylib_cs.Color(235, 255, 200, 255));
    }

    private void Format(EngineRuntime runtime)
    {
        var s = backend.stats;
        var span = text.AsSpan(0, text.Length - 1);
        Utf8.TryWrite(span, null,
            $"FPS {Raylib.GetFPS()}   frame {frameMilliseconds:0.0} ms   render {s.renderMilliseconds:0.0} ms\nobjects {runtime.sceneObjects.Count}   draw calls {s.drawCalls}   triangles {s.triangles}\nshadow casters {s.shadowCasters}   meshes on GPU {backend.uploadedMeshes}",
            out int written);
        text[written] = 0;
    }
}
