/*
 * Feeds typed text, keys and clicks to an input field through the harness and checks its text,
 * caret, selection and focus. A field takes input only while it has the focus, so the tests click
 * it before typing. The caret and selection checks read the state after each group of edits,
 * because every group starts from the caret the last one left behind.
 */
using System.Numerics;
using Engine.Services;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    private static readonly Vector2 FieldCentre = new(640, 360);

    /// <summary>
    /// The click position used by the tests is also the field's centre, so moving one without the
    /// other would make the clicks miss.
    /// </summary>
    private static InputField Field(Harness h, int maxLength = 32)
    {
        var field = UiFixture.Element<InputField>(UiFixture.Canvas(), "name", FieldCentre, new(300, 40));
        field.MaxLength = maxLength;
        return field;
    }

    [Fact]
    public void Typing_stops_at_the_maximum_length_backspace_deletes_and_enter_submits()
    {
        using var h = new Harness();
        var field = Field(h, maxLength: 5);
        var changes = new List<string>();
        var submitted = new List<string>();
        field.ValueChanged += changes.Add;
        field.Submitted += submitted.Add;

        // The field has not been clicked yet, so this text must go nowhere.
        h.TypeText("ignored");
        Assert.Equal("", field.Text);

        h.Click(FieldCentre);
        Assert.Same(field, h.Runtime.Ui.FocusedInput);
        // Only "hello" fits in five characters. Backspace makes it "hell", Enter submits that and
        // drops the focus, and "more" then finds no field to go to.
        h.TypeText("hello world");
        h.PressKey(Key.Backspace);
        h.PressKey(Key.Enter);
        h.TypeText("more");

        Assert.Equal("hell", field.Text);
        // The typed text raises one change for the whole run that was accepted, not one for each
        // letter.
        Assert.Equal(["hello", "hell"], changes);
        Assert.Equal(["hell"], submitted);
        Assert.False(field.IsFocused);
        Assert.Null(h.Runtime.Ui.FocusedInput);
    }

    [Fact]
    public void The_caret_moves_and_edits_where_it_stands()
    {
        using var h = new Harness();
        var field = Field(h);
        h.Click(FieldCentre);

        // Tab, newline and the control character are dropped, so the caret stops at 3.
        h.TypeText("abc\t\n\u0001");
        Assert.Equal(("abc", 3), (field.Text, field.CaretPosition));
        h.PressKey(Key.Left);
        h.PressKey(Key.Left);
        // Two steps left bring the caret from 3 to 1; the X goes in there and moves it to 2.
        h.TypeText("X");
        Assert.Equal(("aXbc", 2), (field.Text, field.CaretPosition));
        h.PressKey(Key.Home);
        h.PressKey(Key.Delete);
        h.PressKey(Key.End);
        h.TypeText("!");
        Assert.Equal(("Xbc!", 4), (field.Text, field.CaretPosition));
        // The caret is already at the end, so Right must leave it at 4 for Backspace to remove the
        // exclamation mark.
        h.PressKey(Key.Right);
        h.PressKey(Key.Backspace);
        Assert.Equal("Xbc", field.Text);
    }

    [Fact]
    public void Typing_over_a_selection_replaces_it()
    {
        using var h = new Harness();
        var field = Field(h, maxLength: 6);
        field.Text = "abcdef";
        h.Click(FieldCentre);

        h.Input.HoldKey(Key.LeftShift);
        // The caret starts at the end, at 6, and each step left with Shift held adds one letter to
        // the selection.
        h.PressKey(Key.Left);
        h.PressKey(Key.Left);
        h.PressKey(Key.Left);
        h.Input.ReleaseKey(Key.LeftShift);
        Assert.Equal((3, 3), (field.SelectionStart, field.SelectionLength));

        // Room comes from the selection even in a full field.
        h.TypeText("XYZW");
        // Replacing three of the six letters leaves room for three, so the W is cut off.
        Assert.Equal(("abcXYZ", 6), (field.Text, field.CaretPosition));
        Assert.False(field.HasSelection);
    }

    [Fact]
    public void Focus_moves_to_the_clicked_field_and_a_click_elsewhere_lets_go()
    {
        using var h = new Harness();
        var canvas = UiFixture.Canvas();
        var first = UiFixture.Element<InputField>(canvas, "first", new(200, 100), new(200, 40));
        var second = UiFixture.Element<InputField>(canvas, "second", new(200, 300), new(200, 40));

        h.Click(new(200, 100));
        h.Click(new(200, 300));
        Assert.Equal((false, true), (first.IsFocused, second.IsFocused));

        h.Click(new(900, 600));
        Assert.Null(h.Runtime.Ui.FocusedInput);

        h.Click(new(200, 100));
        // Deactivating the object must clear the focus at once, with no frame in between.
        first.GameObject.SetActive(false);
        Assert.Null(h.Runtime.Ui.FocusedInput);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay()
    {
        using var h = new Harness();
        var field = Field(h);
        field.Text = "abcdefghij";
        h.Click(FieldCentre);

        h.Input.HoldKey(Key.Backspace);
        h.RunFor(0.3);
        // Only the press itself has deleted a letter by 0.3 s, as the repeat has not begun.
        Assert.Equal("abcdefghi", field.Text);
        h.RunFor(0.4);
        h.Input.ReleaseKey(Key.Backspace);
        h.Step();

        // By 0.7 s at least two repeats must have followed, yet the text must not be empty; the
        // exact number is left open.
        Assert.InRange(field.Text.Length, 1, 7);
    }
}
