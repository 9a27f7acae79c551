/*
 * Plays headless games from a fixed seed and checks how their threats are reported. One test
 * measures the memory a repeated ThreatView refresh takes. The other calls AfterFrame on a
 * RoundTrace after each step, closes the trace, and compares its last line with the player and
 * camera, which have not moved on since that step.
 */
using System.Text.Json;
using Tidefire.Engine.Rendering;
using Tidefire.Game.Core;
using Tidefire.Game.Player;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public sealed class TraceThreatsTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "tidefire-trace-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public void Dispose() => File.Delete(path);

    [Fact]
    public void RefreshingTheView_AllocatesNothingOnceItHasSeenTheThreats()
    {
        var game = HeadlessGame.Start(storedLevel: 8, seed: 11);
        var view = new ThreatView();
        game.Click(game.ui.StartGameBtn);
        game.RunFor(3f);
        // This refresh may allocate while the view meets the threats; only the second one is
        // measured, by a counter that covers this thread alone.
        view.Refresh();
        long before = GC.GetAllocatedBytesForCurrentThread();
        view.Refresh();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without a threat in view, zero bytes would prove nothing.
        Assert.True(view.count > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheTrace_ListsTheThreatsWhereTheCameraShowsThem_WithTheSamuraisHealthAndTally()
    {
        var game = HeadlessGame.Start(storedLevel: 3, seed: 11);
        // The block ends before the file is read, disposing the trace first and the file after it.
        using (var file = JsonLinesFile.TryCreate(path, "trace", "--trace", null, TextWriter.Null, out _)!)
        using (var trace = new RoundTrace(file))
        {
            game.Click(game.ui.StartGameBtn);
            // Six seconds: past 15 m, where level 3 lets its first flying demon in.
            for (int i = 0; i < 360; i++)
            {
                game.Step();
                trace.AfterFrame();
            }
        }

        var last = JsonDocument.Parse(File.ReadAllLines(path)[^1]).RootElement;
        Assert.Equal(PlayerData.instance!.playerHealth, last.GetProperty("health").GetSingle());
        // The sequences are compared in order, so the tally's names must also be written in this
        // order.
        Assert.Equal(new[] { "MeleeSlasher", "ExplosiveTemple", "Crawler", "Jumper" },
            last.GetProperty("kills").EnumerateObject().Select(p => p.Name));
        var camera = Camera.main!;
        int shown = 0;
        var ids = new HashSet<int>();
        foreach (var threat in last.GetProperty("threats").EnumerateArray())
        {
            Assert.True(ids.Add(threat.GetProperty("id").GetInt32()), "two threats share an id");
            var p = threat.GetProperty("pos");
            var pos = new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
            var screen = threat.GetProperty("screen");
            var depth = Vector3.Dot(pos - camera.transform.position, camera.transform.forward);
            // A null screen place is accepted only when the threat is level with or behind the
            // camera, or projects outside the screen's edges.
            if (screen.ValueKind == JsonValueKind.Null)
            {
                var v = camera.WorldToScreenPoint(pos);
                Assert.True(depth <= 0f || v.X < 0f || v.Y < 0f || v.X > Screen.width || v.Y > Screen.height, $"{threat} is in view but has no screen place");
                continue;
            }
            shown++;
            var at = new Vector2(screen[0].GetSingle(), screen[1].GetSingle());
            Assert.InRange(at.X, 0f, Screen.width);
            Assert.InRange(at.Y, 0f, Screen.height);
            // The ray back through that pixel passes the threat (to the trace's rounding of a tenth of a pixel).
            var ray = camera.ScreenPointToRay(at);
            // Projecting the threat onto the ray gives the ray's nearest point to it. The allowed
            // miss grows with depth, as a pixel's error does: at depth 20 it is 0.0005 * 20 +
            // 0.005 = 0.015.
            var along = Vector3.Dot(pos - ray.origin, ray.direction);
            Assert.True(Vector3.Distance(ray.origin + ray.direction * along, pos) < 0.0005f * depth + 0.005f, $"{threat} is not where its pixel points");
        }
        Assert.Contains(last.GetProperty("threats").EnumerateArray(), t => t.GetProperty("kind").GetString() == "FlyingDemon" && t.GetProperty("screen").ValueKind != JsonValueKind.Null);
        Assert.True(shown > 0);
    }
}
