/*
 * Checks the quest phone at two levels. The emoji text, the emoji table and the score's pool are
 * plain functions called directly, while the chats run on a phone built into a scene with a pinned
 * clock. Phone sets the static selected quest before the first frames run, and the tests then
 * drive the chat by time, taps and button calls, reading the bubbles from ChatMessageList.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>The quest phone: emoji codes in a bubble, the answer buttons, tapping through the wait, and collecting a result once.</summary>
public sealed class PhoneChatTests
{
    /// <summary>
    /// One shared instance, so the tests can check by reference which picture was chosen.
    /// </summary>
    private static readonly Sprite Heart = new(new Texture(4, 4));

    /// <summary>
    /// Stands in for the emoji table: exact match only, null for an unknown code.
    /// </summary>
    private static Sprite? Known(string code) => code == ":heart:" ? Heart : null;

    /// <summary>
    /// The numbers are positions in the finished text, not in the message, and each lies five past
    /// the start of its placeholder: "Love it " has 8 characters, giving 13, and ":Heart: is not "
    /// has 15, giving 20. Adjacent placeholders are six apart, hence 5, 11, 17. In "a:b:c:d" the
    /// piece ":b:" looks like a code but is unknown, so it stays.
    /// </summary>
    [Theory]
    [InlineData("Love it :heart: see you", "Love it " + PhoneMessageObject.DOLL_PLACEHOLDER + " see you", new[] { 13 })]
    [InlineData(":heart::heart::heart:", PhoneMessageObject.DOLL_PLACEHOLDER + PhoneMessageObject.DOLL_PLACEHOLDER + PhoneMessageObject.DOLL_PLACEHOLDER, new[] { 5, 11, 17 })]
    [InlineData("Time: 5:30", "Time: 5:30", new int[0])]
    [InlineData("a:b", "a:b", new int[0])]
    [InlineData("a:b:c:d", "a:b:c:d", new int[0])]
    [InlineData("no codes", "no codes", new int[0])]
    [InlineData(":Heart: is not :heart:", ":Heart: is not " + PhoneMessageObject.DOLL_PLACEHOLDER, new[] { 20 })]
    public void Known_emoji_codes_become_dots_under_a_picture_and_other_colons_stay(string message, string text, int[] dots)
    {
        var spawns = new List<EmojiSpawnData>();
        Assert.Equal(text, PhoneMessageObject.BuildText(message, false, Known, spawns));
        Assert.Equal(dots, spawns.Select(s => s.textCharacterIndex));
        Assert.All(spawns, s => Assert.Same(Heart, s.emojiSprite));
    }

    [Fact]
    public void The_emoji_table_matches_codes_exactly_and_the_first_entry_wins()
    {
        var first = new Sprite(new Texture(2, 2));
        // Both entries share one code but have different pictures, so the result shows which entry
        // was taken.
        var table = new EmojisSO { emojis = [new Emoji { EmojiCode = ":heart:", EmojiSprite = first }, new Emoji { EmojiCode = ":heart:", EmojiSprite = Heart }] };
        Assert.Same(first, table.GetEmojiSprite(":heart:"));
        Assert.Null(table.GetEmojiSprite(":Heart:"));
        // The colons are part of the code.
        Assert.Null(table.GetEmojiSprite("heart"));
    }

    /// <summary>
    /// The index is the score less one, held within the three pools: 3 gives 2, 7 is cut to 2, and
    /// 0 and -4 are raised to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    [InlineData(7, 2)]
    public void A_score_takes_its_pool_and_a_score_outside_one_to_three_the_nearest(int score, int pool) =>
        Assert.Equal(pool, PhoneController.PoolIndex(score, 3));

    /// <summary>
    /// The quest is selected after the phone is built but before its first frames. Without lines
    /// the intro chat is empty, which suits the result test.
    /// </summary>
    private static PhoneController Phone(GameRun run, params ChatMessage[] lines)
    {
        var phone = PhoneBuilder.Build();
        QuestController.SelectedQuestSO = new QuestSO { QuestLevel = 1, IntroChatSO = new PhoneChatSO { ChatMessages = lines } };
        run.Frames(2);
        return phone;
    }

    /// <summary>
    /// A player line with several options is a choice; with one it is simply said.
    /// </summary>
    private static ChatMessage Line(MessageSender sender, params string[] options) =>
        new() { Sender = sender, MessageOptions = options.Select(o => new MessageOption { Message = o }).ToArray() };

    [Fact]
    public void A_tap_shows_the_waiting_line_at_once_and_an_answer_shows_only_as_many_buttons_as_options()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var phone = Phone(run, Line(MessageSender.Doll, "Hi!"), Line(MessageSender.Player, "Yes", "No"), Line(MessageSender.Player, "Bye"));
        phone.DisplayQuestIntroChat();
        run.RunUntil("the doll types", () => phone.dollTypingMessageObject!.Object.ActiveSelf);
        run.Frames(2);
        // While the doll is typing, her line is not yet in the list. That is the wait the tap cuts
        // short.
        Assert.Empty(phone.ChatMessageList);
        run.Tap(new System.Numerics.Vector2(20, 20));
        run.Frames(2);
        Assert.Equal("Hi!", Assert.Single(phone.ChatMessageList).messageText!.Value);

        run.RunUntil("the answers show", () => phone.playerMessageOptionButtons[0].Object.ActiveSelf);
        // There are three buttons for two options, so the spare one must be hidden.
        Assert.Equal(new[] { true, true, false }, phone.playerMessageOptionButtons.Select(b => b.Object.ActiveSelf));
        // A tap does not answer for the player.
        run.Tap(new System.Numerics.Vector2(20, 20));
        run.Seconds(1.5f);
        Assert.Single(phone.ChatMessageList);
        // Index 1 is the second option, "No".
        phone.OnMessageButtonClick(1);
        run.RunUntil("the start button", () => phone.startQuestButton!.Object.ActiveSelf, 5);
        // "Bye" has a single option and is sent without a click of its own; the start button
        // follows once all lines are through.
        Assert.Equal(new[] { "Hi!", "No", "Bye" }, phone.ChatMessageList.Select(b => b.messageText!.Value));
    }

    [Fact]
    public void Collecting_a_result_pays_once_at_once_even_when_the_screen_goes_right_away()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var bar = run.BuildBar();
        var phone = Phone(run);
        // Replaces the quest lookup, so that no quest asset is needed.
        phone.questByLevel = level => new QuestSO { QuestLevel = level };
        QuestsDataHandler.SetQuestData(new QuestData(1, 0, 0));
        QuestsDataHandler.SetSubmittedQuestData(1, 3, 120, 2);
        // Marks level 1 as submitted and not yet collected. Collecting clears the mark.
        SavedData.SetInt(QuestController.SUBMITTED_QUEST_KEY, 1);
        phone.DisplayQuestResultChat(1);
        run.RunUntil("the collect button", () => phone.collectRewardButton!.Object.ActiveSelf, 5);
        Assert.Equal(2, phone.ChatMessageList.Count);

        phone.CollectReward();
        // The second call plays a double press. The result's 120 coins and 2 diamonds may be added
        // only once; twice would end at 590 and 16.
        phone.CollectReward();
        Assert.Equal((470, 14), (bar.CoinCount, bar.DiamondCount));
        // -1 means no result is waiting. It must hold at once, or the reward could be collected
        // again after a restart.
        Assert.Equal(-1, QuestController.GetSubmittedQuestLevel());
        // The phone goes away right after collecting. The two seconds that follow show that the
        // payout doesn't depend on it and that nothing is added late.
        SceneObject.Destroy(phone.Object);
        run.Seconds(2f);
        Assert.Equal((470, 14), (bar.CoinCount, bar.DiamondCount));
        Assert.Equal(470, SavedData.GetInt("currency", 0));
    }
}
