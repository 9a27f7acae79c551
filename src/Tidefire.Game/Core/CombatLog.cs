using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Core;

/// <summary>
/// The fight's events of the frame just run, for whoever watches the game (the trace, a scripted player): kills by
/// kind, flying demons' deaths, bullets sent back, balls cut, strikes on the boss, damage with its amount and
/// source, and scene loads. It belongs to one running game and records nothing until someone calls
/// <see cref="Open"/>; game code reports through the static helpers, which cost one lookup when nobody listens.
/// The entries of a frame stay readable until the next frame reports its first event, so any number of readers
/// can look after a frame without taking anything away from each other. The list is reused: no allocation per event
/// once it has grown to a frame's worth.
/// </summary>
public sealed class CombatLog : EngineSystem
{
    private readonly List<CombatEvent> entries = new();
    private int entriesFrame = -1;

    /// <summary>The current game's log, made and subscribed to scene loads on first call.</summary>
    public static CombatLog Open()
    {
        var runtime = EngineRuntime.Current;
        var log = runtime.FindSystem<CombatLog>();
        if (log != null) return log;
        log = runtime.GetSystem<CombatLog>();
        SceneManager.sceneLoaded += (scene, _) => log.Add(new CombatEvent(CombatEventKind.SceneLoaded, scene.name, scene.buildIndex));
        return log;
    }

    /// <summary>Events of the frame just run (or, read during a frame, of this frame so far).</summary>
    public int count => entriesFrame == Time.frameCount ? entries.Count : 0;

    public CombatEvent this[int index] =>
        index >= 0 && index < count ? entries[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"the log holds {count} events of this frame");

    public static void Report(CombatEventKind kind, string detail = "", float amount = 0f)
    {
        if (!EngineRuntime.HasCurrent) return;
        EngineRuntime.Current.FindSystem<CombatLog>()?.Add(new CombatEvent(kind, detail, amount));
    }

    private void Add(CombatEvent entry)
    {
        if (entriesFrame != Time.frameCount)
        {
            entries.Clear();
            entriesFrame = Time.frameCount;
        }
        entries.Add(entry);
    }
}
