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
    bool mute = false,
    string? audioOut = null,
    bool autoplay = false)
{
    public const int MINIMUM_SIZE = 320;

    /// <summary>
    /// Parses the command line. On a bad option or value, <paramref name="problems"/> lists what is wrong and
    /// the result is null; the caller prints them with the usage and exits with code 2.
    /// </summary>
    public static GameOptions? Parse(string[] args, IReadOnlySet<string> sceneNames, out List<string> problems, out bool helpShown)
    {
        var level = new Option<int?>("--level") { Description = "Play level N (1-15) this run; stored progress is not changed." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default: from the clock)." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var dev = new Option<bool>("--dev") { Description = "Developer keys (L: lose the round) and overlay (F3)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of frame N (see --frames) to PATH and exit.", HelpName = "PATH" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit (default 120 with --screenshot)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at 60 frames per second of game time." };
        var record = new Option<string?>("--record") { Description = "Write the seed and every frame's input to FILE (JSON lines).", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play back a run written by --record.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Write one JSON line per frame with what a tester observes.", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = "Open a developer scene by name: " + string.Join(", ", sceneNames) + "." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself, level after level, through the same pointer a player uses." };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write the run's mixed sound to a WAV file.", HelpName = "FILE.wav" };

        var root = new RootCommand("Tidefire: a samurai, a track, fifteen levels, and a slash drawn with the mouse.")
        {
            level, seed, width, height, fullscreen, dev, screenshot, frames, headless, record, replay, trace, scene, mute, audioOut, autoplay,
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
            parsed.GetValue(scene), parsed.GetValue(mute), parsed.GetValue(audioOut), parsed.GetValue(autoplay));
        options.Check(problems, sceneNames);
        usage = () => root.Parse("--help").Invoke(new InvocationConfiguration { Output = Console.Error });
        return problems.Count > 0 ? null : options;
    }

    private static Action usage = () => { };

    /// <summary>Prints the usage text to the error stream (after a bad command line).</summary>
    public static void PrintUsage() => usage();

    private void Check(List<string> problems, IReadOnlySet<string> sceneNames)
    {
        if (level is < 1 or > 15) problems.Add($"--level must be between 1 and 15 (got {level}).");
        if (width < MINIMUM_SIZE || height < MINIMUM_SIZE) problems.Add($"--width and --height must be at least {MINIMUM_SIZE} pixels.");
        if (frames is < 1) problems.Add($"--frames must be at least 1 (got {frames}).");
        if (headless && frames == null && replay == null) problems.Add("--headless needs --frames N (or --replay FILE).");
        if (headless && screenshot != null) problems.Add("--screenshot needs the window; it cannot be combined with --headless.");
        if (screenshot != null && string.IsNullOrWhiteSpace(screenshot)) problems.Add("--screenshot needs a file path.");
        if (scene != null && !sceneNames.Contains(scene)) problems.Add($"--scene: no developer scene named '{scene}'.");
        if (scene != null && level != null) problems.Add("--scene and --level cannot be combined.");
        if (record != null && replay != null) problems.Add("--record and --replay cannot be combined.");
        if (autoplay && replay != null) problems.Add("--autoplay and --replay cannot be combined: a replay plays its recorded input.");
        if (replay != null && !File.Exists(replay)) problems.Add($"--replay: file '{replay}' does not exist.");
        if (audioOut != null && string.IsNullOrWhiteSpace(audioOut)) problems.Add("--audio-out needs a file path.");
    }
}
