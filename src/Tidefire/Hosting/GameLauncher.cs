using Tidefire.Content;

namespace Tidefire.Hosting;

/// <summary>
/// Turns the options into a running game: the seed, the preference store, the first scene, the developer keys,
/// recording, replay and tracing; then hands the runtime to the window or runs it headless.
/// Headless runs and replays keep preferences in memory, so they neither read nor change the player's progress.
/// </summary>
internal sealed class GameLauncher
{
    public const float HeadlessFrameTime = 1f / 60f;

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
        EngineRuntime.Current = runtime;
        runtime.SetScreenSize(options.width, options.height, options.fullscreen);
        Debug.Log($"Tidefire starting with seed {seed}");

        if (options.dev) Keep(new GameObject("Developer Keys")).AddComponent<DevShortcuts>();
        if (level is int chosen) Keep(new GameObject("Level Override")).AddComponent<LevelOverride>().level = chosen;
        using var trace = options.trace != null ? new RoundTrace(options.trace) : null;
        if (options.scene != null) runtime.LoadSceneImmediately(options.scene);
        else runtime.LoadSceneImmediately(0);

        using var recorder = options.record != null ? new RecordingHolder(options.record, seed, level) : null;
        Action? afterFrame = trace != null ? trace.AfterFrame : null;

        if (options.headless) return RunHeadless(runtime, replay, recorder, afterFrame);
        var window = new WindowHost(new WindowSettings(options.width, options.height, options.fullscreen, options.dev, options.screenshot,
            options.screenshot != null ? options.frames ?? 120 : options.frames));
        return window.Run(runtime, inner => (IInputSource?)replay ?? recorder?.Wrap(inner) ?? inner, afterFrame,
            frameDelta: replay != null ? replay.DeltaOf : null, windowEvents: (IWindowEvents?)replay ?? recorder);
    }

    private int RunHeadless(EngineRuntime runtime, ReplayInput? replay, RecordingHolder? recorder, Action? afterFrame)
    {
        IInputSource source = replay ?? (IInputSource)new NoInput();
        runtime.inputSource = recorder?.Wrap(source) ?? source;
        int frames = options.frames ?? replay!.frameCount;
        for (int i = 0; i < frames; i++)
        {
            replay?.BeforeFrame(runtime, i);
            runtime.Frame(replay?.DeltaOf(i, HeadlessFrameTime) ?? HeadlessFrameTime);
            afterFrame?.Invoke();
        }
        Debug.Log($"Ran {frames} frames headless; scene {SceneManager.activeSceneIndex} is active.");
        return 0;
    }

    private PreferenceStore OpenPreferences(bool replaying)
    {
        if (options.headless || replaying) return PreferenceStore.InMemory();
        string directory = PreferenceStore.DefaultDirectory();
        Debug.OpenLogFile(Path.Combine(directory, "tidefire.log"));
        return PreferenceStore.Open(directory);
    }

    private static GameObject Keep(GameObject go)
    {
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>Opens the recording file when the input source is known.</summary>
    private sealed class RecordingHolder(string path, int seed, int? level) : IWindowEvents, IDisposable
    {
        private readonly LiveWindowEvents live = new();
        private RecordingInput? input;

        public IInputSource Wrap(IInputSource inner) => input = new RecordingInput(inner, path, new RunRecording.Header(seed, level));

        public void FocusChanged(EngineRuntime runtime, bool focused)
        {
            if (input != null) input.FocusChanged(runtime, focused);
            else live.FocusChanged(runtime, focused);
        }

        public void Resized(EngineRuntime runtime, WindowSize size) => live.Resized(runtime, size);

        public void BeforeFrame(EngineRuntime runtime, int frameIndex) { }

        public void Dispose() => input?.Dispose();
    }
}
