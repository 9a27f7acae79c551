/*
 * Records headless runs through RecordingInput, reads the files back with ReplayInput, and checks
 * that input, frame times, focus changes and screen sizes return as they went in. The tests share
 * nothing but the path field, which is new for each test because xunit builds a fresh instance and
 * disposes it afterwards. In the recording tests the recorder and then its file are disposed
 * before the path is read. The last test uses no recorder: it writes damaged text by hand and
 * checks which line the reader blames.
 */
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Input;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public sealed class RunRecordingTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "tidefire-run-" + Guid.NewGuid().ToString("N") + ".jsonl");

    /// <summary>
    /// File.Delete does nothing when the file is absent, so a test that fails before writing still
    /// cleans up quietly.
    /// </summary>
    public void Dispose() => File.Delete(path);

    private const string HEADER = "{\"version\":1,\"seed\":5,\"level\":2}";
    private const string FRAME0 = "{\"frame\":0,\"dt\":0.016,\"x\":10,\"y\":20,\"held\":true,\"pressed\":true,\"released\":false,\"keys\":[\"L\"],\"keysPressed\":[\"L\"],\"text\":\"3\"}";

    [Fact]
    public void RecordedRun_ReplaysTheSameInputAndFrameTimes()
    {
        var game = new HeadlessGame();
        var source = new ScriptedInput();
        var file = RecordingInput.Create(path, new RunRecording.Header(9, 4), Console.Error, out _)!;
        var recorder = new RecordingInput(source, file);
        game.host.UseInput(recorder);
        game.host.runtime.LoadSceneImmediately(0);
        // The three steps make frames 0 to 2: press, then move with L and "7", then release.
        source.PressPointer(new Vector2(640, 100));
        game.Step();
        source.MovePointer(new Vector2(700, 120));
        source.TapKey(KeyCode.L);
        source.Type("7");
        game.Step();
        source.ReleasePointer();
        game.Step();
        recorder.Dispose();
        file.Dispose();

        var replay = new ReplayInput(path);
        Assert.Equal(new RunRecording.Header(9, 4), replay.header);
        Assert.Equal(3, replay.frameCount);
        var frame = new InputFrame();
        // Frame 1 is asked for without polling frame 0 first, and the same InputFrame is then
        // refilled for frame 2.
        replay.Poll(1, frame);
        Assert.Equal(new Vector2(700, 120), frame.pointer);
        Assert.True(frame.pointerHeld);
        Assert.Contains(KeyCode.L, frame.keysPressed);
        Assert.Equal("7", frame.typed.ToString());
        Assert.Equal(HeadlessGame.FRAME_TIME, replay.DeltaOf(1, 0f), 5);
        replay.Poll(2, frame);
        Assert.False(frame.pointerHeld);
    }

    /// <summary>Writes down every focus call it receives.</summary>
    private sealed class FocusProbe : Behaviour
    {
        public readonly List<bool> calls = new();

        public override void OnApplicationFocus(bool focus) => calls.Add(focus);
    }

    [Fact]
    public void RecordedFocusChangesAndScreenSizes_ReachTheGameAgainOnReplay_AndTheLiveWindowsDoNot()
    {
        var game = new HeadlessGame();
        using var file = RecordingInput.Create(path, new RunRecording.Header(9, 4), TextWriter.Null, out _)!;
        var recorder = new RecordingInput(new ScriptedInput(), file);
        var runtime = game.host.runtime;
        game.host.UseInput(recorder);
        game.Step();
        recorder.FocusChanged(runtime, false);
        recorder.FocusChanged(runtime, true);
        game.Step();
        recorder.Resized(runtime, new WindowSize(1000, 600, false));
        game.Step();
        game.Step();
        recorder.Dispose();
        file.Dispose();

        var lines = File.ReadAllLines(path);
        Assert.Contains("\"size\":{\"width\":1280,\"height\":720,\"fullscreen\":false}", lines[1]);
        Assert.Contains("\"focus\":[false,true]", lines[2]);
        Assert.Contains("\"size\":{\"width\":1000,\"height\":600,\"fullscreen\":false}", lines[3]);
        Assert.DoesNotContain("size", lines[4]);

        var replayed = new HeadlessGame();
        var probe = new GameObject("Focus Probe").AddComponent<FocusProbe>();
        var replay = new ReplayInput(path);
        var live = replayed.host.runtime;
        // A size unlike the recorded 1280 by 720, so the next check passes only if frame 0 applies
        // its own.
        live.SetScreenSize(800, 500);
        replay.BeforeFrame(live, 0);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        replay.BeforeFrame(live, 1);
        Assert.Equal(new[] { false, true }, probe.calls);
        // Events from the live window go to the replay here, and the probe must still hold only
        // the two recorded calls.
        replay.FocusChanged(live, false);
        replay.Resized(live, new WindowSize(640, 480, false));
        Assert.Equal(new[] { false, true }, probe.calls);
        replay.BeforeFrame(live, 2);
        Assert.Equal((1000, 600), (Screen.width, Screen.height));
    }

    // a damaged recording → the line its fault is reported on
    [Theory]
    [InlineData("", 1)]
    [InlineData("{\"version\":2,\"seed\":5,\"level\":2}", 1)]
    [InlineData(HEADER + "\n" + FRAME0 + "\n{\"frame\":0,\"dt\":0.016}", 3)]
    [InlineData(HEADER + "\n" + "{\"frame\":0,\"dt\":-1,\"x\":0,\"y\":0,\"held\":false,\"pressed\":false,\"released\":false,\"keys\":[],\"keysPressed\":[],\"text\":\"\"}", 2)]
    [InlineData(HEADER + "\n" + FRAME0 + "\n" + "{\"frame\":1,\"dt\":0.016,\"x\":0,\"y\":0,\"held\":false,\"pressed\":false,\"released\":false,\"keys\":[\"Banana\"],\"keysPressed\":[],\"text\":\"\"}", 3)]
    [InlineData(HEADER + "\n" + FRAME0 + "\n" + "not json\n", 3)]
    public void DamagedRecording_IsRefusedWithItsLineNumber(string content, int line)
    {
        File.WriteAllText(path, content);
        // The constructor itself must throw, so damage anywhere in these files is found before a
        // frame is polled.
        var error = Assert.Throws<FormatException>(() => new ReplayInput(path));
        Assert.Matches($"line {line}[:,]", error.Message);
    }
}
