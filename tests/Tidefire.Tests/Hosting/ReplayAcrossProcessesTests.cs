using System.Diagnostics;
using System.Text.Json;

namespace Tidefire.Tests.Hosting;

/// <summary>
/// One recording replayed by separate runs of the built game gives byte-identical traces. Each process seeds its
/// own hashing, so anything that leans on the order of a hashed collection shows up here and not within one process.
/// </summary>
public sealed class ReplayAcrossProcessesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-processes-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Level 8 (flying demons and four demon kinds), seed 11: the start tap, then from frame 60 a left-to-right
    /// stroke rising across the screen every 30 frames, eight frames held.
    /// </summary>
    private string StrokeRecording(int frames)
    {
        var lines = new List<string> { "{\"version\":1,\"seed\":11,\"level\":8}" };
        for (int i = 0; i < frames; i++)
        {
            float x = 640f, y = 158f;
            bool held = i == 30, pressed = i == 30, released = i == 31;
            int k = (i - 60) % 30;
            if (i >= 60 && k <= 8)
            {
                x = 300f + k * 90f;
                y = 300f + k * 20f;
                held = k < 8;
                pressed = k == 0;
                released = k == 8;
            }
            lines.Add($"{{\"frame\":{i},\"dt\":0.0166667,\"x\":{x},\"y\":{y},\"held\":{Json(held)},\"pressed\":{Json(pressed)},"
                + $"\"released\":{Json(released)},\"keys\":[],\"keysPressed\":[],\"text\":\"\"}}");
        }
        string path = Path.Combine(folder, "strokes.jsonl");
        File.WriteAllLines(path, lines);
        return path;
    }

    private static string Json(bool b) => b ? "true" : "false";

    private Process Replay(string recording, string trace)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Tidefire.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { game, "--headless", "--replay", recording, "--trace", trace }) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    [Fact]
    public void OneRecording_ReplayedInSeparateProcesses_GivesIdenticalTraces()
    {
        string recording = StrokeRecording(900);
        var traces = Enumerable.Range(0, 3).Select(i => Path.Combine(folder, $"trace{i}.jsonl")).ToArray();
        var runs = traces.Select(t => Replay(recording, t)).ToList();
        foreach (var run in runs)
        {
            string errors = run.StandardError.ReadToEnd();
            run.StandardOutput.ReadToEnd();
            Assert.True(run.WaitForExit(120_000), "a replay did not finish within two minutes");
            Assert.True(run.ExitCode == 0, errors);
        }

        var first = File.ReadAllBytes(traces[0]);
        Assert.Equal(first, File.ReadAllBytes(traces[1]));
        Assert.Equal(first, File.ReadAllBytes(traces[2]));

        // The run is a real fight: flying demons in view, demons cut by the strokes, blows taken.
        var lines = File.ReadAllLines(traces[0]).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(900, lines.Count);
        Assert.Contains(lines, l => l.GetProperty("threats").EnumerateArray().Any(t => t.GetProperty("kind").GetString() == "FlyingDemon"));
        var events = lines.SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => e.GetString()!)).ToList();
        Assert.Contains(events, e => e.StartsWith("Kill:"));
        Assert.Contains(events, e => e.StartsWith("Damage:"));
    }
}
