using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class SlashPointerTests
{
    /// <summary>Reads the pointer in its Update; made before the reader it asks, so it asks before that reader's own Update.</summary>
    private sealed class EarlyAsker : Behaviour
    {
        public SlashPointer pointer = null!;
        public (bool pressed, bool held, bool released, Vector2 at) seen;

        public override void Update() => seen = (pointer.pressed, pointer.held, pointer.released, pointer.position);
    }

    private static readonly Vector2 A = new(300f, 400f);
    private static readonly Vector2 B = new(900f, 420f);

    /// <summary>
    /// A stroke frame by frame: the press frame is pressed and held, the frames after it only held (the place follows
    /// the pointer), the release frame only released, then nothing. A reader asked before its own Update in a frame
    /// gives that frame's reading, the same one every later part of the frame gets.
    /// </summary>
    [Fact]
    public void AStroke_IsPressedHeldThenReleased_FrameByFrame_AndAsksBeforeItsUpdateGetTheSameFrame()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        game.Click(game.ui.StartGameBtn);
        var asker = new GameObject("Early Asker").AddComponent<EarlyAsker>();
        var pointer = new GameObject("Late Pointer").AddComponent<SlashPointer>();
        asker.pointer = pointer;
        game.Step();

        var frames = new (Action act, bool pressed, bool held, bool released, Vector2 at)[]
        {
            (() => game.input.PressPointer(A), true, true, false, A),
            (() => game.input.MovePointer(B), false, true, false, B),
            (() => { }, false, true, false, B),
            (() => game.input.ReleasePointer(), false, false, true, B),
            (() => { }, false, false, false, B),
        };
        foreach (var (act, pressed, held, released, at) in frames)
        {
            act();
            game.Step();
            Assert.Equal((pressed, held, released, at), (pointer.pressed, pointer.held, pointer.released, pointer.position));
            Assert.Equal((pressed, held, released, at), asker.seen);
        }
    }

    /// <summary>A press the interface takes (the start button) is none of the slash's, from press to release.</summary>
    [Fact]
    public void APressOnAWidget_IsNeitherPressedHeldNorReleased()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var pointer = EngineObject.FindObjectOfType<SlashPointer>()!;
        var on = game.ui.StartGameBtn.GetComponent<RectTransform>()!.GetWorldRect().center;

        game.input.PressPointer(on);
        game.Step();
        Assert.Equal((false, false, false, on), (pointer.pressed, pointer.held, pointer.released, pointer.position));
        game.input.ReleasePointer();
        game.Step();
        Assert.False(pointer.pressed || pointer.held || pointer.released);
    }
}
