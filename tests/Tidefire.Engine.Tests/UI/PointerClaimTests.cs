/*
 * Checks which presses the game's own pointer queries get to see when a button lies under the
 * pointer. A small behaviour logs those queries once per frame, and the test compares the log with
 * the frames it stepped.
 */
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.UI;

using Input = Tidefire.Engine.Input.Input;

public class PointerClaimTests
{
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 Open = new(100, 100);

    /// <summary>What the game's pointer queries saw on one frame: held, pressed, released.</summary>
    private sealed class PointerLog : Behaviour
    {
        public readonly List<(bool held, bool down, bool up)> frames = new();

        public override void Update() => frames.Add((Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressOnAnInteractiveWidget_IsHiddenFromTheGameUntilReleased_AndThePressAfterIsTheGames(bool interactable)
    {
        var ui = new UiScene();
        var button = ui.Button("Play", OnButton);
        button.interactable = interactable;
        var log = new GameObject("Log").AddComponent<PointerLog>();
        ui.host.Step();
        // Drops the entry of the set-up frame, so that each entry below matches one step.
        log.frames.Clear();

        ui.host.input.PressPointer(OnButton);
        ui.host.Step();
        // Leaving the button while holding must not hand the press to the game halfway.
        ui.host.input.MovePointer(Open);
        ui.host.Step();
        ui.host.input.ReleasePointer(Open);
        ui.host.Step();
        // A button that is not interactable claims nothing, so the game sees press, hold and
        // release as usual.
        bool seen = interactable == false;
        Assert.Equal(new[] { (seen, seen, false), (seen, false, false), (false, false, seen) }, log.frames);
        // Only the button state is hidden; the position is still reported.
        Assert.Equal(Open, Input.mousePosition);

        log.frames.Clear();
        ui.Click(Open);
        Assert.Equal(new[] { (true, true, false), (false, false, true) }, log.frames);
    }
}
