/*
 * Plays one generated recording twice through GameLauncher and compares the traces, then checks
 * that the run really got going. Trace runs the launcher headless and returns the path of its
 * output, one JSON object per frame. The scene, panels and player position at the end show that
 * the tap was taken as input, since two idle runs would match as well.
 */
using System.Text.Json;
using Tidefire.Content;
using Tidefire.Content.Levels;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public sealed class HeadlessReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Defaults to the position of the start button, so a frame needs only its held flag to tap it.
    /// </summary>
    private static string FrameLine(int index, bool held, float x = 640f, float y = 158f) =>
        $"{{\"frame\":{index},\"dt\":0.0166667,\"x\":{x},\"y\":{y},\"held\":{(held ? "true" : "false")},\"pressed\":false,\"released\":false,\"keys\":[],\"keysPressed\":[],\"text\":\"\"}}";

    private string Trace(string replay, string name)
    {
        // The name must differ between calls, or the second trace would replace the first.
        string trace = Path.Combine(folder, name);
        var options = new GameOptions(null, null, 1280, 720, false, false, null, null, true, null, replay, trace, null);
        Assert.Equal(0, new GameLauncher(options, GameScenes.CreateRegistry(new CampaignSource(HeadlessGame.campaign), LevelBuildOptions.Game)).Run());
        return trace;
    }

    [Fact]
    public void AReplayedRun_PlaysTheSameWayEveryTime_ThroughTheRealInputPath()
    {
        // Tap the start button of level 6 on frames 30-31, then let the samurai run for five seconds.
        var lines = new List<string> { "{\"version\":1,\"seed\":11,\"level\":6}" };
        for (int i = 0; i < 330; i++) lines.Add(FrameLine(i, held: i is 30 or 31));
        string replay = Path.Combine(folder, "run.jsonl");
        File.WriteAllLines(replay, lines);

        var first = File.ReadAllLines(Trace(replay, "a.jsonl"));
        var second = File.ReadAllLines(Trace(replay, "b.jsonl"));

        // Compares the text of the lines, so a difference in the last digit of any traced number
        // fails.
        Assert.Equal(first, second);
        Assert.Equal(330, first.Length);
        // Frames without events are dropped, and of the others only the first event is kept,
        // paired with its frame number.
        var events = first.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("events").GetArrayLength() > 0)
            .Select(e => (e.GetProperty("frame").GetInt32(), e.GetProperty("events")[0].GetString()!))
            .ToList();
        // The button is held on frames 30 and 31, so the game starts on 32, the first frame after
        // the release.
        Assert.Equal(new[] { (0, "SceneLoaded:6"), (32, "GameStartEvent") }, events.Take(2));
        var last = JsonDocument.Parse(first[^1]).RootElement;
        Assert.Equal(6, last.GetProperty("scene").GetInt32());
        Assert.Contains("Input Panel", last.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        // The third number of the player's position has passed below -20, which shows that the
        // samurai ran.
        Assert.True(last.GetProperty("player")[2].GetSingle() < -20f);
    }
}
