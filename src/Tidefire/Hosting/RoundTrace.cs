/*
 * Turns the state of the running game into one trace line at the end of each frame. AfterFrame
 * drives everything: it empties a reused buffer, lets the Write methods each add their own part
 * through one shared JSON writer, then hands the finished bytes to the file. Hub events arrive in
 * between, through handlers that only add names to a list, which AfterFrame writes out and
 * empties. Because the hub can be replaced or vanish, Watch moves those handlers at the end of
 * each call. The Write methods rely on being called inside the open root object, and their order
 * sets the order of the fields.
 */
using System.Globalization;
using System.Text.Json;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Player;
using Tidefire.Game.Teaching;

namespace Tidefire.Hosting;

/// <summary>
/// Writes one JSON line per frame with what a tester observes:
/// <c>{"frame":F,"time":T,"unscaledTime":U,"timeScale":S,"scene":I,"panels":[...],"records":{level:[best,stars],...},"player":[x,y,z] or null,
/// "health":H or null,"score":N,"kills":{kind:N,...},"threats":[{"kind":K,"id":N,"pos":[x,y,z],"screen":[x,y] or null},...],
/// "roundIsStarted":B,"roundIsOver":B,"tip":K or null,"events":[...]}</c>; the tip is the kind of threat whose tip
/// is on screen. Events are the hub's events raised during the frame, by
/// name, in the order they were raised, then the combat log's events of the frame ("Kill:Crawler",
/// "FlyingDemonDied", "BulletSentBack", "BallCut", "BossStrike:N", "Damage:25:Crawler", "SceneLoaded:8").
/// Threats come from the game's <see cref="ThreatView"/>, the same view a scripted player uses.
/// Must be made with the runtime current and before the first scene loads, so that load is logged too.
/// Each line reaches the file whole as soon as its frame ends.
/// </summary>
internal sealed class RoundTrace : IDisposable
{
    private readonly JsonLinesFile file;
    private readonly MemoryStream line = new();
    private readonly Utf8JsonWriter json;
    /// <summary>
    /// Names of hub events since the last written line, in the order they were raised; AfterFrame
    /// clears it once they are written.
    /// </summary>
    private readonly List<string> raised = new();
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegates that were subscribed; fresh
    /// lambdas in Watch would not match and the old ones would stay attached.
    /// </summary>
    private readonly Action onStart, onEnd, onLose;
    private readonly ThreatView threats = new();
    private readonly CombatLog combat = CombatLog.Open();
    /// <summary>
    /// The hub that currently holds the three handlers, or null when none does; only Watch changes
    /// it.
    /// </summary>
    private GameEvent? watchedHub;

    public RoundTrace(JsonLinesFile file)
    {
        this.file = file;
        json = new Utf8JsonWriter(line);
        onStart = () => raised.Add("GameStartEvent");
        onEnd = () => raised.Add("GameEndEvent");
        onLose = () => raised.Add("PlayerLoseEvent");
    }

    /// <summary>Call once after every frame, with the runtime current.</summary>
    public void AfterFrame()
    {
        line.SetLength(0);
        // The writer accepts a single root value, so without the reset the second frame's object
        // would be refused.
        json.Reset(line);
        json.WriteStartObject();
        // The count less one, so a frame count of 1 is written as frame 0.
        json.WriteNumber("frame", Time.frameCount - 1);
        json.WriteNumber("time", Time.time);
        json.WriteNumber("unscaledTime", Time.unscaledTime);
        json.WriteNumber("timeScale", Time.timeScale);
        json.WriteNumber("scene", SceneManager.activeSceneIndex);
        WritePanels();
        WritePlayer();
        WriteTally();
        WriteThreats();
        var hub = GameEvent.instance;
        // Checked once and used for both flags and for Watch, so a destroyed hub reads as false
        // and false and is then let go.
        bool live = EngineObject.IsAlive(hub);
        json.WriteBoolean("roundIsStarted", live && hub!.RoundIsStarted);
        json.WriteBoolean("roundIsOver", live && hub!.roundIsOver);
        WriteTip();
        json.WriteStartArray("events");
        foreach (var name in raised) json.WriteStringValue(name);
        for (int i = 0; i < combat.count; i++) json.WriteStringValue(Describe(combat[i]));
        json.WriteEndArray();
        json.WriteEndObject();
        // The writer holds bytes back until it is flushed; the stream's length is right only after
        // this.
        json.Flush();
        // The buffer is usually longer than the text and may still hold the tail of an earlier,
        // longer line, so only the first Length bytes are passed on.
        file.WriteLine(line.GetBuffer().AsSpan(0, (int)line.Length));
        raised.Clear();
        // Comes last, so a hub first seen in this frame has its events logged from here on.
        Watch(live ? hub : null);
    }

    private void WriteTip()
    {
        var teller = TipTeller.Instance;
        if (EngineObject.IsAlive(teller) && teller!.current is { } kind) json.WriteString("tip", kind.ToString());
        else json.WriteNull("tip");
    }

    private void WritePanels()
    {
        json.WriteStartArray("panels");
        var ui = UIManager.instance;
        if (EngineObject.IsAlive(ui))
        {
            Panel(ui!.startPanel);
            Panel(ui.inputPanel);
            Panel(ui.winPanel);
            Panel(ui.winStagePanel);
            Panel(ui.losePanel);
            if (EngineObject.IsAlive(ui.pauseMenu))
            {
                Panel(ui.pauseMenu.pausePage);
                Panel(ui.pauseMenu.settingsPage);
                Panel(ui.pauseMenu.levelMap);
            }
        }
        json.WriteEndArray();
        // Written after the panels array is closed, since records is a field of the root object.
        WriteRecords();
    }

    /// <summary>The best score and stars of every level won so far, by level number.</summary>
    private void WriteRecords()
    {
        json.WriteStartObject("records");
        var records = LevelRecords.current;
        // With no live game data the count is 0 and the object stays empty.
        int levels = EngineObject.IsAlive(GameData.instance) ? GameData.instance!.levelCount : 0;
        for (int level = 1; level <= levels; level++)
        {
            // Levels not won are left out rather than written as zeros; level 3 won with 1200
            // points and 2 stars gives "3":[1200,2].
            if (!records.Won(level)) continue;
            json.WriteStartArray(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            json.WriteNumberValue(records.BestScore(level));
            json.WriteNumberValue(records.Stars(level));
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the object's own name, not the field's, and only if the panel and all its parents are
    /// active.
    /// </summary>
    private void Panel(GameObject panel)
    {
        if (EngineObject.IsAlive(panel) && panel.activeInHierarchy) json.WriteStringValue(panel.name);
    }

    private void WritePlayer()
    {
        if (!PlayerMovement.HasInstance)
        {
            json.WriteNull("player");
            return;
        }
        var p = PlayerMovement.Instance.transform.position;
        json.WriteStartArray("player");
        // Four decimals keep the lines short: 1.23456 is written as 1.2346.
        json.WriteNumberValue(MathF.Round(p.X, 4));
        json.WriteNumberValue(MathF.Round(p.Y, 4));
        json.WriteNumberValue(MathF.Round(p.Z, 4));
        json.WriteEndArray();
    }

    private void WriteTally()
    {
        var data = PlayerData.instance;
        if (EngineObject.IsAlive(data)) json.WriteNumber("health", data!.playerHealth);
        else json.WriteNull("health");
        // Without a score keeper the score and every kill count are 0, whereas a missing health is
        // null; each kind is listed either way, so the fields stay the same from frame to frame.
        bool counted = RoundScores.HasInstance;
        var tally = counted ? RoundScores.Instance : null;
        json.WriteNumber("score", counted ? tally!.GetSumScore() : 0);
        json.WriteStartObject("kills");
        foreach (var kind in DemonKinds.All) json.WriteNumber(kind.name, tally?.CountOf(kind.type) ?? 0);
        json.WriteEndObject();
    }

    private void WriteThreats()
    {
        // The view is brought up to date first, as the count and entries below are read from it.
        threats.Refresh();
        json.WriteStartArray("threats");
        for (int i = 0; i < threats.count; i++)
        {
            var threat = threats[i];
            json.WriteStartObject();
            json.WriteString("kind", threat.kind.label);
            json.WriteNumber("id", threat.id);
            json.WriteStartArray("pos");
            json.WriteNumberValue(MathF.Round(threat.pos.X, 4));
            json.WriteNumberValue(MathF.Round(threat.pos.Y, 4));
            json.WriteNumberValue(MathF.Round(threat.pos.Z, 4));
            json.WriteEndArray();
            if (threat.onScreen)
            {
                json.WriteStartArray("screen");
                json.WriteNumberValue(MathF.Round(threat.screen.X, 1));
                json.WriteNumberValue(MathF.Round(threat.screen.Y, 1));
                json.WriteEndArray();
            }
            else json.WriteNull("screen");
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// A kind without its own arm is written as its bare name, so a new kind whose amount or detail
    /// matters needs an arm here.
    /// </summary>
    private static string Describe(CombatEvent e) => e.kind switch
    {
        CombatEventKind.Kill => $"Kill:{e.detail}",
        CombatEventKind.BossStrike => $"BossStrike:{e.amount.ToString(CultureInfo.InvariantCulture)}",
        CombatEventKind.Damage => $"Damage:{e.amount.ToString(CultureInfo.InvariantCulture)}:{e.detail}",
        CombatEventKind.SceneLoaded => $"SceneLoaded:{e.amount.ToString(CultureInfo.InvariantCulture)}",
        _ => e.kind.ToString(),
    };

    private void Watch(GameEvent? hub)
    {
        // The same hub returns at once; subscribing again would log each of its events twice.
        if (ReferenceEquals(hub, watchedHub)) return;
        if (watchedHub != null)
        {
            watchedHub.GameStartEvent -= onStart;
            watchedHub.GameEndEvent -= onEnd;
            watchedHub.PlayerLoseEvent -= onLose;
        }
        watchedHub = hub;
        if (hub == null) return;
        hub.GameStartEvent += onStart;
        hub.GameEndEvent += onEnd;
        hub.PlayerLoseEvent += onLose;
    }

    public void Dispose() => json.Dispose();
}
