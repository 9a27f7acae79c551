/*
 * Checks menu use by keyboard and pointer: moving the choice, confirming, stepping and dragging a
 * slider, cancelling, and working while the runtime is paused. Each test builds a Menu, whose
 * constructor lays out the widgets and steps one frame so that a first choice exists. Press then
 * taps keys one per frame, and the tests read the choice from the UI system and the clicks from
 * the menu's log.
 */
using Tidefire.Engine.Input;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Tests.UI;

public class MenuKeysTests
{
    /// <summary>A menu of four buttons in two rows (A B / C D), a slider and a switch below them.</summary>
    private sealed class Menu
    {
        public readonly UiScene ui = new();
        public readonly MenuGroup group;
        public readonly Slider slider;
        public readonly Toggle toggle;
        public readonly List<string> clicks = new();

        public Menu()
        {
            group = UiFactory.CreateElement("Menu", ui.canvas).gameObject.AddComponent<MenuGroup>();
            group.rectTransform.Stretch();
            foreach (var (name, at) in new[] { ("A", new Vector2(400, 600)), ("B", new Vector2(880, 600)), ("C", new Vector2(400, 450)), ("D", new Vector2(880, 450)) })
            {
                var button = ui.Button(name, at, group);
                // The loop variable is new in each round, so each listener logs its own button's
                // name.
                button.onClick.AddListener(() => clicks.Add(name));
            }
            slider = UiFactory.CreateSlider("Slider", group, Color.gray, Color.white, Color.white);
            // Spans x 440 to 840 and y 280 to 320, which the pointer positions in the drag test
            // rely on.
            slider.rectTransform.Place(Vector2.Zero, new Vector2(400, 40), new Vector2(440, 280));
            slider.rectTransform.pivot = Vector2.Zero;
            toggle = UiFactory.CreateToggle("Switch", group, Color.white, Color.gray, Color.white);
            toggle.rectTransform.Place(Vector2.Zero, new Vector2(80, 40), new Vector2(600, 130));
            toggle.rectTransform.pivot = Vector2.Zero;
            ui.host.Step();
        }

        public string? chosen => UiSystem.Of(ui.host.runtime).keyboardChoice?.name;

        /// <summary>
        /// One frame per key, so each key acts on the choice left by the key before it.
        /// </summary>
        public void Press(params KeyCode[] keys)
        {
            foreach (var key in keys)
            {
                ui.host.input.TapKey(key);
                ui.host.Step();
            }
        }
    }

    // arrow keys pressed in turn → the widget chosen (the menu opens on the first in reading order, and wraps)
    [Theory]
    [InlineData("", "A")]
    [InlineData("RightArrow", "B")]
    [InlineData("DownArrow", "C")]
    [InlineData("Tab", "C")]
    [InlineData("DownArrow RightArrow", "D")]
    [InlineData("DownArrow DownArrow", "Slider")]
    [InlineData("DownArrow DownArrow DownArrow", "Switch")]
    [InlineData("DownArrow DownArrow DownArrow DownArrow", "A")]
    [InlineData("UpArrow", "Switch")]
    [InlineData("RightArrow RightArrow", "A")]
    [InlineData("LeftArrow", "B")]
    public void ArrowKeys_MoveTheChoice_ToTheNearestWidgetThatWay(string keys, string chosen)
    {
        var menu = new Menu();
        // Splitting an empty string gives one empty entry, which Enum.Parse would reject, so the
        // case without keys is handled apart.
        menu.Press(keys.Length == 0 ? [] : keys.Split(' ').Select(Enum.Parse<KeyCode>).ToArray());
        Assert.Equal(chosen, menu.chosen);
        // Moving the choice must not click anything on the way.
        Assert.Empty(menu.clicks);
    }

    [Fact]
    public void Enter_TakesTheChoice_LeftAndRightStepASlider_AndEscCancelsTheNewestMenuOnly()
    {
        var menu = new Menu();
        // Return and Space both confirm, hence two clicks on B.
        menu.Press(KeyCode.RightArrow, KeyCode.Return, KeyCode.Space);
        Assert.Equal(["B", "B"], menu.clicks);

        menu.Press(KeyCode.DownArrow, KeyCode.DownArrow);
        // On a slider, Left and Right change the value and leave the choice where it is. Two steps
        // up and one down give 0.1, and two more down stop at 0 instead of going negative.
        menu.Press(KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.LeftArrow);
        Assert.Equal(("Slider", 0.1f), (menu.chosen, menu.slider.value));
        menu.Press(KeyCode.LeftArrow, KeyCode.LeftArrow);
        Assert.Equal(0f, menu.slider.value);

        menu.Press(KeyCode.DownArrow, KeyCode.Return);
        Assert.True(menu.toggle.isOn);

        int cancels = 0, overCancels = 0;
        menu.group.onCancel.AddListener(() => cancels++);
        // A second menu opened over the first. After one frame it holds the choice, and Escape
        // reaches only it: the first menu's count stays 0.
        var over = UiFactory.CreateElement("Over", menu.ui.canvas).gameObject.AddComponent<MenuGroup>();
        over.onCancel.AddListener(() => overCancels++);
        var close = menu.ui.Button("Close", new Vector2(640, 360), over);
        menu.ui.host.Step();
        Assert.Equal("Close", menu.chosen);
        menu.Press(KeyCode.Escape);
        Assert.Equal((0, 1), (cancels, overCancels));
        // The flag lets other code see that a menu already used this frame's Escape.
        Assert.True(UiSystem.Of(menu.ui.host.runtime).escapeTaken);

        // With the upper menu gone, Escape goes to the first one again. The choice restarts at A
        // and does not return to the switch chosen before.
        over.gameObject.SetActive(false);
        menu.Press(KeyCode.Escape);
        Assert.Equal((1, 1), (cancels, overCancels));
        Assert.Equal("A", menu.chosen);
    }

    [Fact]
    public void ThePointer_MovesTheChoice_AndDragsASlider()
    {
        var menu = new Menu();
        menu.ui.host.input.MovePointer(new Vector2(880, 450));
        menu.ui.host.Step();
        Assert.Equal("D", menu.chosen);

        // The value follows the pointer along the track: (520 - 440) / 400 = 0.2, and later (760 -
        // 440) / 400 = 0.8. The press alone already sets it.
        menu.ui.host.input.PressPointer(new Vector2(520, 300));
        menu.ui.host.Step();
        Assert.Equal(0.2f, menu.slider.value, 3);
        menu.ui.host.input.MovePointer(new Vector2(760, 300));
        menu.ui.host.Step();
        menu.ui.host.input.ReleasePointer();
        menu.ui.host.Step();
        Assert.Equal(0.8f, menu.slider.value, 3);
    }

    [Fact]
    public void APausedFrame_KeepsTheClocksAndUpdatesStill_ButTheMenuWorks()
    {
        var menu = new Menu();
        var runtime = menu.ui.host.runtime;
        float time = Time.time, unscaled = Time.unscaledTime;
        // Stronger than a time scale of zero: unscaled time stands still too, while keys and
        // pointer still work the menu.
        runtime.paused = true;
        menu.ui.host.Step(30);
        menu.Press(KeyCode.RightArrow, KeyCode.Return);
        menu.ui.Click(new Vector2(400, 450));

        Assert.Equal((time, unscaled), (Time.time, Time.unscaledTime));
        Assert.Equal(["B", "C"], menu.clicks);
        runtime.paused = false;
        menu.ui.host.Step();
        Assert.True(Time.unscaledTime > unscaled);
    }
}
