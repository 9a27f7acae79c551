/*
 * Checks how buttons react to a simulated pointer: which gestures count as clicks, which widget
 * under the pointer gets them, how the tint follows the state, and what a copied button keeps.
 * Each test builds its own UiScene, queues pointer input on its host and steps frames, since the
 * UI reacts to that input only when a frame runs. Click and Drag wrap that sequence, while tests
 * that need a certain frame drive the host directly.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Tests.UI;

using Input = Tidefire.Engine.Input.Input;

public class ButtonTests
{
    /// <summary>
    /// The middle of the 1280 x 720 screen. Outside lies well clear of a button placed here.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Outside = new(100, 100);

    [Fact]
    public void Click_RunsListenersInTheOrderAdded()
    {
        var ui = new UiScene();
        var button = ui.Button("Play", Centre);
        var calls = new List<string>();
        // Held in a variable because RemoveListener below needs the same delegate that was added;
        // a second lambda with the same body would not be equal to it.
        Action second = () => calls.Add("second");
        button.onClick.AddListener(() => calls.Add("first"));
        button.onClick.AddListener(second);
        button.onClick.AddListener(() => calls.Add("third"));

        ui.Click(Centre);
        Assert.Equal(new[] { "first", "second", "third" }, calls);

        calls.Clear();
        button.onClick.RemoveListener(second);
        ui.Click(Centre);
        Assert.Equal(new[] { "first", "third" }, calls);

        calls.Clear();
        button.onClick.RemoveAllListeners();
        ui.Click(Centre);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Press point, release point, expected clicks. The offset (90, 25) is still over the button,
    /// so the release may be anywhere on it and need not match the press point.
    /// </summary>
    public static TheoryData<Vector2, Vector2, int> Gestures => new()
    {
        { Centre, Centre, 1 },
        { Centre, Centre + new Vector2(90, 25), 1 },
        { Centre, Outside, 0 },
        { Outside, Centre, 0 },
        { Outside, Outside, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Click_NeedsPressAndReleaseOverTheButton(Vector2 press, Vector2 release, int expectedClicks)
    {
        var ui = new UiScene();
        int clicks = 0;
        ui.Button("Play", Centre).onClick.AddListener(() => clicks++);

        ui.Drag(press, release);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_IsOneClick()
    {
        var ui = new UiScene();
        int clicks = 0;
        ui.Button("Play", Centre).onClick.AddListener(() => clicks++);

        // Both events are queued before any frame runs, so one frame has to handle the press and
        // the release together. The second step shows that the click is not run again a frame
        // later.
        ui.host.input.PressPointer(Centre);
        ui.host.input.ReleasePointer();
        ui.host.Step();
        ui.host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tint_FollowsHoverPressAndInteractable()
    {
        var ui = new UiScene();
        var button = ui.Button("Play", Centre);
        var image = (Image)button.targetGraphic!;
        var colors = button.colors;

        // Runs one gesture and exactly one frame, then checks state and colour. The calls below
        // build on each other, because the pointer's place and button carry over from one to the
        // next, so their order matters. The image's own colour is gray here, and the tint is
        // multiplied into it.
        void After(Action gesture, SelectionState state, Color tint)
        {
            gesture();
            ui.host.Step();
            Assert.Equal(state, button.currentState);
            Assert.Equal(Color.gray * tint, image.renderColor);
        }

        After(() => ui.host.input.MovePointer(Outside), SelectionState.Normal, colors.normalColor);
        After(() => ui.host.input.MovePointer(Centre), SelectionState.Highlighted, colors.highlightedColor);
        After(() => ui.host.input.PressPointer(Centre), SelectionState.Pressed, colors.pressedColor);
        // Leaving with the button still held drops the pressed look. The release back over the
        // button then gives Highlighted, as the pointer rests there.
        After(() => ui.host.input.MovePointer(Outside), SelectionState.Normal, colors.normalColor);
        After(() => ui.host.input.ReleasePointer(Centre), SelectionState.Highlighted, colors.highlightedColor);
        After(() => button.interactable = false, SelectionState.Disabled, colors.disabledColor);
    }

    [Fact]
    public void Clicks_StillWork_WhenTimeIsFrozen()
    {
        var ui = new UiScene();
        int clicks = 0;
        ui.Button("Retry", Centre).onClick.AddListener(() => clicks++);
        // Game time stands still from here on, and the final check of Time.time at 0 confirms that
        // the click's frames did not advance it.
        Time.timeScale = 0f;

        ui.Click(Centre);

        Assert.Equal(1, clicks);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void InactiveOrSwitchedOffButtons_GetNoClicks()
    {
        var ui = new UiScene();
        int clicks = 0;
        // A stretched parent, so that the button can be switched off through its group without
        // touching the button itself.
        var group = UiFactory.CreateElement("Group", ui.canvas);
        group.Stretch();
        var button = ui.Button("Play", Centre, group);
        button.onClick.AddListener(() => clicks++);

        group.gameObject.SetActive(false);
        ui.Click(Centre);
        Assert.False(UiSystem.IsPointerOverWidget);
        group.gameObject.SetActive(true);

        button.interactable = false;
        ui.Click(Centre);
        // A direct call from code must also do nothing while the button is not interactable. The
        // count is checked only after all three ways of switching it off, so any one of them
        // letting a click through fails the test.
        button.Invoke();
        button.interactable = true;

        button.enabled = false;
        ui.Click(Centre);
        Assert.Equal(0, clicks);

        // The last click counts, which shows that the listener was still attached and that the
        // zero above came from the switches.
        button.enabled = true;
        ui.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TopmostWidget_TakesTheClick_WithinACanvasAndAcrossCanvases()
    {
        var ui = new UiScene();
        var hits = new List<string>();
        ui.Button("Under", Centre).onClick.AddListener(() => hits.Add("Under"));
        // Shifted by 50 units but still covering Centre, so both buttons lie under the pointer and
        // the one created later wins.
        ui.Button("Over", Centre + new Vector2(50, 0)).onClick.AddListener(() => hits.Add("Over"));
        ui.Click(Centre);

        var popup = UiFactory.CreateCanvas("Popup", sortingOrder: 5);
        // A plain image without any listener: being a raycast target on a higher canvas is enough
        // to swallow the click, so this click adds nothing to hits.
        var cover = UiFactory.CreateImage("Cover", popup, Color.black.WithAlpha(0.5f));
        cover.rectTransform.Stretch();
        ui.Click(Centre);

        var behind = UiFactory.CreateCanvas("Behind", sortingOrder: -1);
        ui.Button("Behind", Centre, behind).onClick.AddListener(() => hits.Add("Behind"));
        // With the cover out of the way the click falls through to the first canvas, and the one
        // sorted below it, though created last, gets nothing. Hence "Over" twice, from the first
        // and third clicks.
        cover.raycastTarget = false;
        ui.Click(Centre);

        Assert.Equal(new[] { "Over", "Over" }, hits);
    }

    [Fact]
    public void PointerOverWidget_ReportsRaycastTargetsOnly_AndTheGameStillSeesThePointer()
    {
        var ui = new UiScene();
        var image = UiFactory.CreateImage("Panel", ui.canvas, Color.white);
        image.rectTransform.Place(Vector2.Zero, new Vector2(300, 300), Vector2.Zero);

        ui.host.input.PressPointer(new Vector2(150, 150));
        ui.host.Step();
        Assert.True(UiSystem.IsPointerOverWidget);
        // A plain image counts as a widget under the pointer, yet it does not take the press away
        // from the game.
        Assert.True(Input.GetMouseButtonDown(0));

        // The pointer has not moved, so only the flag can change the answer.
        image.raycastTarget = false;
        ui.host.Step();
        Assert.False(UiSystem.IsPointerOverWidget);

        image.raycastTarget = true;
        ui.host.input.MovePointer(new Vector2(900, 500));
        ui.host.Step();
        Assert.False(UiSystem.IsPointerOverWidget);
    }

    [Fact]
    public void CopyOfATemplateButton_TintsItsOwnImage_AndStartsWithoutListeners()
    {
        var ui = new UiScene();
        var template = GameObject.CreateTemplate("Template");
        var image = template.AddComponent<Image>();
        image.rectTransform.sizeDelta = new Vector2(200, 60);
        var original = template.AddComponent<Button>();
        original.targetGraphic = image;
        int templateClicks = 0;
        original.onClick.AddListener(() => templateClicks++);

        // The reference from button to image has to be redirected to the copy's own image; if it
        // still pointed at the template, hovering the copy would tint the template.
        var copy = EngineObject.Instantiate(template, ui.canvas.transform).GetComponent<Button>()!;
        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        ui.host.input.MovePointer(Centre);
        ui.host.Step();
        ui.Click(Centre);

        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
        // The click ends with the pointer still over the copy, so it is highlighted. The
        // template's image stays white, which shows that the tint did not reach it.
        Assert.Equal(copy.colors.highlightedColor, copy.GetComponent<Image>()!.renderColor);
        Assert.Equal(Color.white, image.renderColor);
        Assert.Equal((0, 1), (templateClicks, copyClicks));
    }
}
