using Tidefire.Engine.Input;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Storage;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Scenes;

/// <summary>
/// One running game: its objects, clock, input, random source, routines, systems and scenes, and the frame loop.
/// The hosts create one and make it <see cref="Current"/>; every static facade (Time, Input, Random, SceneManager)
/// reads the current runtime, and so does every <see cref="RuntimeLocal{T}"/> the game keeps its single instances in.
/// "Current" belongs to the calling thread and the async flow it starts, so games on different threads (tests run
/// side by side) never see each other.
/// Frame order: input; fixed steps (FixedUpdate, physics, callbacks); widgets, Start, Update; routines and delayed
/// calls; animation, tweens, particles, agents; LateUpdate and cameras; render; end of frame (destroys, scene load).
/// </summary>
public sealed partial class EngineRuntime
{
    private static readonly AsyncLocal<EngineRuntime?> current = new();

    /// <summary>The runtime the static facades read on this thread and async flow; set by the host.</summary>
    public static EngineRuntime Current
    {
        get => current.Value ?? throw new InvalidOperationException("no engine runtime is running; create one through a host first");
        set => current.Value = value;
    }

    public static bool HasCurrent => current.Value != null;

    /// <summary>The current runtime, or null when none runs on this thread and flow.</summary>
    public static EngineRuntime? CurrentOrNull => current.Value;

    internal readonly TimeState time = new();
    internal readonly InputState input = new();
    internal readonly RandomSource random;
    internal readonly RoutineRunner Routines;
    internal readonly InvokeRunner Invokes;
    internal readonly SceneState scenes;
    /// <summary>
    /// In run order. Replaced, never changed in place, when a system is created, so a system made while the frame
    /// loop walks the systems (a sound raised from a trigger callback) joins from the next stage on.
    /// </summary>
    private EngineSystem[] systems = Array.Empty<EngineSystem>();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private readonly BehaviourList fixedList = new();
    private readonly BehaviourList updateList = new();
    private readonly BehaviourList lateList = new();
    private readonly List<Behaviour> pendingStart = new();

    internal int screenWidth = 1280;
    internal int screenHeight = 720;
    internal bool fullScreen;

    /// <summary>Where input comes from; the host sets it.</summary>
    public IInputSource inputSource { get; set; } = new NoInput();

    /// <summary>Where preferences live; in memory unless the host opens a file.</summary>
    public PreferenceStore preferences { get; set; } = PreferenceStore.InMemory();

    /// <summary>Draws each frame from its description; null draws nothing and assembles none (headless).</summary>
    public IRenderBackend? backend { get; set; }

    private readonly FrameDescription frameDescription = new();
    private readonly FrameAssembler frameAssembler = new();

    /// <summary>
    /// When true (the window host), an exception from game code is logged and the frame goes on;
    /// when false (tests), it propagates so the test fails at the fault.
    /// </summary>
    public bool catchExceptions { get; set; }

    /// <summary>
    /// Ends the game current on this thread and flow, if any (see <see cref="Shutdown"/>), and leaves none current,
    /// so the next one starts with nothing of it left alive. Games on other threads run on untouched.
    /// </summary>
    public static void EndCurrent()
    {
        if (current.Value is not { } running) return;
        running.Shutdown();
        current.Value = null;
    }

    public EngineRuntime(int seed, SceneRegistry registry)
    {
        random = new RandomSource(seed);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeRunner(this);
        scenes = new SceneState(registry);
    }

    public void SetScreenSize(int width, int height, bool isFullScreen = false)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        fullScreen = isFullScreen;
    }

    /// <summary>The system of type T, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() =>
        systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : CreateSystem<T>();

    // Kept apart from GetSystem: the lambda's captured local would otherwise cost an allocation on every lookup.
    private T CreateSystem<T>() where T : EngineSystem, new()
    {
        var system = new T { runtime = this };
        systemsByType[typeof(T)] = system;
        var list = new List<EngineSystem>(systems);
        int index = list.FindIndex(s => s.order > system.order);
        if (index < 0) list.Add(system);
        else list.Insert(index, system);
        systems = list.ToArray();
        return system;
    }

    /// <summary>The system of type T if something has created it, else null.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time (clamped to 0.1 s).</summary>
    public void Frame(float realDeltaSeconds)
    {
        var previous = current.Value;
        current.Value = this;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            if (previous != null) current.Value = previous;
        }
    }

    /// <summary>
    /// While true a frame only reads input, runs the UI (hover, clicks, keyboard choice) and the behaviours that
    /// say they run while paused, draws, and commits destroys and a scene load: both clocks stand still, and no
    /// fixed step, Update, routine, animation or sound runs. A scene load ends the pause.
    /// </summary>
    public bool paused { get; set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends the run after the frame.</summary>
    public bool quitRequested { get; set; }

    private void RunFrame(float realDelta)
    {
        if (paused)
        {
            RunPausedFrame();
            return;
        }
        if (!(realDelta > 0f)) realDelta = 0f;
        realDelta = MathF.Min(realDelta, Time.MAXIMUM_REAL_DELTA);
        time.unscaledDelta = realDelta;
        time.delta = realDelta * time.timeScale;
        time.scaledTime += time.delta;
        time.unscaledTime += realDelta;
        int frameIndex = time.frameCount;
        time.frameCount++;

        input.Poll(inputSource, frameIndex);
        RunFixedSteps();

        foreach (var s in systems) Guard(s, static s => s.BeforeUpdate());
        RunStarts();
        RunList(updateList, static b => b.Update());

        Routines.ResumeAll();
        Invokes.Run();
        RunDelayedDestroys();

        float dt = time.delta;
        foreach (var s in systems) s.Animate(dt);

        RunList(lateList, static b => b.LateUpdate());
        foreach (var s in systems) s.AfterLateUpdate();

        Render();
        debugLines.Clear();

        Routines.ResumeEndOfFrame();
        EndOfFrame();
    }

    private void RunPausedFrame()
    {
        time.unscaledDelta = 0f;
        time.delta = 0f;
        int frameIndex = time.frameCount;
        time.frameCount++;
        input.Poll(inputSource, frameIndex);
        foreach (var s in systems)
            if (s.runsWhilePaused) Guard(s, static s => s.BeforeUpdate());
        RunList(lateList, static b =>
        {
            if (b.runsWhilePaused) b.LateUpdate();
        });
        Render();
        debugLines.Clear();
        EndOfFrame();
    }

    /// <summary>Hands the backend this frame's description; a scene load after it marks the next one.</summary>
    private void Render()
    {
        if (backend == null) return;
        frameAssembler.Fill(this, frameDescription);
        backend.Render(frameDescription);
        frameDescription.sceneChanged = false;
    }

    private void RunFixedSteps()
    {
        time.accumulator += time.delta;
        float step = time.fixedDelta;
        int maxSteps = Math.Max(1, (int)MathF.Round(Time.MAXIMUM_FIXED_CATCH_UP / step));
        int steps = 0;
        while (time.accumulator >= step - 1e-7)
        {
            if (steps == maxSteps)
            {
                time.accumulator = 0;
                break;
            }
            time.accumulator -= step;
            time.fixedTime += step;
            time.inFixedStep = true;
            try
            {
                RunList(fixedList, static b => b.FixedUpdate());
                foreach (var s in systems) s.FixedStep(step);
                Routines.ResumeAfterFixedStep();
            }
            finally
            {
                time.inFixedStep = false;
            }
            steps++;
        }
    }

    private void RunStarts()
    {
        int count = pendingStart.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (!b.isLive || b.startCalled || b.destroyed) continue;
            b.startCalled = true;
            if (b.info!.start) Guard(b, static b => b.Start());
            if (b.isLive) JoinFrameLists(b);
        }
        pendingStart.RemoveRange(0, count);
    }

    private void RunList(BehaviourList list, Action<Behaviour> call)
    {
        list.Compact();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b != null && b.isLive) Guard(b, call);
        }
    }

    /// <summary>Runs a callback of game code; exceptions are logged in the window host and thrown in tests.</summary>
    internal void Guard<T>(T target, Action<T> call)
    {
        if (!catchExceptions)
        {
            call(target);
            return;
        }
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Debug.LogError($"{(target as EngineObject)?.name ?? target?.GetType().Name}: {e.Message}");
            Debug.LogException(e);
        }
    }

    internal void Guard(Action call, EngineObject owner)
    {
        if (!catchExceptions) { call(); return; }
        try { call(); }
        catch (Exception e)
        {
            Debug.LogError($"{owner.name}: {e.Message}");
            Debug.LogException(e);
        }
    }

    private void JoinFrameLists(Behaviour b)
    {
        if (b.info!.fixedUpdate) fixedList.Add(b);
        if (b.info.update) updateList.Add(b);
        if (b.info.lateUpdate) lateList.Add(b);
    }

    private void LeaveFrameLists(Behaviour b)
    {
        fixedList.Remove(b);
        updateList.Remove(b);
        lateList.Remove(b);
    }

    /// <summary>Tells every live behaviour that the window lost or regained focus.</summary>
    public void NotifyFocus(bool focused)
    {
        var current0 = current.Value;
        current.Value = this;
        try
        {
            foreach (var b in LiveBehaviours())
            {
                if (b.info!.applicationFocus) Guard(b, x => x.OnApplicationFocus(focused));
                if (b.info.applicationPause) Guard(b, x => x.OnApplicationPause(!focused));
            }
        }
        finally
        {
            current.Value = current0 ?? this;
        }
    }

    private List<Behaviour> LiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var go in objects)
            foreach (var c in go.components)
                if (c is Behaviour { isLive: true } b) list.Add(b);
        return list;
    }
}
