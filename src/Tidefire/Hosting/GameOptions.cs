using System.CommandLine;
using System.CommandLine.Parsing;

namespace Tidefire.Hosting;

/// <summary>What the command line asked for. Null values mean "not given".</summary>
internal sealed record GameOptions(
    int? level,
    int? seed,
    int width,
    int height,
    bool fullscreen,
    bool dev,
    string? screenshot,
    int? frames,
    bool headless,
    string? record,
    string? replay,
    string? trace,
    string? scene,
    string? levels)
{
    public const int MinimumSize = 320;

    /// <summary>
    /// Parses the command line. On a bad option or value, <paramref name="problems"/> lists what is wrong and
    /// the result is null; the caller prints them with the usage and exits with code 2.
    /// </summary>
    public static GameOptions? Parse(string[] args, IReadOnlySet<string> sceneNames, out List<string> problems, out bool helpShown)
    {
        var level = new Option<int?>("--level") { Description = "Play level N (from 1) this run; stored progress is not changed." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default: from the clock)." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var dev = new Option<bool>("--dev") { Description = "Developer keys (L: lose the round) and overlay (F3); level files are read again at every level load." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of frame N (see --frames) to PATH and exit.", HelpName = "PATH" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit (default 120 with --screenshot)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at 60 frames per second of game time." };
        var record = new Option<string?>("--record") { Description = "Write the seed and every frame's input to FILE (JSON lines).", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play back a run written by --record.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Write one JSON line per frame with what a tester observes.", HelpName = "FILE" };
        var levels = new Option<string?>("--levels") { Description = "Play the level files of DIR (level-01.json, ...) instead of the shipped campaign.", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Open a developer scene by name: " + string.Join(", ", sceneNames) + "." };

        var root = new RootCommand("Tidefire: a samurai, a track, a campaign of levels, and a slash drawn with the mouse.")
        {
            level, seed, width, height, fullscreen, dev, screenshot, frames, headless, record, replay, trace, scene, levels,
        };
        var parsed = root.Parse(args);
        problems = new List<string>();
        foreach (var error in parsed.Errors) problems.Add(error.Message);
        helpShown = false;
        if (problems.Count == 0 && parsed.Action is System.CommandLine.Help.HelpAction)
        {
            parsed.Invoke();
            helpShown = true;
            return null;
        }
        if (problems.Count > 0)
        {
            usage = () => root.Parse("--help").Invoke(new InvocationConfiguration { Output = Console.Error });
            return null;
        }

        var options = new GameOptions(
            parsed.GetValue(level), parsed.GetValue(seed), parsed.GetValue(width), parsed.GetValue(height),
            parsed.GetValue(fullscreen), parsed.GetValue(dev), parsed.GetValue(screenshot), parsed.GetValue(frames),
            parsed.GetValue(headless), parsed.GetValue(record), parsed.GetValue(replay), parsed.GetValue(trace),
            parsed.GetValue(scene), parsed.GetValue(levels));
        options.Check(problems, sceneNames);
        usage = () => root.Parse("--help").Invoke(new InvocationConfiguration { Output = Console.Error });
        return problems.Count > 0 ? null : options;
    }

    private static Action usage = () => { };

    /// <summary>Prints the usage text to the error stream (after a bad command line).</summary>
    public static void PrintUsage() => usage();

    private void Check(List<string> problems, IReadOnlySet<string> sceneNames)
    {
        if (level is < 1) problems.Add($"--level must be at least 1 (got {level}).");
        if (width < MinimumSize || height < MinimumSize) problems.Add($"--width and --height must be at least {MinimumSize} pixels.");
        if (frames is < 1) problems.Add($"--frames must be at least 1 (got {frames}).");
        if (headless && frames == null && replay == null) problems.Add("--headless needs --frames N (or --replay FILE).");
        if (headless && screenshot != null) problems.Add("--screenshot needs the window; it cannot be combined with --headless.");
        if (screenshot != null && string.IsNullOrWhiteSpace(screenshot)) problems.Add("--screenshot needs a file path.");
        if (scene != null && !sceneNames.Contains(scene)) problems.Add($"--scene: no developer scene named '{scene}'.");
        if (scene != null && level != null) problems.Add("--scene and --level cannot be combined.");
        if (record != null && replay != null) problems.Add("--record and --replay cannot be combined.");
        if (replay != null && !File.Exists(replay)) problems.Add($"--replay: file '{replay}' does not exist.");
        if (levels != null && !Directory.Exists(levels)) problems.Add($"--levels: folder '{levels}' does not exist.");
    }
}
