/*
 * Checks the on-screen stick: a press that starts on it turns the pointer's offset from the centre
 * into two axes, and the knob moves along. The tests press, step, move and step again, so that the
 * press is taken at its own place before the pointer moves.
 */
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Tests.UI;

public class JoystickTests
{
    private static readonly Vector2 Centre = new(300f, 200f);
    private const float RADIUS = 100f;

    /// <summary>
    /// Makes a square of 200 units whose lower-left corner is at (200, 100), which puts its middle
    /// on Centre. Units equal pixels at this screen size, so pointer offsets divide directly by
    /// RADIUS.
    /// </summary>
    private static (UiScene ui, Joystick stick, RectTransform knob) Stick()
    {
        var ui = new UiScene();
        var stick = UiFactory.CreateElement("Stick", ui.canvas).gameObject.AddComponent<Joystick>();
        stick.rectTransform.Place(Vector2.Zero, new Vector2(2f * RADIUS, 2f * RADIUS), Centre - new Vector2(RADIUS));
        stick.rectTransform.pivot = Vector2.Zero;
        var knob = UiFactory.CreateElement("Knob", stick);
        stick.handle = knob;
        return (ui, stick, knob);
    }

    /// <summary>
    /// An offset of (-30, 40) gives (-0.3, 0.4). One of (300, 400) is 500 long, so it is cut to
    /// length 1 as (0.6, 0.8). The press at (90, 90) is outside the circle but inside the square,
    /// so it counts. The last press misses the stick, and moving onto it later does not take hold.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, float> Drags => new()
    {
        // press at, then held at → horizontal, vertical
        { Centre, Centre, 0f, 0f },
        { Centre, Centre + new Vector2(50f, 0f), 0.5f, 0f },
        { Centre, Centre + new Vector2(0f, -100f), 0f, -1f },
        { Centre, Centre + new Vector2(-30f, 40f), -0.3f, 0.4f },
        { Centre, Centre + new Vector2(300f, 400f), 0.6f, 0.8f },
        { Centre + new Vector2(90f, 90f), Centre + new Vector2(90f, 90f), 0.7071f, 0.7071f },
        { new Vector2(900f, 600f), Centre + new Vector2(50f, 0f), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void TheAxes_AreTheHeldPointersOffset_InsideTheUnitCircle_OnlyForAPressThatStartedOnTheStick(
        Vector2 press, Vector2 held, float horizontal, float vertical)
    {
        var (ui, stick, knob) = Stick();
        ui.host.input.PressPointer(press);
        ui.host.Step();
        ui.host.input.MovePointer(held);
        ui.host.Step();

        Assert.Equal(horizontal, stick.horizontal, 3);
        Assert.Equal(vertical, stick.vertical, 3);
        // The knob shows the same limited value, scaled back to units.
        Assert.True(Vector2.Distance(new Vector2(horizontal, vertical) * RADIUS, knob.anchoredPosition) < 0.1f);
    }

    [Fact]
    public void LettingGo_ReturnsTheStickToTheCentre_EvenAtTimeScaleZero()
    {
        var (ui, stick, knob) = Stick();
        Time.timeScale = 0f;
        ui.host.input.PressPointer(Centre);
        ui.host.Step();
        ui.host.input.MovePointer(Centre + new Vector2(60f, 0f));
        ui.host.Step();
        Assert.Equal(0.6f, stick.horizontal, 3);

        ui.host.input.ReleasePointer();
        ui.host.Step();

        // Compared exactly, as release must reset the axes to zero in one frame and not ease them
        // back.
        Assert.Equal(0f, stick.horizontal);
        Assert.Equal(0f, stick.vertical);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }
}
