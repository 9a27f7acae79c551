/*
 * Checks how the analytics services start with the game and how regained focus becomes an
 * activation event. Boot sets the clients on the runtime before it loads scene 0, and the tests
 * then drive focus changes and frames by hand. Fake clients show when calls arrive, while the
 * local clients are judged by the lines in their log. The last test loads settings files directly,
 * without a game.
 */
using System.Text.Json;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Core.Analytics;

namespace Tidefire.Game.Tests.Core;

public sealed class AnalyticsStartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has a folder of its
    /// own, and Dispose removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>An app-events service that finishes initialising when the test says so.</summary>
    private sealed class ManualAppEvents : IAppEventsClient
    {
        public bool ready;
        public int initializeCalls;
        /// <summary>
        /// Frame numbers and not a mere count, so a test can check on which frame an activation was
        /// logged.
        /// </summary>
        public readonly List<int> activationFrames = new();

        public bool IsInitialized => ready;

        public void Initialize() => initializeCalls++;

        public void LogAppActivation() => activationFrames.Add(Time.frameCount);
    }

    private sealed class CountingGameAnalytics : IGameAnalyticsClient
    {
        public int initializeCalls;

        public void Initialize() => initializeCalls++;
    }

    /// <summary>Boots from the start-up scene after <paramref name="configure"/> has set the runtime's clients.</summary>
    private static HeadlessGame Boot(Action<AnalyticsServices>? configure = null)
    {
        var game = new HeadlessGame();
        // The clients must be in place before the start-up scene loads, because the services are
        // started from there. Without a configure action the runtime's default services are used.
        configure?.Invoke(AnalyticsServices.Of(game.host.runtime));
        game.preferences.SetInt(GameData.LEVEL_INDEX, 1);
        game.host.runtime.LoadSceneImmediately(0);
        game.Step(2);
        return game;
    }

    /// <summary>The window loses and regains the focus, and the player resumes from the pause page it opened.</summary>
    private static void LeaveAndReturn(HeadlessGame game)
    {
        game.host.runtime.NotifyFocus(false);
        game.host.runtime.NotifyFocus(true);
        // The pause page exists only where a UIManager is alive; the check covers both a missing
        // instance and one already destroyed.
        if (EngineObject.IsAlive(UIManager.instance)) UIManager.instance!.pauseMenu.Resume();
    }

    private static List<T> All<T>() where T : Component
    {
        var list = new List<T>();
        GameObject.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// Parses each entry and compares the event name exactly, so a name that merely appears inside
    /// another field or a longer name isn't counted.
    /// </summary>
    private static int Count(AnalyticsLog log, string eventName) =>
        log.entries.Count(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString() == eventName);

    [Fact]
    public void AtLaunch_EachServiceStartsOnce_AndLaterLoadsNeitherStartThemAgainNorDuplicateTheTracker()
    {
        var game = Boot();
        var log = AnalyticsServices.Of(game.host.runtime).log!;
        Assert.Equal(1, Count(log, LocalAppEventsClient.INITIALIZE_EVENT));
        Assert.Equal(1, Count(log, LocalGameAnalyticsClient.INITIALIZE_EVENT));

        // Scene 0 is loaded a second time on purpose: it is the start-up scene, so this is where a
        // second tracker or another initialisation would show.
        foreach (int scene in new[] { 2, 3, 0, 4 })
        {
            game.Load(scene);
            game.Step(3);
        }

        Assert.Single(All<FacebookTracker>());
        Assert.Single(All<GAInitializer>());
        Assert.Same(GameObject.FindObjectOfType<GAInitializer>(), GAInitializer.instance);
        Assert.Equal(1, Count(log, LocalAppEventsClient.INITIALIZE_EVENT));
        Assert.Equal(1, Count(log, LocalGameAnalyticsClient.INITIALIZE_EVENT));
        // The focus never changed in this test, so loading scenes alone must not count as an
        // activation.
        Assert.Equal(0, Count(log, LocalAppEventsClient.ACTIVATE_EVENT));
    }

    [Fact]
    public void AResumeWhileTheServiceIsReady_LogsOneActivationAtOnce_AndALossOfFocusLogsNothing()
    {
        var sdk = new ManualAppEvents { ready = true };
        var analytics = new CountingGameAnalytics();
        var game = Boot(s => s.Use(sdk, analytics));
        // A client that already reports itself initialised is not initialised again; the game
        // analytics client has no such state and gets its one call.
        Assert.Equal(0, sdk.initializeCalls);
        Assert.Equal(1, analytics.initializeCalls);

        game.host.runtime.NotifyFocus(false);
        Assert.Empty(sdk.activationFrames);
        game.host.runtime.NotifyFocus(true);
        // No step lies between the focus change and this check, so the event must be logged within
        // NotifyFocus itself, on the current frame.
        Assert.Equal(new[] { Time.frameCount }, sdk.activationFrames);
        game.Step(10);
        // Ten further frames must not repeat it.
        Assert.Single(sdk.activationFrames);
    }

    // Resumes while the service is still initialising → activations once it is ready: one per resume.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AResumeBeforeTheServiceIsReady_LogsItsActivationOnTheFrameTheServiceFinishes(int resumes)
    {
        var sdk = new ManualAppEvents();
        var game = Boot(s => s.Use(sdk, new CountingGameAnalytics()));
        var lines = new List<string>();
        // A named local function, so that the same handler can be removed again. The event is
        // static, and a handler left on it would outlive the test and collect other tests' lines.
        void Capture(LogType _, string line) => lines.Add(line);
        Debug.LogReceived += Capture;
        try
        {
            for (int i = 0; i < resumes; i++) LeaveAndReturn(game);
            game.Step(20);
            Assert.Empty(sdk.activationFrames);

            sdk.ready = true;
            // The flag is set between frames, so the next step is the first that can see it. If
            // the count stands at 40, two waiting resumes must give 41 and 41.
            int finishedBy = Time.frameCount + 1;
            game.Step(10);

            Assert.Equal(Enumerable.Repeat(finishedBy, resumes), sdk.activationFrames);
            Assert.Equal(resumes, lines.Count(l => l.Contains("App activation event logged")));
            // Resuming while the service is still starting must not start it again.
            Assert.Equal(1, sdk.initializeCalls);
        }
        finally
        {
            Debug.LogReceived -= Capture;
        }
    }

    [Fact]
    public void TheLocalServices_AppendOnlyTheEventTheTimeAndTheAppIdToTheLogFile_UnderTheIdsOfTheSettingsFile()
    {
        string settingsPath = Path.Combine(folder, AnalyticsSettings.FILE_NAME);
        // Only the app-events id is given, so the game analytics line below must carry the default
        // id. Zero init frames let the service be ready without a wait.
        File.WriteAllText(settingsPath, "{ \"appEventsAppId\": \"shrine-build\", \"appEventsInitFrames\": 0 }");
        string logPath = Path.Combine(folder, AnalyticsLog.FILE_NAME);
        var game = Boot(s => s.UseLocal(AnalyticsSettings.Load(settingsPath), logPath));
        LeaveAndReturn(game);
        game.Step();

        var lines = File.ReadAllLines(logPath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(
            new[] { ("app_events_initialize", "shrine-build"), ("game_analytics_initialize", "tidefire-desktop"), ("activate_app", "shrine-build") },
            lines.Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("appId").GetString()!)));
        foreach (var entry in lines)
        {
            // Compares names and order, so a fourth field in the log would fail here.
            Assert.Equal(new[] { "event", "time", "appId" }, entry.EnumerateObject().Select(p => p.Name));
            Assert.True(DateTimeOffset.TryParse(entry.GetProperty("time").GetString(), out _));
        }
    }

    // (settings file content) → the app-events id used, and whether a warning names the file.
    [Theory]
    [InlineData(null, "tidefire-desktop", false)]
    [InlineData("{ \"gameAnalyticsGameKey\": \"k\" }", "tidefire-desktop", false)]
    [InlineData("{ \"appEventsAppId\": \"a\" }", "a", false)]
    [InlineData("{ \"appEventsAppId\": \"a\", }", "tidefire-desktop", true)]
    [InlineData("{ \"appEventsAppId\": \"a\", \"appEventsAppId\": \"b\" }", "tidefire-desktop", true)]
    [InlineData("{ \"appEventsAppId\": \"\\ud800\" }", "tidefire-desktop", true)]
    [InlineData("{ \"appEventsAppId\": \"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\" }", "tidefire-desktop", true)]
    [InlineData("{ \"appEventsInitFrames\": 601 }", "tidefire-desktop", true)]
    [InlineData("{ \"appId\": \"a\" }", "tidefire-desktop", true)]
    [InlineData("{ not json", "tidefire-desktop", true)]
    [InlineData("{ \"appEventsAppId\": \"\" }", "tidefire-desktop", true)]
    [InlineData("{ \"appEventsInitFrames\": -3 }", "tidefire-desktop", true)]
    [InlineData("[1, 2]", "tidefire-desktop", true)]
    public void TheSettingsFile_FillsInDefaults_AndADamagedOneIsKeptAndWarnedAbout(string? content, string appId, bool warned)
    {
        // Null stands for a missing file, which gives defaults without a warning. A damaged file
        // is rejected as a whole: with the trailing comma the id "a" is readable, yet the default
        // is used. The same goes for a repeated key, an unknown key and a number out of range.
        string path = Path.Combine(folder, AnalyticsSettings.FILE_NAME);
        if (content != null) File.WriteAllText(path, content);
        var warnings = new List<string>();
        void Capture(LogType type, string line)
        {
            if (type == LogType.Warning) warnings.Add(line);
        }
        Debug.LogReceived += Capture;
        try
        {
            Assert.Equal(appId, AnalyticsSettings.Load(path).appEventsAppId);
        }
        finally
        {
            Debug.LogReceived -= Capture;
        }
        // Exactly one warning must name the path, however the file is damaged.
        Assert.Equal(warned ? 1 : 0, warnings.Count(w => w.Contains(path)));
        // Loading must leave the file as the user wrote it, so that it can still be repaired.
        if (content != null) Assert.Equal(content, File.ReadAllText(path));
    }
}
