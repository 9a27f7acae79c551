/*
 * Checks the text field through simulated clicks and keys: filtering and limiting of typed text,
 * focus, the events it raises, the placeholder and the caret. Most tests click the field first,
 * because typed characters reach only the focused field, then queue input and step a frame so that
 * it is applied. Text can also be set from code, which needs neither focus nor a frame.
 */
using Tidefire.Engine.Input;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Tests.UI;

public class InputFieldTests
{
    private static readonly Vector2 FieldCentre = new(640, 360);
    private static readonly Vector2 Elsewhere = new(100, 100);

    /// <summary>
    /// Builds a field of 300 x 56 units that covers FieldCentre and not Elsewhere, so a click at
    /// the first focuses it and one at the second ends the edit.
    /// </summary>
    private static InputField Field(UiScene ui, InputContentType type = InputContentType.Standard)
    {
        var field = UiFactory.CreateInputField("Seed", ui.canvas, "Enter a number", type);
        field.rectTransform.sizeDelta = new Vector2(300, 56);
        return field;
    }

    /// <summary>
    /// An integer field takes a minus sign only as the first character, so "-4-5" becomes "-45",
    /// and it drops a decimal point, so "7.5" becomes "75". A standard field keeps signs and spaces
    /// but drops tabs and line breaks.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "12a3", "123")]
    [InlineData(InputContentType.IntegerNumber, "-4-5", "-45")]
    [InlineData(InputContentType.IntegerNumber, "x 7.5", "75")]
    [InlineData(InputContentType.Standard, "Hi -2!", "Hi -2!")]
    [InlineData(InputContentType.Standard, "a\tb\nc", "abc")]
    public void Typing_KeepsOnlyWhatTheContentTypeAccepts(InputContentType type, string typed, string expected)
    {
        var ui = new UiScene();
        var field = Field(ui, type);
        ui.Click(FieldCentre);

        ui.host.input.Type(typed);
        ui.host.Step();

        Assert.Equal(expected, field.text);
        Assert.Equal(expected, field.textComponent!.text);
    }

    [Fact]
    public void Typing_WithoutFocus_ChangesNothing_AndAClickGivesFocus()
    {
        var ui = new UiScene();
        var field = Field(ui);

        // Typed before any click, so the characters are dropped.
        ui.host.input.Type("abc");
        ui.host.Step();
        Assert.Equal("", field.text);
        Assert.False(field.isFocused);

        ui.Click(FieldCentre);
        Assert.True(field.isFocused);
        Assert.Same(field, ui.host.runtime.GetSystem<UiSystem>().focusedField);
    }

    [Fact]
    public void Backspace_RemovesTheLastCharacter_AndReportsEachChange()
    {
        var ui = new UiScene();
        var field = Field(ui, InputContentType.IntegerNumber);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        ui.Click(FieldCentre);
        // Three characters typed in one frame are reported as one change, "-42". Each later frame
        // adds one more: "-4", "-", then "-7". The lone minus has to be a legal state, or a number
        // could not be retyped after it.
        ui.host.input.Type("-42");
        ui.host.Step();

        ui.host.input.TapKey(KeyCode.Backspace);
        ui.host.Step();
        ui.host.input.TapKey(KeyCode.Backspace);
        ui.host.Step();
        ui.host.input.Type("7");
        ui.host.Step();

        Assert.Equal("-7", field.text);
        Assert.Equal(new[] { "-42", "-4", "-", "-7" }, changes);
    }

    [Fact]
    public void CharacterLimit_StopsTyping()
    {
        var ui = new UiScene();
        var field = Field(ui);
        field.characterLimit = 3;
        ui.Click(FieldCentre);

        ui.host.input.Type("abcdef");
        ui.host.Step();

        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void Return_SubmitsThenEndsTheEdit_AndAClickElsewhereOnlyEndsIt()
    {
        var ui = new UiScene();
        var field = Field(ui);
        var events = new List<string>();
        field.onSubmit.AddListener(t => events.Add("submit " + t));
        field.onEndEdit.AddListener(t => events.Add("end " + t));

        ui.Click(FieldCentre);
        // Text and Return arrive in the same frame, and the text must be applied first for the
        // submit to carry "7".
        ui.host.input.Type("7");
        ui.host.input.TapKey(KeyCode.Return);
        ui.host.Step();
        Assert.False(field.isFocused);

        // The second edit changes nothing, yet leaving the field still raises the end event with
        // the kept text, and no submit.
        ui.Click(FieldCentre);
        ui.Click(Elsewhere);
        Assert.False(field.isFocused);

        Assert.Equal(new[] { "submit 7", "end 7", "end 7" }, events);
    }

    [Fact]
    public void Placeholder_ShowsOnlyWhileEmpty_AndCodeCanSetTheText()
    {
        var ui = new UiScene();
        var field = Field(ui);
        string? reported = null;
        field.onValueChanged.AddListener(t => reported = t);

        Assert.True(field.placeholder!.enabled);
        // Setting the text from code updates the shown text and the placeholder at once, without a
        // frame, and raises the change event just as typing does.
        field.text = "42";
        Assert.False(field.placeholder.enabled);
        Assert.Equal("42", field.textComponent!.text);
        Assert.Equal("42", reported);

        field.text = "";
        Assert.True(field.placeholder.enabled);
    }

    [Fact]
    public void Caret_BlinksOnRealTime_EvenWhenTimeIsFrozen()
    {
        var ui = new UiScene();
        // Ten frames of 0.1 s cover one full blink at a rate of 1 per second.
        ui.host.frameTime = 0.1f;
        var field = Field(ui);
        field.caretBlinkRate = 1f;
        Time.timeScale = 0f;

        // The press alone gives focus; no release follows.
        ui.host.input.PressPointer(FieldCentre);
        ui.host.Step();
        Assert.True(field.caretVisible);

        var seen = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            ui.host.Step();
            seen.Add(field.caretVisible);
        }

        // 0.1 s .. 1.0 s after focus: on for the first half of each second, off for the second half.
        Assert.Equal(new[] { true, true, true, true, false, false, false, false, false, true }, seen);
        ui.host.input.Type("1");
        ui.host.Step();
        Assert.True(field.caretVisible);
        // A field that never had focus shows no caret.
        Assert.False(UiFactory.CreateInputField("Other", ui.canvas, "").caretVisible);
    }
}
