/*
 * Exercises a text input field by sending it characters, keys and taps through a headless host and
 * reading back its value, its shown text and its events. MakeField builds the scene and hands out
 * two lists that collect every value-changed and end-edit report, while Type feeds characters and
 * then runs frames. Input acts only once the field is focused, so each test runs a frame, taps the
 * field and then types.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The two lists are filled by the field's events as frames run, so a test asserts on them only
    /// after the input has been processed.
    /// </summary>
    private static InputField MakeField(out List<string> changes, out List<string> ends)
    {
        var canvas = UiKit.Canvas();
        var rt = UiKit.Rect("Field", canvas, 50, 400, 400, 60);
        rt.Object.AddComponent<Image>();
        var textObj = SceneObject.CreateUI("Text", rt);
        ((RectTransform)textObj.Transform).Stretch();
        var text = textObj.AddComponent<Text>();
        // With raycasts off on both texts, taps land on the field's own image.
        text.RaycastTarget = false;
        var hintObj = SceneObject.CreateUI("Hint", rt);
        ((RectTransform)hintObj.Transform).Stretch();
        var hint = hintObj.AddComponent<Text>();
        hint.Value = "Your name";
        hint.RaycastTarget = false;
        var field = rt.Object.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        var c = new List<string>();
        var e = new List<string>();
        field.OnValueChanged.AddListener(c.Add);
        field.OnEndEdit.AddListener(e.Add);
        changes = c;
        ends = e;
        UiKit.Rect("Elsewhere", canvas, 50, 100, 100, 100).Object.AddComponent<Image>();
        return field;
    }

    /// <summary>
    /// All characters are queued before frames run, so the field takes them as one batch.
    /// </summary>
    private static void Type(HeadlessHost host, string s)
    {
        foreach (var c in s) host.Input.Typed(c);
        host.Frames();
    }

    [Fact]
    public void Typing_into_a_focused_field_edits_it_and_enter_ends_the_edit()
    {
        using var host = new HeadlessHost();
        var field = MakeField(out var changes, out var ends);
        host.Frames();
        Type(host, "ignored");
        Assert.Equal("", field.Value); // not focused yet
        Assert.True(field.Placeholder!.Enabled);

        host.Tap("Canvas/Field");
        Assert.True(field.IsFocused);
        Type(host, "Mia<b>");
        Assert.Equal("Mia<b>", field.Value);
        Assert.Equal("Mia<b>", field.TextComponent!.Value);
        Assert.False(field.TextComponent.RichText); // the tag shows as typed
        Assert.False(field.Placeholder.Enabled);
        // Six characters arrived together and gave one report with the final value, not one per
        // character.
        Assert.Equal(["Mia<b>"], changes);

        host.PressKey(Key.Backspace); // "Mia<b"
        host.PressKey(Key.Left);
        host.PressKey(Key.Backspace); // the '<' before the caret
        Assert.Equal("Miab", field.Value);
        // The caret went from 5 to 4 with Left, then to 3 when '<' was deleted, so the next
        // character goes between 'a' and 'b'.
        Assert.Equal(3, field.CaretPosition);
        Type(host, "!");
        Assert.Equal("Mia!b", field.Value);
        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Mia!b"], ends);
    }

    [Fact]
    public void A_password_is_masked_the_limit_holds_and_a_tap_elsewhere_ends_the_edit()
    {
        using var host = new HeadlessHost();
        var field = MakeField(out _, out var ends);
        field.ContentType = InputContentType.Password;
        field.CharacterLimit = 4;
        host.Frames();
        host.Tap("Canvas/Field");
        Type(host, "secret");
        Assert.Equal("secr", field.Value);
        Assert.Equal("****", field.TextComponent!.Value);

        field.Value = "abcdefgh"; // set in code: cut to the limit too
        Assert.Equal("abcd", field.Value);

        host.Frames();
        Assert.Contains(host.DrawList.Items.ToArray(), i => i.Kind == DrawItemKind.Triangles); // the caret (the field's image too)
        host.Tap("Canvas/Elsewhere");
        Assert.False(field.IsFocused);
        Assert.Equal(["abcd"], ends);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay()
    {
        using var host = new HeadlessHost();
        var field = MakeField(out _, out _);
        host.Frames();
        host.Tap("Canvas/Field");
        // Twenty-six letters outlast the expected deletions, so the count is not cut short by an
        // empty field.
        Type(host, "abcdefghijklmnopqrstuvwxyz");
        host.Input.KeyChanged(Key.Backspace, true);
        host.Frames(60); // one second: the press, then repeats from 0.5 s every 0.05 s
        host.Input.KeyChanged(Key.Backspace, false);
        host.Frames();
        // One press plus about (1 - 0.5) / 0.05 = 10 repeats gives 11; the range allows for
        // rounding to whole frames.
        Assert.InRange(26 - field.Value.Length, 9, 12);
    }
}
