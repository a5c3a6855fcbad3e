/*
 * Drives a text field through a headless host, from focus and typing to the end of an edit, and
 * checks its text, caret and focus. Input arrives either through Host.Type, which finds the field
 * by name, or as raw pointer and key events put into the host's InputSink, which take effect when
 * the host steps. Each test builds its own UiFixture, and end-of-edit callbacks are gathered in
 * lists so that both their number and their text are checked.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ui;

public sealed class TextFieldTests
{
    /// <summary>
    /// Places the field above the centre, where y grows downwards, so it spans -225 to -175 and
    /// stays clear of a 60-high button at the centre. A limit of 0 means no limit.
    /// </summary>
    private static TextField Field(UiFixture ui, int limit = 0)
    {
        var field = UiFixture.Add<TextField>("Name", ui.Canvas.Transform, Anchor.Center, new Vector2(0f, -200f), new Vector2(300f, 50f));
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void HostType_PastTheLimit_KeepsTheFirstCharactersAndEnterEndsTheEdit()
    {
        using var ui = new UiFixture();
        var field = Field(ui, limit: 5);
        var ended = new List<string>();
        field.OnEndEdit(ended.Add);

        ui.Host.Type("Name", "Maverick");
        var focusedWhileTyping = field.IsFocused;
        // Typing goes on from the text already there: "Maverick" was cut to "Maver", two
        // backspaces leave "Mav", X makes "MavX", and the newline ends the edit instead of
        // entering the text.
        ui.Host.Type("Name", "\b\bX\n");

        Assert.True(focusedWhileTyping);
        Assert.Equal("MavX", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["MavX"], ended);
    }

    [Fact]
    public void KeyboardEditing_ThroughFrames_InsertsAtTheCaretAndDeletesAroundIt()
    {
        // Frame 1: a click focuses the field, caret after "ace". Frame 2: Left, Left puts the caret after "a";
        // "d" gives "adce". Frame 3: Backspace takes the "d", Delete the "c" ("ae"); Home, "x" gives "xae";
        // End, Backspace gives "xa" with the caret at 2.
        using var ui = new UiFixture();
        var field = Field(ui);
        // Set before the click, so that focusing has existing text to put the caret behind.
        field.Text = "ace";
        var input = ui.Host.InputSink;
        var centre = field.ScreenRect().Center;

        input.PointerDown(0, centre);
        input.PointerUp(0, centre);
        ui.Host.Step();
        Tap(input, Key.LeftArrow);
        Tap(input, Key.LeftArrow);
        input.TypeText("d");
        ui.Host.Step();
        // Read between frames, because the edits of the next frame overwrite this result.
        var afterInsert = field.Text;
        Tap(input, Key.Backspace);
        Tap(input, Key.Delete);
        Tap(input, Key.Home);
        input.TypeText("x");
        Tap(input, Key.End);
        Tap(input, Key.Backspace);
        ui.Host.Step();

        Assert.Equal("adce", afterInsert);
        Assert.Equal("xa", field.Text);
        Assert.Equal(2, field.CaretIndex);
        Assert.True(field.IsFocused);
    }

    /// <summary>
    /// Puts both key edges into the sink with no frame between them. Two Left taps in one frame
    /// still move the caret twice, so the field has to handle key events in order and not just the
    /// key state at the end of the frame.
    /// </summary>
    private static void Tap(IInputSink input, Key key)
    {
        input.SetKey(key, true);
        input.SetKey(key, false);
    }

    [Fact]
    public void FocusedField_KeysBoundToButtons_DoNothingUntilTheEditEnds()
    {
        using var ui = new UiFixture();
        var field = Field(ui);
        // G is also a letter the field accepts and Enter is also the key that ends an edit, so
        // both keys have two possible takers.
        ui.Button("Go").Keys = [Key.G, Key.Enter];

        ui.Host.Type("Name", "g");
        // A key press carries no text: the field keeps "g" and does not become "gg", while the
        // button stays silent because the field has focus.
        ui.Host.PressKey("G");
        ui.Host.Run(0.05f);
        ui.Host.PressKey("Enter"); // ends the edit; the field takes it, the button does not
        ui.Host.Run(0.05f);
        // Copied because ui.Calls is the recorder's live list, which the next press of G adds to.
        var callsWhileEditing = ui.Calls.ToList();
        ui.Host.PressKey("G");
        ui.Host.Run(0.05f);

        Assert.Equal("g", field.Text);
        Assert.Empty(callsWhileEditing);
        Assert.Equal(["Go:press", "Go:release", "Go:click"], ui.Calls);
    }

    [Fact]
    public void Tab_WithTwoFields_FocusesTheFirstThenMovesOnAndWrapsEndingEachEdit()
    {
        // Frames: Tab focuses Name; "ab" typed; Tab moves to Code (Name's edit ends); Tab wraps back to Name.
        using var ui = new UiFixture();
        var name = Field(ui);
        var code = UiFixture.Add<TextField>("Code", ui.Canvas.Transform, Anchor.Center, new Vector2(0f, 200f), new Vector2(300f, 50f));
        var ended = new List<string>();
        name.OnEndEdit(t => ended.Add($"Name={t}"));
        code.OnEndEdit(t => ended.Add($"Code={t}"));
        var input = ui.Host.InputSink;

        Tap(input, Key.Tab);
        input.TypeText("ab");
        ui.Host.Step();
        var first = (name.IsFocused, code.IsFocused);
        Tap(input, Key.Tab);
        ui.Host.Step();
        var second = (name.IsFocused, code.IsFocused);
        Tap(input, Key.Tab);
        ui.Host.Step();

        Assert.Equal((true, false), first);
        Assert.Equal((false, true), second);
        Assert.True(name.IsFocused);
        Assert.Equal("ab", name.Text);
        // Code ends with empty text, so leaving a field reports even when nothing was typed. The
        // second focus on Name adds no entry, since that edit is still open.
        Assert.Equal(["Name=ab", "Code="], ended);
    }

    [Fact]
    public void KeysTypedIntoAField_AreNotSeenGoingDownByScripts()
    {
        using var ui = new UiFixture();
        Field(ui);
        // Empty text only focuses the field.
        ui.Host.Type("Name", "");
        var typing = Engine.Input.IsTyping;

        ui.Host.HoldKey("P");
        ui.Host.Step();

        Assert.True(typing);
        // The press is hidden from scripts while a field is being edited, but the held state is
        // not: GetKey still reports P.
        Assert.False(Engine.Input.GetKeyDown(Key.P));
        Assert.True(Engine.Input.GetKey(Key.P));
    }

    [Fact]
    public void PressElsewhere_WhileEditing_EndsTheEditWithTheText()
    {
        using var ui = new UiFixture();
        var field = Field(ui);
        var ended = new List<string>();
        field.OnEndEdit(ended.Add);
        ui.Button("Ok");

        ui.Host.Type("Name", "Ace");
        ui.Host.Click("Ok");

        Assert.False(field.IsFocused);
        Assert.Equal(["Ace"], ended);
        // The press that ends the edit is not swallowed; the button gets its full press, release
        // and click from the same pointer action.
        Assert.Equal(["Ok:press", "Ok:release", "Ok:click"], ui.Calls);
    }

    [Fact]
    public void CharacterLimit_CountsASurrogatePairAsOneAndBackspaceRemovesItWhole()
    {
        using var ui = new UiFixture();
        var field = Field(ui, limit: 3);

        // The helicopter takes two UTF-16 units but counts as one character, so "a🚁b" fills the
        // limit of 3 and "c" is dropped. Two backspaces then remove "b" and the whole pair,
        // leaving no half surrogate behind.
        ui.Host.Type("Name", "a🚁bc");
        var typed = field.Text;
        ui.Host.Type("Name", "\b\b");

        Assert.Equal("a🚁b", typed);
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void Text_SetInCodeOrLimitLowered_IsCutAndLosesLineBreaksAndControls()
    {
        using var ui = new UiFixture();
        var field = Field(ui, limit: 10);

        // The line break becomes a space, giving nine characters, which is within the limit of 10.
        field.Text = "two\nlines";
        var set = field.Text;
        // Lowering the limit cuts text that is already there, "two lines" to "two"; the tab typed
        // next adds nothing.
        field.CharacterLimit = 3;
        ui.Host.Type("Name", "\t");

        Assert.Equal("two lines", set);
        Assert.Equal("two", field.Text);
    }

    [Fact]
    public void HostType_OnAMissingOrHiddenField_Throws()
    {
        using var ui = new UiFixture();
        // The field still exists, but its object is inactive, and the lookup by name reports it as
        // if there were none.
        Field(ui).GameObject.SetActive(false);

        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Type("Name", "x"));

        Assert.StartsWith("no such text field: \"Name\"", error.Message, StringComparison.Ordinal);
    }
}
