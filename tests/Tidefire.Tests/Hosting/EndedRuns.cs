using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

/// <summary>
/// A headless game process recording and tracing, ended from outside at a random moment: by SIGTERM it stops after
/// the frame with exit code 143; by SIGKILL it just dies. Either way both files hold only whole lines and the
/// recording replays without a remark. The moments are drawn in order from one generator per signal, so a run
/// numbered n is ended at the same moment whichever class plays it.
/// </summary>
public abstract class EndedRuns : IDisposable
{
    public const int SIGKILL = 9, SIGTERM = 15;

    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-ended-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Plays and ends runs <paramref name="first"/> to <paramref name="first"/> + <paramref name="runs"/> − 1 of <paramref name="signal"/>'s series.</summary>
    protected void EndRuns(int signal, int first, int runs)
    {
        var random = new System.Random(signal);
        for (int skipped = 0; skipped < first; skipped++) random.Next(0, 400);
        for (int run = first; run < first + runs; run++)
        {
            string record = Path.Combine(folder, $"record{run}.jsonl");
            string trace = Path.Combine(folder, $"trace{run}.jsonl");
            using var game = StartGame("--headless", "--frames", "1000000", "--level", "3", "--seed", "5", "--record", record, "--trace", trace);
            WaitForLines(trace, 20 + random.Next(0, 400), game);
            Assert.Equal(0, kill(game.Id, signal));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end");

            Assert.Equal(signal == SIGTERM ? 143 : 137, game.ExitCode);
            AssertWholeLines(trace);
            AssertWholeLines(record);
            var replay = new ReplayInput(record);
            Assert.Null(replay.note);
            Assert.True(replay.frameCount > 0);
        }
    }

    private static Process StartGame(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidefire.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void WaitForLines(string path, int lines, Process game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            if (File.Exists(path) && CountNewlines(path) >= lines) return;
            Thread.Sleep(5);
        }
        Assert.Fail($"the game wrote fewer than {lines} lines to {path}");
    }

    private static int CountNewlines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int count = 0, b;
        while ((b = stream.ReadByte()) >= 0)
            if (b == '\n') count++;
        return count;
    }

    private static void AssertWholeLines(string path)
    {
        string content = File.ReadAllText(path);
        Assert.EndsWith("\n", content);
        foreach (var line in content.TrimEnd('\n').Split('\n'))
        {
            using var doc = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
