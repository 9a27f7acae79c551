/*
 * Turns the command line into one immutable record of run settings, or into a list of problems.
 * Parse declares the options, lets System.CommandLine read the arguments, answers help and version
 * requests itself, then builds the record and has Check test ranges, combinations and paths. Check
 * ends with a comparison of the file paths, so that two options cannot share a file. The static
 * usage writer links Parse to PrintUsage: it prints nothing until a Parse call gets past the help
 * and version answers, so Parse has to run first.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tidefire.Engine.Storage;
using Tidefire.Game.Autoplay;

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
    SkillProfile? autoplay = null,
    string? levels = null,
    int? maxFps = null)
{
    /// <summary>
    /// Inclusive lower bound for both window sides: 320 passes and 319 is refused. The bounds have
    /// to stay constants because the range patterns in Check accept nothing else.
    /// </summary>
    public const int MINIMUM_SIZE = 320;

    /// <summary>The highest frame-rate limit a run can ask for (frames a second).</summary>
    public const int MAXIMUM_FPS = 1000;

    /// <summary>The largest window side in pixels (an 8K screen); beyond it a window or a screenshot is a mistake.</summary>
    public const int MAXIMUM_SIZE = 8192;

    /// <summary>
    /// Parses the command line. On a bad option or value, <paramref name="problems"/> lists what is wrong and
    /// the result is null; the caller prints them with the usage and exits with code 2. --help and --version print
    /// their answer to <paramref name="output"/> and return null with <paramref name="answered"/> set (exit code 0).
    /// </summary>
    public static GameOptions? Parse(string[] args, IReadOnlySet<string> sceneNames, TextWriter output, out List<string> problems, out bool answered)
    {
        var level = WholeNumber("--level", "Play level N (from 1) this run; stored progress is not changed.");
        var seed = WholeNumber("--seed", "Seed of the random source (default: from the clock).");
        // The default in this text is written by hand, and so is the one for the height; the
        // values that take effect are the 1280 and 720 passed to the constructor below, so change
        // both places together.
        var width = WholeNumber("--width", $"Window width in pixels ({MINIMUM_SIZE}-{MAXIMUM_SIZE}, default 1280).");
        var height = WholeNumber("--height", $"Window height in pixels ({MINIMUM_SIZE}-{MAXIMUM_SIZE}, default 720).");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var dev = new Option<bool>("--dev")
        {
            Description = "Developer keys and overlay; level files are read again at every level load. Keys: "
                + string.Join("; ", DevShortcuts.keys.Select(k => $"{k.key}: {k.does}")) + ".",
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of frame N (see --frames) to PATH and exit.", HelpName = "PATH" };
        // The 120 is not filled in here: without --frames the record's value stays null, and
        // whoever runs the game has to apply that default.
        var frames = WholeNumber("--frames", "Run N frames, then exit (default 120 with --screenshot).");
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at 60 frames per second of game time." };
        var record = new Option<string?>("--record") { Description = "Write the seed and every frame's input to FILE (JSON lines).", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play back a run written by --record.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Write one JSON line per frame with what a tester observes.", HelpName = "FILE" };
        var levels = new Option<string?>("--levels") { Description = "Play the level files of DIR (level-01.json, ...) instead of the shipped campaign.", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Open a developer scene by name: " + string.Join(", ", sceneNames) + "." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        // ZeroOrOne lets --autoplay stand alone without a name, which the code below tells apart
        // from the option being absent.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "Let the game play itself, level after level, through the same pointer a player uses, with the hand of "
                + "PLAYER: newcomer, good or expert (the default); idle and blind are the balance report's baselines.",
            HelpName = "PLAYER",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write the run's mixed sound to a WAV file.", HelpName = "FILE.wav" };
        var maxFps = WholeNumber("--max-fps", "Draw at most N frames a second this run, 0 for no limit (default: the settings' limit).");

        // An option is recognised only if it is in this list. A new one has to be declared above,
        // added here and passed to the constructor below.
        var root = new RootCommand("Tidefire: a samurai, a track, a campaign of levels, and a slash drawn with the mouse.")
        {
            level, seed, width, height, fullscreen, dev, screenshot, frames, headless, record, replay, trace, scene, mute, audioOut, autoplay, levels, maxFps,
        };
        var parsed = root.Parse(args);
        problems = new List<string>();
        foreach (var error in parsed.Errors) problems.Add(error.Message);
        answered = false;
        // Help is answered only when no error was collected; otherwise control falls through and
        // the caller gets the problems instead.
        if (problems.Count == 0 && parsed.Action is System.CommandLine.Help.HelpAction)
        {
            parsed.Invoke(new InvocationConfiguration { Output = output });
            answered = true;
            return null;
        }
        // The library's own version option is only looked up, not invoked, so the printed text
        // comes from GameVersion.
        if (problems.Count == 0 && root.Options.OfType<VersionOption>().Any(v => parsed.GetResult(v) != null))
        {
            output.WriteLine($"Tidefire {GameVersion.text}");
            answered = true;
            return null;
        }
        // Set before the early returns for bad values below, so the caller can print the usage
        // after any of them. It parses --help on the same root, which gives the same text as a
        // real --help.
        usage = writer => root.Parse("--help").Invoke(new InvocationConfiguration { Output = writer });
        SkillProfile? profile = null;
        // Three cases: an absent option leaves the profile null, a bare --autoplay has a result
        // but no value and becomes the expert, and a name is looked up. An unknown name joins the
        // parse errors already listed.
        if (parsed.GetResult(autoplay) != null)
        {
            string named = parsed.GetValue(autoplay) ?? SkillProfile.Expert.name;
            profile = SkillProfile.Named(named);
            if (profile == null) problems.Add($"--autoplay: '{named}' is not one of {SkillProfile.names}.");
        }
        // The record is built only from values that parsed, so range and combination problems do
        // not show up until the syntax errors are gone.
        if (problems.Count > 0) return null;

        // The arguments are positional and many neighbours share a type, so two swapped strings or
        // flags would still compile; keep the order of the record's parameters. The fallbacks
        // replace only a missing size: --width 0 stays 0 and is refused by Check.
        var options = new GameOptions(
            parsed.GetValue(level), parsed.GetValue(seed), parsed.GetValue(width) ?? 1280, parsed.GetValue(height) ?? 720,
            parsed.GetValue(fullscreen), parsed.GetValue(dev), parsed.GetValue(screenshot), parsed.GetValue(frames),
            parsed.GetValue(headless), parsed.GetValue(record), parsed.GetValue(replay), parsed.GetValue(trace),
            parsed.GetValue(scene), parsed.GetValue(mute), parsed.GetValue(audioOut), profile, parsed.GetValue(levels),
            parsed.GetValue(maxFps));
        options.Check(problems, sceneNames);
        return problems.Count > 0 ? null : options;
    }

    /// <summary>
    /// Shared by the whole process: a later Parse replaces it, and the initial value writes
    /// nothing.
    /// </summary>
    private static Action<TextWriter> usage = _ => { };

    /// <summary>An option taking a whole number; a value that is not one is named as typed in the message.</summary>
    private static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            string typed = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
            // Only a leading sign is allowed, with invariant rules, so 1,000, 2.5 and a number
            // with spaces around it are refused whatever the system's language. Negative numbers
            // pass here and are left to Check.
            if (int.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
            // Chooses the message after a failed parse: 3000000000 is all digits but does not fit
            // an int, so it is called too large, while 12x, a lone minus sign or an empty value is
            // called not a whole number.
            bool digits = typed.TrimStart('-', '+').Length > 0 && typed.TrimStart('-', '+').All(char.IsAsciiDigit);
            result.AddError(digits ? $"{name}: '{typed}' is too large a number." : $"{name}: '{typed}' is not a whole number.");
            return null;
        },
    };

    /// <summary>Prints the usage text (after a bad command line).</summary>
    public static void PrintUsage(TextWriter writer) => usage(writer);

    /// <summary>
    /// Adds every problem it finds instead of stopping at the first, so one run shows the user all
    /// of them. Options not given are null and pass the range tests, because a null never matches a
    /// pattern such as "is &lt; 1".
    /// </summary>
    private void Check(List<string> problems, IReadOnlySet<string> sceneNames)
    {
        if (level is < 1) problems.Add($"--level must be at least 1 (got {level}).");
        if (width is < MINIMUM_SIZE or > MAXIMUM_SIZE) problems.Add($"--width must be between {MINIMUM_SIZE} and {MAXIMUM_SIZE} pixels (got {width}).");
        if (height is < MINIMUM_SIZE or > MAXIMUM_SIZE) problems.Add($"--height must be between {MINIMUM_SIZE} and {MAXIMUM_SIZE} pixels (got {height}).");
        if (frames is < 1) problems.Add($"--frames must be at least 1 (got {frames}).");
        // Unlike --frames, zero is valid here and means no limit.
        if (maxFps is < 0 or > MAXIMUM_FPS) problems.Add($"--max-fps must be between 0 (no limit) and {MAXIMUM_FPS} (got {maxFps}).");
        // The 120 frames that --screenshot implies do not count as a length: --headless with only
        // --screenshot gets this message and the next one.
        if (headless && frames == null && replay == null) problems.Add("--headless needs --frames N (or --replay FILE).");
        if (headless && screenshot != null) problems.Add("--screenshot needs the window; it cannot be combined with --headless.");
        // Null means the option was not given; a blank text means it was given without a usable
        // path.
        if (screenshot != null && string.IsNullOrWhiteSpace(screenshot)) problems.Add("--screenshot needs a file path.");
        if (scene != null && !sceneNames.Contains(scene)) problems.Add($"--scene: no developer scene named '{scene}'.");
        if (scene != null && level != null) problems.Add("--scene and --level cannot be combined.");
        if (record != null && replay != null) problems.Add("--record and --replay cannot be combined.");
        if (replay != null && level != null) problems.Add("--level and --replay cannot be combined: a replay plays the level it was recorded on.");
        if (replay != null && seed != null) problems.Add("--seed and --replay cannot be combined: a replay uses the seed it was recorded with.");
        if (replay != null && scene != null) problems.Add("--scene and --replay cannot be combined: a replay plays the level it was recorded on.");
        if (autoplay != null && replay != null) problems.Add("--autoplay and --replay cannot be combined: a replay plays its recorded input.");
        // The folder test comes first because File.Exists is false for a folder, which would then
        // be reported as missing. A blank path fails both tests and is reported as not existing.
        if (replay != null && Directory.Exists(replay)) problems.Add($"--replay: '{replay}' is a folder, not a recording.");
        else if (replay != null && !File.Exists(replay)) problems.Add($"--replay: file '{replay}' does not exist.");
        if (audioOut != null && string.IsNullOrWhiteSpace(audioOut)) problems.Add("--audio-out needs a file path.");
        if (levels != null && !Directory.Exists(levels))
            problems.Add(File.Exists(levels) ? $"--levels: '{levels}' is a file, not a folder of level files." : $"--levels: folder '{levels}' does not exist.");
        CheckDistinctFiles(problems);
    }

    /// <summary>Two options naming one file would write over each other (or over the replay being read).</summary>
    private void CheckDistinctFiles(List<string> problems)
    {
        // Holds only the paths that were given and are not blank. The order here decides which
        // option a message names first.
        var files = new List<(string option, string path)>();
        if (!string.IsNullOrWhiteSpace(replay)) files.Add(("--replay", replay));
        if (!string.IsNullOrWhiteSpace(record)) files.Add(("--record", record));
        if (!string.IsNullOrWhiteSpace(trace)) files.Add(("--trace", trace));
        if (!string.IsNullOrWhiteSpace(screenshot)) files.Add(("--screenshot", screenshot));
        if (!string.IsNullOrWhiteSpace(audioOut)) files.Add(("--audio-out", audioOut));
        // Starting j after i compares each pair once and no path with itself: four files make six
        // comparisons, and three options naming one file give three messages.
        for (int i = 0; i < files.Count; i++)
            for (int j = i + 1; j < files.Count; j++)
                if (SameFile(files[i].path, files[j].path))
                    problems.Add($"{files[i].option} and {files[j].option} name the same file '{files[j].path}'; give each its own.");
    }

    /// <summary>One file under two names: the same path, a link to it, or a second name (a hard link) of it.</summary>
    private static bool SameFile(string a, string b)
    {
        try
        {
            // The cheap comparison goes first: run.json and ./run.json resolve to one full path,
            // and FileNode is asked only when the resolved paths differ.
            return string.Equals(Resolved(a), Resolved(b), StringComparison.Ordinal) || FileNode.Through(a).IsSameFileAs(FileNode.Through(b));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // When a path cannot be resolved or examined, the texts are compared as typed, so the
            // check still gives an answer instead of ending the start-up with an exception.
            return string.Equals(a, b, StringComparison.Ordinal);
        }
    }

    /// <summary>The full path, through a symbolic link if the file is one.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        // An output file that does not exist yet has no link to follow and keeps its full path.
        // For a chain of links from a to b to c the result is c; for an ordinary file the target
        // is null and the full path is used.
        var target = File.Exists(full) ? new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) : null;
        return target?.FullName ?? full;
    }
}
