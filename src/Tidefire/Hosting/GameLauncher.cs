using Tidefire.Content;
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;
using Tidefire.Game.Core.Analytics;

namespace Tidefire.Hosting;

/// <summary>
/// Turns the options into a running game: the seed, the preference store, the player's settings, the first scene, the developer keys,
/// recording, replay and tracing; then hands the runtime to the window or runs it headless.
/// Headless runs and replays keep preferences in memory, so they neither read nor change the player's progress.
/// Sound: --mute silences the mixer (and keeps the device closed); --audio-out writes the mix to a WAV file in every
/// mode, one frame's worth of samples per frame, so a headless run's file is exactly as long as its frames.
/// </summary>
internal sealed class GameLauncher
{
    public const float HEADLESS_FRAME_TIME = 1f / 60f;

    private readonly GameOptions options;
    private readonly SceneRegistry registry;

    public GameLauncher(GameOptions options, SceneRegistry registry)
    {
        this.options = options;
        this.registry = registry;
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
            catch (Exception e) when (e is FormatException or IOException)
            {
                Console.Error.WriteLine($"The replay was refused: {e.Message}");
                return 2;
            }
        }
        if (!options.headless && !WindowHost.TryCheckDisplay(out string message))
        {
            Console.Error.WriteLine(message);
            return 2;
        }

        int seed = replay?.header.seed ?? options.seed ?? Environment.TickCount;
        int? level = replay != null ? replay.header.level : options.level;
        EngineRuntime.ShutdownAll();
        var runtime = new EngineRuntime(seed, registry) { preferences = OpenPreferences(replay != null) };
        GameSettings.current = OpenSettings(replay != null);
        EngineRuntime.Current = runtime;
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
        if (options.scene != null) runtime.LoadSceneImmediately(options.scene);
        else runtime.LoadSceneImmediately(0);

        using var trace = options.trace != null ? new RoundTrace(options.trace) : null;
        using var recorder = options.record != null ? new RecordingHolder(options.record, seed, level) : null;
        Action? afterFrame = trace != null ? trace.AfterFrame : null;

        if (options.headless) return RunHeadless(runtime, replay, recorder, afterFrame);
        var window = new WindowHost(new WindowSettings(options.width, options.height, options.fullscreen, options.dev, options.screenshot,
            options.screenshot != null ? options.frames ?? 120 : options.frames) { sound = !options.mute });
        return window.Run(runtime, inner => (IInputSource?)replay ?? Recorded(recorder, PlayerInput(inner)), afterFrame,
            frameDelta: replay != null ? replay.DeltaOf : null);
    }

    private int RunHeadless(EngineRuntime runtime, ReplayInput? replay, RecordingHolder? recorder, Action? afterFrame)
    {
        runtime.inputSource = replay ?? Recorded(recorder, options.autoplay ? new AutoPlayer() : new NoInput());
        int frames = options.frames ?? replay!.frameCount;
        for (int i = 0; i < frames; i++)
        {
            runtime.Frame(replay?.DeltaOf(i, HEADLESS_FRAME_TIME) ?? HEADLESS_FRAME_TIME);
            afterFrame?.Invoke();
        }
        Debug.Log($"Ran {frames} frames headless; scene {SceneManager.activeSceneIndex} is active.");
        return 0;
    }

    /// <summary>The window's input as the game gets it: the autoplayer's with --autoplay, else the player's, with the
    /// start screen's demonstration after a while without input.</summary>
    private IInputSource PlayerInput(IInputSource window) =>
        options.autoplay ? new AutoPlayer() : options.screenshot != null ? window : new AttractMode(window);

    private static IInputSource Recorded(RecordingHolder? recorder, IInputSource source) => recorder?.Wrap(source) ?? source;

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
        var settings = AnalyticsSettings.Load(Path.Combine(directory, AnalyticsSettings.FileName));
        AnalyticsServices.Of(runtime).UseLocal(settings, Path.Combine(directory, AnalyticsLog.FileName));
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

    /// <summary>Opens the recording file when the input source is known.</summary>
    private sealed class RecordingHolder(string path, int seed, int? level) : IDisposable
    {
        private RecordingInput? input;

        public IInputSource Wrap(IInputSource inner) => input = new RecordingInput(inner, path, new RunRecording.Header(seed, level));

        public void Dispose() => input?.Dispose();
    }
}
