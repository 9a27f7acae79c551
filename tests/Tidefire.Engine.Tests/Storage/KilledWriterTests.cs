using System.Diagnostics;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Storage;

namespace Tidefire.Engine.Tests.Storage;

/// <summary>
/// Game processes killed (SIGKILL) in the middle of saving, one or two at a time on one file: afterwards the file
/// always reads cleanly and holds, for every writer, the last value it reported saved or the one it was saving.
/// The writers are a small helper program that saves as fast as it can.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tidefire-kill-").FullName;
    private readonly List<string> warnings = new();

    public KilledWriterTests() => Debug.LogReceived += Capture;

    public void Dispose()
    {
        Debug.LogReceived -= Capture;
        Directory.Delete(root, true);
    }

    private void Capture(LogType type, string text)
    {
        if (type == LogType.Warning) lock (warnings) warnings.Add(text);
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 10)]
    public void KilledMidSave_TheFileHoldsTheOldOrTheNewValue(int writers, int rounds) => KillRounds(writers, rounds);

    [Theory]
    [Trait("Category", "Long")]
    [InlineData(1, 500)]
    [InlineData(2, 250)]
    public void KilledMidSave_AThousandTimes_TheFileHoldsTheOldOrTheNewValue(int writers, int rounds) => KillRounds(writers, rounds);

    private void KillRounds(int writers, int rounds)
    {
        int kills = 0;
        Parallel.For(0, rounds, new ParallelOptions { MaxDegreeOfParallelism = 4 }, round =>
        {
            Interlocked.Add(ref kills, KillRound(Path.Combine(root, "round" + round), writers, new System.Random(round)));
        });
        Assert.Equal(writers * rounds, kills);
        lock (warnings) Assert.Empty(warnings);
    }

    /// <summary>One folder, its writers started together and each killed at its own random moment mid-save.</summary>
    private int KillRound(string folder, int writers, System.Random random)
    {
        Directory.CreateDirectory(folder);
        var seed = PreferenceStore.Open(folder);
        for (int w = 0; w < writers; w++) seed.SetInt("writer" + w, 0);

        var running = Enumerable.Range(0, writers).Select(w => new Writer(folder, "writer" + w)).ToList();
        foreach (var writer in running) writer.WaitForFirstSave();
        foreach (var writer in running.OrderBy(_ => random.Next()))
        {
            Thread.Sleep(random.Next(0, 15));
            writer.Kill();
        }

        var after = PreferenceStore.Open(folder);
        foreach (var writer in running)
        {
            int confirmed = writer.LastConfirmed();
            int stored = after.GetInt(writer.key, -1);
            Assert.True(stored == confirmed || stored == confirmed + 1,
                $"{writer.key} holds {stored} after its save of {confirmed} was confirmed ({folder})");
        }
        return running.Count;
    }

    private sealed class Writer
    {
        private readonly Process process;
        private readonly List<int> saved = new();
        private readonly ManualResetEventSlim firstSave = new();

        public readonly string key;

        public Writer(string folder, string key)
        {
            this.key = key;
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidefire.PreferenceWriter.dll"));
            start.ArgumentList.Add(folder);
            start.ArgumentList.Add(key);
            process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (saved) saved.Add(int.Parse(e.Data));
                firstSave.Set();
            };
            process.Start();
            process.BeginOutputReadLine();
        }

        public void WaitForFirstSave() => Assert.True(firstSave.Wait(TimeSpan.FromSeconds(30)), $"{key} never saved");

        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
        }

        /// <summary>The last value the writer printed before it died (all its output has been read once it exited).</summary>
        public int LastConfirmed()
        {
            lock (saved) return saved[^1];
        }
    }
}
