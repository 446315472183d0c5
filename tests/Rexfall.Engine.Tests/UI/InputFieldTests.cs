/*
 * Exercises a text field through clicks, typed characters and keys, checking its text, focus,
 * caret and events. Field builds a fresh canvas and field whose change and end-of-edit events go
 * into the shared journal, and Type queues characters and runs a frame to deliver them. A test
 * that types into the field must click it first, since unfocused typing is dropped.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class InputFieldTests : UITestKit
{
    /// <summary>
    /// A limit of 0 leaves the length unrestricted, as the ten-character Standard case shows.
    /// </summary>
    InputField Field(InputFieldContentType type = InputFieldContentType.Standard, int limit = 0)
    {
        var canvas = NewCanvas();
        var field = UIFactory.InputField(canvas.transform, "name", "Enter name", new System.Numerics.Vector2(300, 60));
        var rt = field.GetComponent<RectTransform>()!;
        // With anchors and pivot at zero, the position is the lower-left corner. The field covers
        // x 100 to 400 and y 100 to 160, so the tests' click at (150, 120) lands inside.
        rt.anchorMin = rt.anchorMax = rt.pivot = System.Numerics.Vector2.Zero;
        rt.anchoredPosition = new System.Numerics.Vector2(100, 100);
        field.contentType = type;
        field.characterLimit = limit;
        field.onValueChanged.AddListener(v => Journal.Add("value:" + v));
        field.onEndEdit.AddListener(v => Journal.Add("end:" + v));
        return field;
    }

    void Type(string text)
    {
        // The host only holds the characters; the field reacts during the frame that follows.
        Host.Type(text);
        Frame();
    }

    [Fact]
    public void TypedTextGoesInOnlyWhileFocusedAndReturnEndsTheEdit()
    {
        var field = Field();
        // Not focused yet, so this must leave neither text nor a journal entry.
        Type("ignored");
        Click(150, 120);
        Assert.True(field.isFocused);
        Type("Rex");
        Type("\b");
        // The newline ends the edit and does not become part of the text.
        Type("d\n");
        Assert.False(field.isFocused);
        Type("more");
        Assert.Equal("Red", field.text);
        // There is one change event per character even when several arrive in one frame, and the
        // backspace reports its shortened text too.
        Assert.Equal(new[] { "value:R", "value:Re", "value:Rex", "value:Re", "value:Red", "end:Red" }, Journal);
    }

    [Fact]
    public void FocusLeavingTheFieldEndsTheEdit()
    {
        var field = Field();
        Click(150, 120);
        Type("Ann");
        Click(900, 600);
        Assert.False(field.isFocused);
        // Only the last entry is compared, since three change events come before it.
        Assert.Equal("end:Ann", Journal[^1]);
    }

    [Fact]
    public void TheCharacterLimitCutsTyping()
    {
        var field = Field(limit: 4);
        Click(150, 120);
        Type("abcdefg");
        Assert.Equal("abcd", field.text);
        // The limit also applies to text assigned from code, which loses its tail.
        field.text = "123456";
        Assert.Equal("1234", field.text);
    }

    [Fact]
    public void AReadOnlyFieldCannotBeChangedByTyping()
    {
        var field = Field();
        field.text = "locked";
        field.readOnly = true;
        Click(150, 120);
        // The backspaces are there because deleting counts as a change too.
        Type("xyz\b\b");
        Assert.Equal("locked", field.text);
    }

    /// <summary>
    /// Integers keep a minus only at the front and drop the point. Decimals keep the first point
    /// only, so "3.1.4x" gives 3.14. Names lose leading spaces, squeeze double ones, and get a
    /// capital at each word's start with lower case after it, though not after the apostrophe.
    /// </summary>
    [Theory]
    [InlineData(InputFieldContentType.IntegerNumber, "-12a-3.4", "-1234")]
    [InlineData(InputFieldContentType.DecimalNumber, "3.1.4x", "3.14")]
    [InlineData(InputFieldContentType.Alphanumeric, "a b_c9!", "abc9")]
    [InlineData(InputFieldContentType.Name, "  jOHN  o'neil", "John O'neil")]
    [InlineData(InputFieldContentType.Standard, "Any thing!", "Any thing!")]
    public void ContentTypesFilterWhatIsTyped(InputFieldContentType type, string typed, string expected)
    {
        var field = Field(type);
        Click(150, 120);
        Type(typed);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheTextIsEmpty()
    {
        var field = Field();
        Frame();
        Assert.True(field.placeholder!.enabled);
        Click(150, 120);
        Type("x");
        Assert.False(field.placeholder.enabled);
        Type("\b");
        Assert.True(field.placeholder.enabled);
    }

    [Fact]
    public void EscapePutsBackTheTextItHadWhenFocused()
    {
        var field = Field();
        field.text = "Old";
        Click(150, 120);
        Type("er");
        // Cancelling still raises the end event, and it carries the restored text rather than the
        // abandoned one.
        Host.TapKey(KeyCode.Escape);
        Frame();
        Assert.Equal("Old", field.text);
        Assert.True(field.wasCanceled);
        Assert.Equal("end:Old", Journal[^1]);
    }

    [Fact]
    public void TheCaretMovesWithTheArrowKeysAndTypingInsertsThere()
    {
        var field = Field();
        Click(150, 120);
        Type("ac");
        // The caret steps from after "c" to between the letters, so "b" lands at index 1 and
        // leaves the caret at 2.
        Host.TapKey(KeyCode.LeftArrow);
        Frame();
        Type("b");
        Assert.Equal("abc", field.text);
        Assert.Equal(2, field.caretPosition);
    }

    [Fact]
    public void TypedTagsAreShownAsTypedNotReadAsMarkUp()
    {
        var field = Field();
        Click(150, 120);
        Type("<b>Rex");
        var list = new UIDrawList();
        CanvasRenderCollector.Collect(list, 1280, 720);
        // Matching on the raw string shows the tag survived into the draw command; if it were read
        // as markup, only "Rex" would be visible.
        var shown = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Kind == UIDrawKind.Text && c.Text == "<b>Rex");
        Assert.False(shown.HasMarkup);
        // Three characters of tag plus three letters: the caret counts the tag like other text.
        Assert.Equal(6, field.caretPosition);
    }
}
