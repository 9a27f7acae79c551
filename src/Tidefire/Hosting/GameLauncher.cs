using Tidefire.Content;
using Tidefire.Engine.Audio;
using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;
using Tidefire.Game.Core.Analytics;

namespace Tidefire.Hosting;

/// <summary>
/// Turns the options into a running game: the seed, the preference store, the player's settings, the first scene, the developer keys,
/// recording, replay and tracing; then hands the runtime to the window or runs it headless.
/// Everything that can refuse the run is checked before it starts (the replay read and range-checked, the display,
/// the output files created), each refusal one message and exit code 2. SIGTERM or Ctrl+C end the run after the
/// current frame with outputs whole (exit code 128 + the signal); an output that fails mid-run (a recording, a
/// trace, the sound file, or the game's own log, saves and analytics lines) is reported once, the run goes on, and
/// the exit code is 1.
/// Headless runs, replays and --levels folders keep preferences in memory, so they neither read nor change the
/// player's progress.
/// Sound: --mute silences the mixer (and keeps the device closed); --audio-out writes the mix to a WAV file in every
/// mode, one frame's worth of samples per frame, so a headless run's file is exactly as long as its frames.
/// </summary>
internal sealed class GameLauncher
{
    public const float HEADLESS_FRAME_TIME = 1f / 60f;
    private const string LOG_FILE_NAME = "tidefire.log";

    private readonly GameOptions options;
    private readonly SceneRegistry registry;
    private readonly TextWriter error;
    private readonly WindowFirst<OpenWindow>? opening;

    /// <summary>The run's seed, which also seeds where the autoplayer's aim lands.</summary>
    private int runSeed;

    /// <param name="opening">The window opening on the main thread beside this one (see <see cref="OpensWindowFirst"/>), or null.</param>
    public GameLauncher(GameOptions options, SceneRegistry registry, TextWriter? error = null, WindowFirst<OpenWindow>? opening = null)
    {
        this.options = options;
        this.registry = registry;
        this.error = error ?? Console.Error;
        this.opening = opening;
    }

    /// <summary>
    /// True when the run is a played window (not headless, not a replay) and there is a display to show it: its
    /// window can then be asked for before the game's files are read (<see cref="WindowFirst{TWindow}"/>).
    /// </summary>
    public static bool OpensWindowFirst(GameOptions options) => !options.headless && options.replay == null && WindowHost.TryCheckDisplay(out _);

    /// <summary>What a window opened first needs before it is asked for: the game's log (the window's own lines go
    /// there) and the record of what the last start compiled.</summary>
    public static void BeforeWindowFirst()
    {
        string? directory = PreferenceStore.DefaultDirectory();
        StartupProfile.Start(directory);
        if (directory != null) Debug.OpenLogFile(Path.Combine(directory, LOG_FILE_NAME));
    }

    /// <summary>The window the options ask for.</summary>
    public static WindowSettings WindowSettingsOf(GameOptions options) =>
        new(options.width, options.height, options.fullscreen, options.dev, options.screenshot,
            options.screenshot != null ? options.frames ?? 120 : options.frames, sound: !options.mute, maxFps: options.maxFps);

    public int Run()
    {
        OutputFaults.Clear();
        ReplayInput? replay = null;
        if (options.replay != null)
        {
            try
            {
                replay = new ReplayInput(options.replay);
            }
            catch (FormatException e)
            {
                error.WriteLine($"The replay was refused: {e.Message}");
                return 2;
            }
            catch (Exception e) when (GameFiles.IsFileFault(e))
            {
                error.WriteLine($"The replay was refused: {options.replay} {GameFiles.Reason(e)}.");
                return 2;
            }
            if (replay.note != null) error.WriteLine(replay.note);
        }
        if (options.screenshot != null && ScreenshotProblem(options.screenshot) is { } screenshotProblem)
        {
            error.WriteLine(screenshotProblem);
            return 2;
        }
        // A window opened first was opened on a display found beforehand.
        if (!options.headless && opening == null && !WindowHost.TryCheckDisplay(out string message))
        {
            error.WriteLine(message);
            return 2;
        }
        // A played game (a window, not a replay) keeps its record of what it compiled at start for the next start.
        if (!options.headless && replay == null && opening == null) StartupProfile.Start(PreferenceStore.DefaultDirectory());

        int seed = replay?.header.seed ?? options.seed ?? Environment.TickCount;
        runSeed = seed;
        int? level = replay != null ? replay.header.level : options.level;
        if (replay != null && level is int recorded && !registry.Contains(recorded))
        {
            error.WriteLine($"The replay was refused: {options.replay} line 1, field \"level\": {recorded} is not one of the campaign's levels (1 to {registry.sceneCountInBuild - 1}).");
            return 2;
        }
        using var traceFile = Open(options.trace, "trace", "--trace", null, out bool traceRefused);
        using var recordFile = Open(options.record, "recording", "--record", new RunRecording.Header(seed, level), out bool recordRefused);
        if (traceRefused || recordRefused) return 2;
        using var wavFile = OpenSound(out bool soundRefused);
        if (soundRefused) return 2;

        EngineRuntime.EndCurrent();
        var runtime = new EngineRuntime(seed, registry) { preferences = OpenPreferences(replay != null) };
        EngineRuntime.Current = runtime;
        GameSettings.current = OpenSettings(replay != null);
        LevelRecords.current = OpenRecords(replay != null);
        OpenAnalytics(runtime, replay != null);
        runtime.SetScreenSize(options.width, options.height, options.fullscreen);
        Debug.Log($"Tidefire starting with seed {seed}");
        var audio = AudioSystem.Of(runtime);
        audio.mixer.muted = options.mute;
        if (wavFile != null) audio.AddSink(wavFile);

        if (options.dev) Keep(new GameObject("Developer Keys")).AddComponent<DevShortcuts>();
        if (level is int chosen) Keep(new GameObject("Level Override")).AddComponent<LevelOverride>().level = chosen;
        using var trace = traceFile != null ? new RoundTrace(traceFile) : null;
        Action loadFirstScene = options.scene != null ? () => runtime.LoadSceneImmediately(options.scene) : () => runtime.LoadSceneImmediately(0);

        RecordingInput? recorder = null;
        Func<IInputSource, IInputSource> wrap = inner => recordFile != null ? recorder = new RecordingInput(inner, recordFile) : inner;
        Action? afterFrame = trace != null ? trace.AfterFrame : null;
        using var stop = new StopSignal();

        int code;
        if (options.headless)
        {
            loadFirstScene();
            code = RunHeadless(runtime, replay, wrap, afterFrame, stop);
        }
        else
        {
            var window = new WindowHost(WindowSettingsOf(options));
            code = window.Run(runtime, inner => (IInputSource?)replay ?? wrap(PlayerInput(inner)), afterFrame,
                frameDelta: replay != null ? replay.DeltaOf : null, stopRequested: () => stop.requested,
                windowEvents: (IWindowEvents?)replay ?? new RecordedWindowEvents(() => recorder), loadFirstScene: loadFirstScene, opening: opening);
        }
        recorder?.Dispose();
        if (stop.requested) return stop.exitCode;
        bool outputFailed = traceFile?.failed == true || recordFile?.failed == true || wavFile?.failed == true
            || (!options.headless && OutputFaults.failures > 0); // headless runs have no log, saves or analytics file
        return code == 0 && outputFailed ? 1 : code;
    }

    /// <summary>Why the screenshot could not be saved where --screenshot says (a pipe there would hang the save), or null.</summary>
    private static string? ScreenshotProblem(string path)
    {
        var node = FileNode.Through(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        string? reason = node.kind switch
        {
            NodeKind.File => null,
            NodeKind.Missing => folder != null && !Directory.Exists(folder) ? $"the folder '{folder}' does not exist" : null,
            _ => GameFiles.Describe(node.kind),
        };
        return reason == null ? null : $"--screenshot: cannot save the screenshot to '{path}': {reason}";
    }

    /// <summary>The --audio-out file, opened before the run like the other outputs; a write failing later is reported once.</summary>
    private WavFileSink? OpenSound(out bool refused)
    {
        refused = false;
        if (options.audioOut == null) return null;
        try
        {
            return new WavFileSink(options.audioOut, message => error.WriteLine(message));
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            error.WriteLine($"--audio-out: cannot write the sound to '{options.audioOut}': {GameFiles.Reason(e)}");
            refused = true;
            return null;
        }
    }

    private JsonLinesFile? Open(string? path, string what, string option, RunRecording.Header? header, out bool refused)
    {
        refused = false;
        if (path == null) return null;
        var file = header != null
            ? RecordingInput.Create(path, header, error, out string problem)
            : JsonLinesFile.TryCreate(path, what, option, null, error, out problem);
        if (file != null) return file;
        error.WriteLine(problem);
        refused = true;
        return null;
    }

    private int RunHeadless(EngineRuntime runtime, ReplayInput? replay, Func<IInputSource, IInputSource> wrap, Action? afterFrame, StopSignal stop)
    {
        runtime.inputSource = replay ?? wrap(options.autoplay != null ? new AutoPlayer(options.autoplay, runSeed) : new NoInput());
        int frames = options.frames ?? replay!.frameCount;
        int ran = 0;
        for (; ran < frames && !stop.requested && !runtime.quitRequested; ran++)
        {
            replay?.BeforeFrame(runtime, ran);
            runtime.Frame(replay?.DeltaOf(ran, HEADLESS_FRAME_TIME) ?? HEADLESS_FRAME_TIME);
            afterFrame?.Invoke();
        }
        Debug.Log($"Ran {ran} frames headless; scene {SceneManager.activeSceneIndex} is active.");
        return 0;
    }

    /// <summary>The window's input as the game gets it: the autoplayer's with --autoplay, else the player's, with the
    /// start screen's demonstration after a while without input.</summary>
    private IInputSource PlayerInput(IInputSource window) =>
        options.autoplay != null ? new AutoPlayer(options.autoplay, runSeed) : options.screenshot != null ? window : new AttractMode(window);

    private PreferenceStore OpenPreferences(bool replaying)
    {
        if (options.headless || replaying) return PreferenceStore.InMemory();
        string? directory = PreferenceStore.DefaultDirectory();
        if (directory != null && opening == null) Debug.OpenLogFile(Path.Combine(directory, LOG_FILE_NAME));
        // Another campaign's progress would be counted against the shipped levels: a --levels folder plays with
        // progress kept in memory, and the shipped campaign's file is neither read nor written.
        if (options.levels != null)
        {
            Debug.Log("Playing the level files of a --levels folder: progress is kept for this run only, and the campaign's saved progress is left as it is.");
            return PreferenceStore.InMemory();
        }
        return PreferenceStore.OpenDefault();
    }

    /// <summary>A played window run logs analytics to the config folder; headless runs and replays keep them in memory.</summary>
    private void OpenAnalytics(EngineRuntime runtime, bool replaying)
    {
        if (options.headless || replaying) return;
        string? directory = PreferenceStore.DefaultDirectory();
        if (directory == null) return;
        var settings = AnalyticsSettings.Load(Path.Combine(directory, AnalyticsSettings.FILE_NAME));
        AnalyticsServices.Of(runtime).UseLocal(settings, Path.Combine(directory, AnalyticsLog.FILE_NAME));
    }

    /// <summary>The player's settings from their own file; headless runs and replays play with the defaults.</summary>
    private GameSettings OpenSettings(bool replaying)
    {
        string? directory = PreferenceStore.DefaultDirectory();
        if (options.headless || replaying || directory == null) return new GameSettings();
        return GameSettings.Load(PreferenceStore.Open(directory, GameSettings.FILE_NAME, GameSettings.FILE_KIND));
    }

    /// <summary>The best scores and stars from their own file; headless runs and replays keep them in memory, so a
    /// replay plays and shows the same whatever the player has won.</summary>
    private LevelRecords OpenRecords(bool replaying)
    {
        string? directory = PreferenceStore.DefaultDirectory();
        if (options.headless || replaying || directory == null) return new LevelRecords(PreferenceStore.InMemory());
        return new LevelRecords(PreferenceStore.Open(directory, LevelRecords.FILE_NAME, LevelRecords.FILE_KIND));
    }

    private static GameObject Keep(GameObject go)
    {
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>The window's focus and size changes: into the recording once it is open, else straight to the game.</summary>
    private sealed class RecordedWindowEvents(Func<RecordingInput?> recorder) : IWindowEvents
    {
        private readonly LiveWindowEvents live = new();

        public void FocusChanged(EngineRuntime runtime, bool focused)
        {
            if (recorder() is { } input) input.FocusChanged(runtime, focused);
            else live.FocusChanged(runtime, focused);
        }

        public void Resized(EngineRuntime runtime, WindowSize size) => live.Resized(runtime, size);

        public void BeforeFrame(EngineRuntime runtime, int frameIndex) { }
    }
}
