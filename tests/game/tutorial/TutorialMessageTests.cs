/*
 * Checks the typed tutorial messages at two levels. TutorialMessageHandler is run on a clock to
 * see when typing ends, what a tap does and which letters sound, while RichTextReveal is called
 * directly on strings with markup. The two meet in the rule that progress is counted in visible
 * letters, so tags neither take typing time nor appear half written.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Tutorial;

/// <summary>The tutorial's typed messages: how fast they type, what a press does, and how the reveal keeps markup whole.</summary>
public class TutorialMessageTests
{
    /// <summary>The popup's appear delay and scaling, then the first message's own delay.</summary>
    private const float TypingStarts = 0.3f + 0.3f + 0.2f;

    private static TutorialMessageHandler Build()
    {
        var canvas = ShellUi.RootCanvas("Display", 60);
        return TutorialTemplate.BuildMessages(canvas.Transform);
    }

    /// <summary>
    /// The limits cross at 100 letters. 150 letters get 3 / 150 = 0.02 s each and take 3 s; 20
    /// letters keep the full 0.03 s and take 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(150, 3.0f)]
    [InlineData(20, 0.6f)]
    public void A_message_types_at_0_03_seconds_a_letter_but_never_longer_than_3_seconds(int letters, float seconds)
    {
        Assert.Equal(MathF.Min(0.03f, 3f / letters), TutorialMessageHandler.LetterInterval(letters), 5);
        using var run = new GameRun(scene: "test");
        var handler = Build();
        run.Frames(1);
        handler.DisplayMessage([new string('a', letters)], true, false);
        // The checks sit 0.1 s before and 0.1 s after the expected end, so typing that is too fast
        // fails as well as typing that is too slow.
        run.Seconds(TypingStarts + seconds - 0.1f);
        Assert.False(handler.IsTyped, "typed too soon");
        run.Seconds(0.2f);
        Assert.True(handler.IsTyped, "not typed in time");
    }

    [Fact]
    public void A_press_while_typing_shows_the_whole_message_and_spaces_make_no_typing_sound()
    {
        using var run = new GameRun(scene: "test");
        run.AddSounds();
        var handler = Build();
        run.Frames(1);
        handler.DisplayMessage(["a b c d"], true, false);
        // Seven characters need only 0.21 s, so this message finishes without a press.
        run.Seconds(TypingStarts + 0.5f);
        Assert.True(handler.IsTyped);
        Assert.Equal(4, run.Sounds.Count(SoundUI.ChatTyping)); // four letters, three spaces
        Assert.Equal("a b c d", handler.messageText!.Value);

        run.Sounds.Clear();
        handler.OnClickNextButton(); // no next message: nothing to type
        handler.DisplayMessage([new string('x', 100)], true, false);
        // A hundred letters take 3 s, so the text is still incomplete when the tap comes.
        run.Seconds(0.3f);
        Assert.False(handler.IsTyped);
        run.Tap(new System.Numerics.Vector2(20, 20));
        run.Frames(3);
        Assert.True(handler.IsTyped);
        Assert.Equal(new string('x', 100), handler.messageText.Value);
    }

    /// <summary>
    /// The hidden rest stays in the text, wrapped in a transparent colour. A closing colour tag
    /// inside that rest is dropped, because it would end the transparency early, and an open
    /// noparse is closed before the wrapper and reopened within it. In "a&lt;3 b" the "&lt;" starts
    /// no tag and counts as a letter; a fully shown message gets no wrapper.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b> you", 1, "<b>H<color=#ffffff00>i</b> you</color>")]
    [InlineData("<color=#ff0000>red</color> rest", 2, "<color=#ff0000>re<color=#ffffff00>d rest</color>")]
    [InlineData("Hi <noparse><b></noparse>!", 4, "Hi <noparse><</noparse><color=#ffffff00><noparse>b></noparse>!</color>")]
    [InlineData("a<3 b", 2, "a<<color=#ffffff00>3 b</color>")]
    [InlineData("<b>Hi</b>", 2, "<b>Hi</b>")]
    public void The_reveal_counts_only_shown_letters_so_no_tag_is_split(string message, int shown, string text)
    {
        Assert.Equal(text, RichTextReveal.Reveal(message, shown));
        Assert.Equal(TextMarkup.StripTags(message).Length, RichTextReveal.VisibleLength(message));
    }

    /// <summary>
    /// The names include a complete tag pair and one that tries to close a noparse block, so
    /// wrapping the name in noparse unchanged would not be enough.
    /// </summary>
    [Theory]
    [InlineData("Lucky Kitty")]
    [InlineData("<color=red>Bo</color>")]
    [InlineData("</noparse><b>x")]
    public void The_greeting_shows_the_player_s_name_as_it_is_stored(string name)
    {
        string shown = "Nice to meet you, " + name + "!";
        string greeting = TutorialManager.NiceToMeetYou(name);
        Assert.Equal(shown, TextMarkup.StripTags(greeting));
        // At every step of the typing the laid-out letters are the greeting's own: no markup of the name is obeyed or leaks.
        for (int i = 0; i <= RichTextReveal.VisibleLength(greeting); i++)
            Assert.Equal(shown, TextMarkup.StripTags(RichTextReveal.Reveal(greeting, i)));
    }
}
