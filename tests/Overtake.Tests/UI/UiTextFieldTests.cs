/*
 * Drives a text field through the real input state and engine steps, and reads back its text, edit
 * state, callbacks and focus. Build lays out a focused field with a button below it, and Tap and
 * Type then feed keys and characters. Keys and typed characters are separate inputs, so a test
 * that needs both in one frame sets them itself before stepping. An edit starts only after a press
 * on the focused field, which is why most tests tap Enter first.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>Typing into a text field: characters, Backspace, a selected suggestion, Enter and Escape, and a focus that stays.</summary>
public sealed class UiTextFieldTests
{
    private sealed class Form
    {
        public required EngineFixture Fx;
        public required UITextField Field;
        public required UIButton Below;
        public int Confirms;
        public int Cancels;
    }

    /// <summary>
    /// Gives back a field that has the focus but is not yet being edited. The button below is there
    /// so that a move of the focus has somewhere to go.
    /// </summary>
    private static Form Build(string text = "", int maxLength = 20)
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        var box = ui.Widget<UISprite>("Field", null, new Vector2(0f, 100f), 300, 60);
        var label = ui.Widget<UILabel>("Text", box.Transform, Vector2.Zero, 280, 50);
        var field = box.GameObject.AddComponent<UITextField>();
        field.Label = label;
        field.MaxLength = maxLength;
        field.Text = text;
        var below = ui.Button("Below", new Vector2(0f, -100f));
        below.OnClick.Add(() => { });
        // The form must exist before the callbacks are added, because they capture it to count
        // confirms and cancels.
        var form = new Form { Fx = fx, Field = field, Below = below };
        field.OnConfirm.Add(() => form.Confirms++);
        field.OnCancel.Add(() => form.Cancels++);
        fx.Step();
        World.Current.Ui.Focus.Focus(field.GameObject);
        fx.Step();
        return form;
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so the engine sees a full press and the
    /// next Tap of the same key counts as a new one.
    /// </summary>
    private static void Tap(EngineFixture fx, Key key)
    {
        Input.State.SetKey(key, true);
        fx.Step();
        Input.State.SetKey(key, false);
        fx.Step();
    }

    private static void Type(EngineFixture fx, string text)
    {
        Input.State.AddTypedText(text);
        fx.Step();
    }

    [Theory]
    // keys in order: a text is typed, B is Backspace, anything else is typed as it stands
    [InlineData("", new[] { "Kim" }, "Kim")]
    [InlineData("", new[] { "Kimm", "B" }, "Kim")]
    [InlineData("", new[] { "B", "Jo" }, "Jo")]
    [InlineData("root", new[] { "Ana" }, "Ana")]          // a suggestion is selected: typing replaces it
    [InlineData("root", new[] { "B" }, "")]               // and Backspace clears it
    [InlineData("", new[] { "名前" }, "名前")]
    [InlineData("", new[] { "a😀", "B" }, "a")]            // a character beyond the basic plane goes as one
    [InlineData("", new[] { "abcdefghij" }, "abcdef")]    // cut at the field's length
    public void Typing_and_Backspace_edit_the_text_and_Enter_keeps_it(string start, string[] steps, string expected)
    {
        // A length of 6 cuts "abcdefghij" to "abcdef" and leaves the other texts whole.
        var form = Build(start, maxLength: 6);
        // This Enter only opens the edit. The count of one confirm at the end proves that it did
        // not confirm as well.
        Tap(form.Fx, Key.Enter);
        Assert.True(form.Field.IsEditing);

        foreach (string step in steps)
        {
            if (step == "B")
            {
                Tap(form.Fx, Key.Backspace);
            }
            else
            {
                Type(form.Fx, step);
            }
        }
        Tap(form.Fx, Key.Enter);

        Assert.False(form.Field.IsEditing);
        Assert.Equal(expected, form.Field.Text);
        Assert.Equal((1, 0), (form.Confirms, form.Cancels));
        // Focus navigation is suspended during an edit, and it must be released when the edit ends
        // or the keys would stop moving the focus.
        Assert.False(World.Current.Ui.Focus.Suspended);
    }

    [Fact]
    public void Escape_puts_the_text_back_and_ends_the_edit()
    {
        var form = Build("Kim");
        Tap(form.Fx, Key.Enter);
        // The old text is selected when the edit starts, so one Backspace empties the field.
        // Escape therefore has to bring back "Kim" from before the edit, not undo a single step.
        Tap(form.Fx, Key.Backspace);
        Type(form.Fx, "Someone");

        Tap(form.Fx, Key.Escape);

        Assert.Equal("Kim", form.Field.Text);
        Assert.Equal((0, 1), (form.Confirms, form.Cancels));
        Assert.False(World.Current.Ui.Focus.Suspended);
    }

    [Fact]
    public void While_typing_the_keys_that_navigate_type_instead_and_the_focus_stays()
    {
        var form = Build();
        Tap(form.Fx, Key.Enter);

        // the space bar presses, the arrow and Tab move; the typed characters still arrive
        Input.State.SetKey(Key.Space, true);
        // The key and the text arrive in the same frame, as when a space is typed while the space
        // bar is down. The press must not end the edit.
        Input.State.AddTypedText("a b");
        form.Fx.Step();
        Input.State.SetKey(Key.Space, false);
        Tap(form.Fx, Key.Down);
        Tap(form.Fx, Key.Tab);

        Assert.Equal("Field", World.Current.Ui.Focus.Focused?.Name);
        Assert.True(form.Field.IsEditing);
        Assert.Equal("a b", form.Field.Text);

        // Once Enter has ended the edit, the same Down key that was ignored before moves the focus
        // to the button.
        Tap(form.Fx, Key.Enter);
        Tap(form.Fx, Key.Down);
        Assert.Equal("Below", World.Current.Ui.Focus.Focused?.Name);
    }

    [Fact]
    public void The_press_that_starts_an_edit_is_not_typed_and_does_not_confirm()
    {
        var form = Build("Kim");
        Input.State.SetKey(Key.Space, true);
        // The space arrives in the same frame as the press that opens the edit. Were it typed, it
        // would replace the selected "Kim" with a blank.
        Input.State.AddTypedText(" ");
        form.Fx.Step();
        Input.State.SetKey(Key.Space, false);
        form.Fx.Step();

        Assert.True(form.Field.IsEditing);
        Assert.True(form.Field.IsAllSelected);
        Assert.Equal("Kim", form.Field.Text);
        Assert.Equal(0, form.Confirms);
    }

    [Fact]
    public void A_field_that_goes_away_mid_edit_gives_the_focus_its_keys_back()
    {
        var form = Build("Kim");
        Tap(form.Fx, Key.Enter);
        Type(form.Fx, "x");

        // No step follows, so the field has to end its edit and restore the text while it is being
        // deactivated. The "x" had already replaced "Kim".
        form.Field.GameObject.SetActive(false);

        Assert.False(World.Current.Ui.Focus.Suspended);
        Assert.Equal("Kim", form.Field.Text);
    }

    /// <summary>
    /// The first row holds control codes, a lone surrogate (0xD800), the first value past the
    /// Unicode range (0x110000) and a negative number. The second shows that a rejected character
    /// is dropped alone: the newline between A and B goes and both letters stay.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0x08, 0x0D, 0x1B, 0x7F, 0x9B, 0xD800, 0x110000, -1 }, "")]
    [InlineData(new[] { 0x41, 0x0A, 0x42 }, "AB")]
    public void Control_characters_are_never_typed(int[] codePoints, string expected)
    {
        var form = Build();
        Tap(form.Fx, Key.Enter);
        foreach (int c in codePoints)
        {
            Input.State.AddTypedCharacter(c);
        }
        form.Fx.Step();

        Assert.Equal(expected, form.Field.Text);
    }

    [Fact]
    public void A_players_brackets_show_as_typed()
    {
        var form = Build();
        Tap(form.Fx, Key.Enter);
        Type(form.Fx, "[ff0000]x");
        Tap(form.Fx, Key.Enter);

        // With encoding off, the label keeps the bracketed part as plain text, so a player's name
        // cannot change how it is drawn.
        Assert.False(form.Field.Label!.SupportEncoding);
        Assert.Equal("[ff0000]x", form.Field.Label.Text);
    }
}
