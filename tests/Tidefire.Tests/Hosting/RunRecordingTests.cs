using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public sealed class RunRecordingTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "tidefire-run-" + Guid.NewGuid().ToString("N") + ".jsonl");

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
        replay.Poll(1, frame);
        Assert.Equal(new Vector2(700, 120), frame.pointer);
        Assert.True(frame.pointerHeld);
        Assert.Contains(KeyCode.L, frame.keysPressed);
        Assert.Equal("7", frame.typed.ToString());
        Assert.Equal(HeadlessGame.FRAME_TIME, replay.DeltaOf(1, 0f), 5);
        replay.Poll(2, frame);
        Assert.False(frame.pointerHeld);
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
        var error = Assert.Throws<FormatException>(() => new ReplayInput(path));
        Assert.Matches($"line {line}[:,]", error.Message);
    }
}
