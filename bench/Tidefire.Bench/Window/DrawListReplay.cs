using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidefire.Backend;
using Tidefire.Bench.Play;

namespace Tidefire.Bench.Window;

/// <summary>
/// Each window frame of a played level against the same frame's draw list replayed by a bare raylib loop: the
/// backend writes every pass and draw call of a frame (shadow depth pass, camera passes, GPU meshes, shaders,
/// per-draw uniforms, model matrices, blends) into a capture, and right after the game's frame the loop issues
/// those calls again with the game's shaders and GPU meshes, without the engine, the game, culling or sorting.
/// The ratio of the medians is what the game and engine add around the GPU work (the overlay's text is not
/// replayed). Run under a display (xvfb-run) with: replay [levels...]
/// </summary>
internal static class DrawListReplay
{
    public const double TARGET = 1.15;
    private const int MAX_FRAMES = 2400;

    public static void Run(string[] levels)
    {
        using var window = new BenchWindow(new DrawCapture());
        var backend = window.backend;
        var issuer = new DrawIssuer();
        Console.WriteLine($"window frames against their draw lists replayed bare at {BenchWindow.WIDTH}x{BenchWindow.HEIGHT}, medians over the level; target <= {TARGET}x");
        foreach (var text in levels) Level(int.Parse(text), backend, issuer);
    }

    private static void Level(int level, RaylibBackend backend, DrawIssuer issuer)
    {
        var play = LevelPlay.Start(level);
        play.host.runtime.backend = backend;
        var capture = backend.capture!;
        var game = new List<double>();
        var replay = new List<double>();
        int draws = 0, replayed = 0;
        for (int i = 0; i < MAX_FRAMES && !play.over; i++)
        {
            play.Drive();
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            play.host.Step();
            Raylib.EndDrawing();
            game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            draws = Math.Max(draws, backend.stats.drawCalls);
            replayed = Math.Max(replayed, capture.draws.Count);

            start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Replay(capture, issuer);
            Raylib.EndDrawing();
            replay.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        play.host.runtime.backend = null;
        double gameMedian = Stats.Median(game), replayMedian = Stats.Median(replay), ratio = gameMedian / replayMedian;
        Console.WriteLine($"level {level,2}: {game.Count} frames, game frame median {gameMedian:F2} ms, replayed draw list {replayMedian:F2} ms; " +
            $"ratio {ratio:F2}x (target <= {TARGET}x) {Stats.Verdict(ratio, TARGET)}; peak {draws} draws, {replayed} replayed");
    }

    private static void Replay(DrawCapture capture, DrawIssuer issuer)
    {
        var draws = CollectionsMarshal.AsSpan(capture.draws);
        bool cameraSeen = false;
        foreach (var pass in capture.passes)
        {
            if (pass.shadow)
            {
                Raylib.BeginTextureMode(capture.shadowTarget);
                Rlgl.ClearScreenBuffers();
                Rlgl.SetMatrixProjection(pass.projection);
                Rlgl.SetMatrixModelView(pass.modelView);
                Rlgl.EnableDepthTest();
                Rlgl.SetCullFace(1);
                issuer.BeginPass();
                Draw(draws[pass.firstDraw..pass.endDraw], issuer);
                issuer.EndPass();
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                Raylib.EndTextureMode();
                continue;
            }
            if (!cameraSeen && capture.shadows)
            {
                Rlgl.ActiveTextureSlot(MeshDrawer.SHADOW_SLOT);
                Rlgl.EnableTexture(capture.shadowTarget.Depth.Id);
                Rlgl.ActiveTextureSlot(0);
            }
            cameraSeen = true;
            Camera(pass, draws[pass.firstDraw..pass.endDraw], issuer);
        }
        if (!cameraSeen) Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (capture.shadows) MeshDrawer.ReleaseShadowMap();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Camera(in CapturedPass pass, ReadOnlySpan<CapturedDraw> draws, DrawIssuer issuer)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(pass.x, pass.y, pass.width, pass.height);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(pass.projection);
        Rlgl.SetMatrixModelView(pass.modelView);
        Rlgl.SetCullFace(0);
        issuer.BeginPass();
        if (pass.prime is { } prime) Draw([prime], issuer);
        RaylibBackend.Clear(pass.clear, pass.background, pass.x, pass.y, pass.width, pass.height);
        Rlgl.EnableDepthTest();
        Draw(draws, issuer);
        issuer.EndPass();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void Draw(ReadOnlySpan<CapturedDraw> draws, DrawIssuer issuer)
    {
        foreach (ref readonly var draw in draws)
        {
            if (draw.blend is { } blend)
            {
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(blend);
            }
            issuer.Issue(draw);
        }
    }
}
