using Tidefire.Content;
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;
using Tidefire.Game.Core.Analytics;

namespace Tidefire.Hosting;

/// <summary>
/// Turns the options into a running game: the seed, the preference store, the player's settings, the first scene, the developer keys,
/// recording, replay and tracing; then hands the runtime to the window or runs it headless.
/// Everything that can refuse the run is checked before it starts (the replay read and range-checked, the display,
/// the output files created), each refusal one message and exit code 2. SIGTERM or Ctrl+C end the run after the
/// current frame with outputs whole (exit code 128 + the signal); an output that fails mid-run makes the exit code 1.
/// Headless runs and replays keep preferences in memory, so they neither read nor change the player's progress.
/// Sound: --mute silences the mixer (and keeps the device closed); --audio-out writes the mix to a WAV file in every
/// mode, one frame's worth of samples per frame, so a headless run's file is exactly as long as its frames.
/// </summary>
internal sealed class GameLauncher
{
    public const float HEADLESS_FRAME_TIME = 1f / 60f;

    private readonly GameOptions options;
    private readonly SceneRegistry registry;
    private readonly TextWriter error;

    /// <summary>The run's seed, which also seeds where the autoplayer's aim lands.</summary>
    private int runSeed;

    public GameLauncher(GameOptions options, SceneRegistry registry, TextWriter? error = null)
    {
        this.options = options;
        this.registry = registry;
        this.error = error ?? Console.Error;
    }

    public int Run()
    {
        ReplayInput? replay = null;
        if (options.replay != null)
        {
            try
            {
                replay = new ReplayInput(options.replay);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"The replay was refused: {e.Message}");
                return 2;
            }
            if (replay.note != null) error.WriteLine(replay.note);
        }
        if (!options.headless && !WindowHost.TryCheckDisplay(out string message))
        {
            error.WriteLine(message);
            return 2;
        }
        // A played game (a window, not a replay) keeps its record of what it compiled at start for the next start.
        if (!options.headless && replay == null) StartupProfile.Start(PreferenceStore.DefaultDirectory());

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

        EngineRuntime.EndCurrent();
        var runtime = new EngineRuntime(seed, registry) { preferences = OpenPreferences(replay != null) };
        EngineRuntime.Current = runtime;
        GameSettings.current = OpenSettings(replay != null);
        OpenAnalytics(runtime, replay != null);
        runtime.SetScreenSize(options.width, options.height, options.fullscreen);
        Debug.Log($"Tidefire starting with seed {seed}");
        var audio = AudioSystem.Of(runtime);
        audio.mixer.muted = options.mute;
        WavFileSink? wav;
        try
        {
            wav = options.audioOut != null ? new WavFileSink(options.audioOut) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--audio-out: cannot write '{options.audioOut}': {e.Message}");
            return 2;
        }
        using var wavFile = wav;
        if (wav != null) audio.AddSink(wav);

        if (options.dev) Keep(new GameObject("Developer Keys")).AddComponent<DevShortcuts>();
        if (level is int chosen) Keep(new GameObject("Level Override")).AddComponent<LevelOverride>().level = chosen;
        using var trace = traceFile != null ? new RoundTrace(traceFile) : null;
        if (options.scene != null) runtime.LoadSceneImmediately(options.scene);
        else runtime.LoadSceneImmediately(0);

        RecordingInput? recorder = null;
        Func<IInputSource, IInputSource> wrap = inner => recordFile != null ? recorder = new RecordingInput(inner, recordFile) : inner;
        Action? afterFrame = trace != null ? trace.AfterFrame : null;
        using var stop = new StopSignal();

        int code;
        if (options.headless)
        {
            code = RunHeadless(runtime, replay, wrap, afterFrame, stop);
        }
        else
        {
            var window = new WindowHost(new WindowSettings(options.width, options.height, options.fullscreen, options.dev, options.screenshot,
                options.screenshot != null ? options.frames ?? 120 : options.frames, sound: !options.mute));
            code = window.Run(runtime, inner => (IInputSource?)replay ?? wrap(PlayerInput(inner)), afterFrame,
                frameDelta: replay != null ? replay.DeltaOf : null, stopRequested: () => stop.requested,
                windowEvents: (IWindowEvents?)replay ?? new RecordedWindowEvents(() => recorder));
        }
        recorder?.Dispose();
        if (stop.requested) return stop.exitCode;
        return code == 0 && (traceFile?.failed == true || recordFile?.failed == true) ? 1 : code;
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
        for (; ran < frames && !stop.requested; ran++)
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
        if (directory != null) Debug.OpenLogFile(Path.Combine(directory, "tidefire.log"));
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
        return GameSettings.Load(PreferenceStore.Open(directory, GameSettings.FILE_NAME));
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
