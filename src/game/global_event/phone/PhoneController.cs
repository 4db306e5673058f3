/*
 * Runs the phone's two conversations and pays the quest reward. The intro chat is a routine that
 * waits on a timer, a tap latched by Update or an answer button; the result chat is a fixed series
 * of delayed calls ending in ShowReward and the collect button. Both go through OpenPhone,
 * ShowTyping and Scroll, and record their bubbles in chatMessageList. ClosePhone slides the phone
 * out, and ResetChat then returns bubbles and buttons to their starting state for the next
 * opening. Delayed calls are targeted at the controller, so disabling it cancels them.
 */
using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The quest phone that slides up over the quest screen. Before a quest, the doll chats: her lines come one by one after
/// a typing bubble (a tap shows the waiting line at once), and at some lines the player answers with an emoji button.
/// After a submission, the doll answers with hearts, then a reward bubble with the photo of the look, its stars and the
/// coins and diamonds, and a button that collects them.
/// </summary>
public class PhoneController : SingletonComponent<PhoneController>, IUpdate
{
    public const float CHAT_SCROLL_ANIMATION_DURATION = 0.2f;
    public const float PHONE_SLIDE_IN_ANIMATION_DURATION = 0.3f;
    public const float PHONE_SLIDE_OUT_ANIMATION_DURATION = 0.2f;
    /// <summary>
    /// The pause before a typing bubble appears; MESSAGE_TYPING_DURATION is how long it then stays
    /// unless a tap cuts it short in the intro chat.
    /// </summary>
    public const float MESSAGE_TYPING_DELAY = 0.4f;
    public const float MESSAGE_TYPING_DURATION = 0.9f;
    public const float CURRENCY_ANIMATION_DURATION = 0.8f;
    /// <summary>
    /// Counted from the press on collect, like CURRENCY_ANIMATION_DURATION. The top bar appears at
    /// 0.8 s and the phone starts to close at 1.3 s, so keep this the larger of the two.
    /// </summary>
    public const float PHONE_CLOSING_DELAY = 1.3f;
    public const string HEART_MESSAGE_TEXT = ":heart::heart::heart:";
    /// <summary>
    /// Positions of the phone's centre relative to the bottom edge; they depend on
    /// PhoneBuilder.PhoneSize.
    /// </summary>
    public static readonly Vector3 HIDDEN_PHONE_ANCHORED_POSITION = new(0, -896, 0);
    public static readonly Vector3 DISPLAYED_PHONE_ANCHORED_POSITION = new(0, 895, 0);
    /// <summary>
    /// Begins with a slash because it is appended directly to Application.DataPath.
    /// </summary>
    public const string CAPTURED_PICTURE_FILE = "/quest_captured_picture.png";

    public Canvas? PhoneCanvas;
    public SceneObject? phoneUI;
    public RectTransform? phoneBackgroundRectTransform;
    public Text? contactNameText;
    public Button? closePhoneButton;
    public DollListSO dollListSO = new();
    public EmojisSO emojis = new();
    public RectTransform? viewportRectTransform;
    public RectTransform? messageContainerRectTransform;
    public PhoneMessageObject? dollMessageTemplate;
    public PhoneMessageObject? playerMessageTemplate;
    public PhoneTypingMessageObject? dollTypingMessageObject;
    public PhoneTypingMessageObject? playerTypingMessageObject;
    public Button[] playerMessageOptionButtons = [];
    public Image[] playerOptionEmojiImages = [];
    public Button? startQuestButton;
    public ResultMessagePool[] resultMessagePools = [];
    public Button? collectRewardButton;
    public SceneObject? heartParticle;
    /// <summary>The quests by level, for the result chat; the quest selection's when unset.</summary>
    public Func<int, QuestSO?> questByLevel = static level => QuestSelectionMenu.GetQuestSOByLevel(level);

    private PhoneChatSO? phoneChatSO;
    private QuestDoll? dollGivingQuest;
    /// <summary>
    /// A latch: Update sets it on a tap, and Chat clears it just before each timed wait.
    /// </summary>
    private bool skipMessage;
    /// <summary>
    /// Holds the Chat routine at a line with a choice until OnMessageButtonClick or ResetChat
    /// clears it.
    /// </summary>
    private bool waitingForPlayerAnswer;
    /// <summary>
    /// The index of the answer pressed. AddLine puts it back to 0 after use, so a later player line
    /// with a single option takes its first text.
    /// </summary>
    private int selectedPlayerOption;
    /// <summary>
    /// Bubbles are pooled per sender because the two templates differ in side and colour.
    /// </summary>
    private readonly Pool<PhoneMessageObject> _dollPool = new();
    private readonly Pool<PhoneMessageObject> _playerPool = new();
    private readonly List<PhoneMessageObject> chatMessageList = new();
    /// <summary>
    /// Copied from the quest's record when the result chat opens and paid by CollectReward.
    /// </summary>
    private int coinReward;
    private int diamondReward;
    /// <summary>
    /// Keeps a result from being paid twice; DisplayQuestResultChat clears it for the next one.
    /// </summary>
    private bool _collected;
    private Routine? _chat;
    /// <summary>
    /// The load of the look's photo, started when the result chat opens so that it can finish while
    /// the first bubbles play.
    /// </summary>
    private Task<Sprite?>? _capturedLook;

    /// <summary>The bubbles shown, in order.</summary>
    public IReadOnlyList<PhoneMessageObject> ChatMessageList => chatMessageList;

    protected override void OnCreateInstance()
    {
        closePhoneButton?.OnClick.AddListener(ClosePhone);
        for (int i = 0; i < playerMessageOptionButtons.Length; i++)
        {
            // A copy per turn of the loop: the lambda would otherwise capture i itself, and every
            // button would report the array's length.
            int option = i;
            playerMessageOptionButtons[i].OnClick.AddListener(() => OnMessageButtonClick(option));
        }
        startQuestButton?.OnClick.AddListener(OnClickStartQuestButton);
        collectRewardButton?.OnClick.AddListener(CollectReward);
    }

    public void Update()
    {
        // Stays set until Chat clears it, so a tap is not lost if the routine checks in a later
        // frame.
        if (!skipMessage && (Input.GetMouseButtonDown(0) || Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)) skipMessage = true;
    }

    // ---- the intro chat ----

    public void DisplayQuestIntroChat()
    {
        // The selected quest must be set before this call; without one the phone stays closed and
        // a warning is logged.
        var quest = QuestController.SelectedQuestSO;
        if (quest == null)
        {
            Log.Warning("PhoneController::DisplayQuestIntroChat: no quest is selected");
            return;
        }
        OpenPhone(quest, showClose: true);
        phoneChatSO = quest.IntroChatSO;
        // The first line waits until the phone has slid in. The routine is kept in _chat so that
        // ResetChat can stop it.
        Tween.DelayedCall(PHONE_SLIDE_IN_ANIMATION_DURATION, () => _chat = StartRoutine(Chat())).SetTarget(this);
    }

    /// <summary>
    /// Sets dollGivingQuest before any bubble is made, since SenderSprite reads the doll's photo
    /// from it. The result chat passes showClose as false, which leaves the collect button as the
    /// way out.
    /// </summary>
    private void OpenPhone(QuestSO quest, bool showClose)
    {
        phoneUI?.SetActive(true);
        dollGivingQuest = dollListSO.GetDoll(quest.DollGivingQuest);
        if (contactNameText != null) contactNameText.Value = dollGivingQuest.Name;
        closePhoneButton?.Object.SetActive(showClose);
        Slide(HIDDEN_PHONE_ANCHORED_POSITION, DISPLAYED_PHONE_ANCHORED_POSITION, PHONE_SLIDE_IN_ANIMATION_DURATION);
    }

    /// <summary>
    /// Plays the lines in order: a pause, the typing bubble, a wait, then the real bubble in its
    /// place. When the lines run out, or there are none, the start button appears.
    /// </summary>
    private IEnumerator Chat()
    {
        var lines = phoneChatSO?.ChatMessages ?? [];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            yield return Wait.Seconds(MESSAGE_TYPING_DELAY);
            ShowTyping(i, line.Sender);
            int options = line.MessageOptions?.Length ?? 0;
            if (options == 0) continue;
            // A player line with three options waits for a button; one with a single option needs
            // no choice and is timed like a doll's line.
            if (line.Sender == MessageSender.Player && options != 1)
            {
                ShowAnswerButtons(line.MessageOptions!);
                waitingForPlayerAnswer = true;
                yield return Wait.While(() => waitingForPlayerAnswer);
            }
            else
            {
                // Forgets earlier taps, so a tap made during the pause or on an answer button does
                // not skip this line too.
                skipMessage = false;
                // Unscaled time, so the wait also ends while the game's time scale is zero.
                float until = Time.Unscaled + MESSAGE_TYPING_DURATION;
                yield return Wait.Until(() => skipMessage || Time.Unscaled >= until);
            }
            AddLine(line);
            Scroll();
            yield return null;
        }
        startQuestButton?.Object.SetActive(true);
    }

    /// <summary>Shows one answer button per option of the line; buttons beyond its options stay hidden.</summary>
    private void ShowAnswerButtons(MessageOption[] options)
    {
        for (int k = 0; k < playerMessageOptionButtons.Length; k++)
        {
            // With three buttons and two options, k = 2 fails here and the third button is hidden.
            // An option past the last button cannot be chosen.
            bool has = k < options.Length;
            playerMessageOptionButtons[k].Object.SetActive(has);
            if (has && k < playerOptionEmojiImages.Length) playerOptionEmojiImages[k].Sprite = options[k].EmojiButtonSprite;
        }
    }

    /// <summary>
    /// Stores the choice before releasing the routine, as AddLine reads it once Chat goes on.
    /// Hiding the buttons first prevents a second answer to the same line.
    /// </summary>
    public void OnMessageButtonClick(int optionIndex)
    {
        foreach (var b in playerMessageOptionButtons) b.Object.SetActive(false);
        selectedPlayerOption = optionIndex;
        waitingForPlayerAnswer = false;
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.UseQuestChatEmoji, 1, -1, null);
    }

    public void OnClickStartQuestButton()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        CustomSceneLoader.Instance?.LoadScene(Scenes.Dressup, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
    }

    // ---- bubbles ----

    private Sprite? SenderSprite(MessageSender sender)
    {
        // The player's picture comes from the top bar, the doll's from her record. The result may
        // be null, and a photo not yet available is tried again at the next call.
        if (sender == MessageSender.Player) return TopBarController.Instance.ProfileSprite;
        var doll = dollGivingQuest;
        if (doll == null) return null;
        // The photo comes from the icons bundle once it is loaded; kept on the record from then on.
        if (doll.Photo == null && AssetsBundleLoader.IsLoaded && !string.IsNullOrEmpty(doll.PhotoPath))
            doll.Photo = AssetsBundleLoader.IconsBundle?.LoadAsset<Sprite>(doll.PhotoPath);
        return doll.Photo;
    }

    private PhoneTypingMessageObject? Typing(MessageSender sender) => sender == MessageSender.Doll ? dollTypingMessageObject : playerTypingMessageObject;

    /// <summary>
    /// The index is the place the coming line will take. If the bubble before it has the same
    /// sender, it loses its picture, so a run of lines shows one picture, at its end. For doll,
    /// doll, player: index 1 strips bubble 0, while index 2 leaves bubble 1 alone. The count check
    /// covers a list shorter than the index.
    /// </summary>
    private void ShowTyping(int index, MessageSender sender)
    {
        if (index > 0 && chatMessageList.Count >= index && chatMessageList[index - 1].sender == sender) chatMessageList[index - 1].SetActiveSenderPicture(false);
        var typing = Typing(sender);
        if (typing == null) return;
        // Last among its siblings means lowest in the layout, below the bubbles already shown.
        typing.Transform.SetAsLastSibling();
        typing.Object.SetActive(true);
        if (typing.senderPicture != null)
        {
            typing.senderPicture.Sprite = SenderSprite(sender);
            // An Image without a sprite draws as a plain block of colour, so it is switched off
            // until there is a picture.
            typing.senderPicture.Enabled = typing.senderPicture.Sprite != null;
            typing.senderPicture.Object.SetActive(true);
        }
        Scroll();
    }

    /// <summary>
    /// Gives the pool a factory that clones the sender's template into the message list. The result
    /// is null when template or list is missing, and AddLine then adds nothing.
    /// </summary>
    private PhoneMessageObject? TakeBubble(MessageSender sender)
    {
        var pool = sender == MessageSender.Doll ? _dollPool : _playerPool;
        var template = sender == MessageSender.Doll ? dollMessageTemplate : playerMessageTemplate;
        var container = messageContainerRectTransform;
        return pool.Get(() => template == null || container == null ? null : SceneObject.Instantiate(template, container));
    }

    /// <summary>
    /// Replaces the sender's typing bubble with the finished message. The line must have at least
    /// one option, which Chat checks beforehand.
    /// </summary>
    private void AddLine(ChatMessage line)
    {
        Typing(line.Sender)?.Object.SetActive(false);
        var bubble = TakeBubble(line.Sender);
        if (bubble == null) return;
        bubble.Object.SetActive(true);
        var options = line.MessageOptions!;
        string text;
        if (line.Sender == MessageSender.Player)
        {
            // The clamp keeps the index inside this line's options: a stored 2 on a line with two
            // options would give 1.
            text = options[Math.Clamp(selectedPlayerOption, 0, options.Length - 1)].Message;
            selectedPlayerOption = 0;
            SoundController.TryPlay(SoundUI.ChatMessageSent);
        }
        else
        {
            text = options[0].Message;
            SoundController.TryPlay(SoundUI.ChatMessageReceive);
        }
        bubble.SetMessageText(text, SenderSprite(line.Sender), emojis);
        // A reused bubble keeps its old place among the siblings, so it has to be moved below the
        // newer ones.
        bubble.Transform.SetAsLastSibling();
        bubble.SetActiveSenderPicture(true);
        chatMessageList.Add(bubble);
    }

    /// <summary>
    /// Brings the newest bubble into view by moving the list up by what does not fit: 1400 of
    /// content in a view of 1118 gives a target of 282. Content that fits is left where it is.
    /// </summary>
    private void Scroll()
    {
        var container = messageContainerRectTransform;
        var viewport = viewportRectTransform;
        if (container == null || viewport == null) return;
        // The new row has not been laid out yet; without this the height read next would be the
        // old one.
        LayoutRebuilder.ForceRebuildLayoutImmediate(container);
        float height = container.Rect.Height, view = viewport.Rect.Height;
        if (height <= view) return;
        // Stops a scroll still under way, which would otherwise write the same position as the new
        // one.
        Tweens.Kill(container);
        float target = height - view;
        Tween.To(() => container.AnchoredPosition.Y, y => container.AnchoredPosition = new Vector2(container.AnchoredPosition.X, y), target, CHAT_SCROLL_ANIMATION_DURATION)
            .SetEase(Ease.OutSine).SetTarget(container);
    }

    // ---- the result chat ----

    /// <summary>The pool of a score: one star takes the first; a score outside 1 to 3 takes the nearest pool.</summary>
    public static int PoolIndex(int score, int pools) => Math.Clamp(score - 1, 0, Math.Max(0, pools - 1));

    /// <summary>
    /// Schedules the result chat from the moment of the call: slide in until 0.3 s, typing at 0.7,
    /// hearts message at 1.6, typing at 2.0, reward at 2.9. An unknown level logs a warning and
    /// opens nothing.
    /// </summary>
    public void DisplayQuestResultChat(int submittedQuestLevel)
    {
        var quest = questByLevel(submittedQuestLevel);
        if (quest == null)
        {
            Log.Warning("PhoneController::DisplayQuestResultChat: no quest of level " + submittedQuestLevel);
            return;
        }
        _collected = false;
        OpenPhone(quest, showClose: false);
        var record = QuestsDataHandler.GetQuestData(submittedQuestLevel);
        // Without a record the rewards and the score are 0: the chat still plays and can be
        // collected, but nothing is added to the wallet.
        coinReward = record?.lastSubmittedCoinReward ?? 0;
        diamondReward = record?.lastSubmittedDiamondReward ?? 0;
        int score = record?.lastSubmittedScore ?? 0;
        // Runs on a worker thread, so reading and decoding the picture does not hold up the slide.
        _capturedLook = Task.Run(LoadCapturedLook);
        const float start = PHONE_SLIDE_IN_ANIMATION_DURATION;
        var doll = new ChatMessage { Sender = MessageSender.Doll, MessageOptions = [new MessageOption { Message = HEART_MESSAGE_TEXT }] };
        // The count is read when the call fires, not now. Here it is 0; at the second typing it is
        // 1, so the hearts bubble gives up its picture to the reward bubble.
        Tween.DelayedCall(start + MESSAGE_TYPING_DELAY, () => ShowTyping(chatMessageList.Count, MessageSender.Doll)).SetTarget(this);
        Tween.DelayedCall(start + MESSAGE_TYPING_DELAY + MESSAGE_TYPING_DURATION, () =>
        {
            AddLine(doll);
            Scroll();
            SoundController.TryPlay(SoundUI.ChatMessageHearts);
            PlayHearts();
        }).SetTarget(this);
        // 0.3 + 2 * 0.4 + 0.9 = 2.0 s: the second typing starts one pause after the hearts
        // message.
        float second = start + 2 * MESSAGE_TYPING_DELAY + MESSAGE_TYPING_DURATION;
        Tween.DelayedCall(second, () => ShowTyping(chatMessageList.Count, MessageSender.Doll)).SetTarget(this);
        Tween.DelayedCall(second + MESSAGE_TYPING_DURATION, () => ShowReward(score)).SetTarget(this);
    }

    /// <summary>
    /// Started at 1.6 s, the hearts are gone at 2.8 s, just before the reward bubble at 2.9 s.
    /// </summary>
    public const float HEARTS_DURATION = 1.2f;

    /// <summary>The hearts rise and grow over the chat for a moment.</summary>
    private void PlayHearts()
    {
        var hearts = heartParticle;
        if (hearts == null) return;
        var t = hearts.Transform;
        // Ends an earlier run first, whose completion would otherwise hide the hearts in the
        // middle of this one.
        Tweens.Kill(t);
        hearts.SetActive(true);
        t.LocalScale = new Vector3(0.4f, 0.4f, 1);
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(1.2f, 1.2f, 1), HEARTS_DURATION).SetEase(Ease.OutBack).SetTarget(t)
            .OnComplete(() => hearts.SetActive(false));
    }

    /// <summary>
    /// Swaps the typing bubble for the reward message, with a random text from the score's pool,
    /// and then offers the collect button. An empty pool leaves the text empty.
    /// </summary>
    private void ShowReward(int score)
    {
        dollTypingMessageObject?.Object.SetActive(false);
        string text = "";
        if (resultMessagePools.Length > 0)
        {
            var pool = resultMessagePools[PoolIndex(score, resultMessagePools.Length)].Messages ?? [];
            if (pool.Length > 0) text = pool[GameRandom.Range(0, pool.Length)];
        }
        // Takes the photo only if the load has finished without error. It does not wait for it, so
        // a slow or failed load gives a reward without a picture.
        var picture = _capturedLook is { IsCompletedSuccessfully: true } look ? look.Result : null;
        if (dollMessageTemplate != null && messageContainerRectTransform != null)
        {
            // Cloned straight from the template, not taken from the pool. It still joins
            // chatMessageList, so ResetChat releases it into the doll pool with the rest.
            var bubble = SceneObject.Instantiate(dollMessageTemplate, messageContainerRectTransform);
            bubble.Object.SetActive(true);
            bubble.SetRewardMessage(text, SenderSprite(MessageSender.Doll), emojis, picture, score, coinReward, diamondReward);
            bubble.Transform.SetAsLastSibling();
            chatMessageList.Add(bubble);
        }
        Scroll();
        SoundController.TryPlay(SoundUI.ChatMessageReceive);
        collectRewardButton?.Object.SetActive(true);
    }

    /// <summary>
    /// Returns null when the file is missing or cannot be decoded. It runs off the main thread and
    /// uses no state of the controller.
    /// </summary>
    private static Sprite? LoadCapturedLook()
    {
        var path = Application.DataPath + CAPTURED_PICTURE_FILE;
        if (!File.Exists(path))
        {
            Log.Info("Quest captured picture does not exist!");
            return null;
        }
        return Png.TryLoad(path, out var texture) && texture != null ? Sprite.Create(texture) : null;
    }

    /// <summary>
    /// Pays the result once: the coins and diamonds reach the wallet and the disk at once, with the quest's pending result
    /// cleared in the same save; only the top bar's showing waits for the flights.
    /// </summary>
    public void CollectReward()
    {
        if (_collected) return;
        _collected = true;
        SoundController.TryPlay(SoundUI.ButtonClick);
        if (collectRewardButton != null) collectRewardButton.Interactable = false;
        QuestController.ClearQuestSubmissionKey();
        var bar = TopBarController.Instance;
        var flights = CurrencyAnimationController.Instance;
        // Where the currency flights start; read while the button is still in place.
        var from = collectRewardButton?.Transform.Position ?? Vector3.Zero;
        if (coinReward > 0)
        {
            bar?.AddNonPremiumCoins(coinReward, false);
            flights?.PlayFlyingCurrencyAnimation(5, from, CurrencyType.NonPremiumCurrency, false, true, CURRENCY_ANIMATION_DURATION);
        }
        if (diamondReward > 0)
        {
            bar?.AddPremiumCoins(diamondReward, false);
            flights?.PlayFlyingCurrencyAnimation(3, from, CurrencyType.PremiumCurrency, false, false, CURRENCY_ANIMATION_DURATION);
        }
        // Must come after the cleared submission and both additions, so that one save holds them
        // all.
        EconomySave.Commit("PhoneController::CollectReward");
        // Bar at 0.8 s, closing at 1.3 s, chat reset 0.2 s later.
        Tween.DelayedCall(CURRENCY_ANIMATION_DURATION, () => bar?.SetActiveTopBar(true, true)).SetTarget(this);
        Tween.DelayedCall(PHONE_CLOSING_DELAY, () =>
        {
            ClosePhone();
            bar?.SetActiveTopBar(false, true);
        }).SetTarget(this);
    }

    // ---- closing ----

    public void ClosePhone()
    {
        // The chat is reset only after the slide out, so the bubbles do not vanish while the phone
        // is still visible.
        SoundController.TryPlay(SoundUI.ButtonClick);
        Slide(DISPLAYED_PHONE_ANCHORED_POSITION, HIDDEN_PHONE_ANCHORED_POSITION, PHONE_SLIDE_OUT_ANIMATION_DURATION);
        Tween.DelayedCall(PHONE_SLIDE_OUT_ANIMATION_DURATION, ResetChat).SetTarget(this);
    }

    /// <summary>
    /// Undoes what either chat may have left behind, so it may run at any point of a conversation,
    /// even before the first bubble.
    /// </summary>
    private void ResetChat()
    {
        phoneUI?.SetActive(false);
        // Stops the routine before the list is emptied, or it could add further lines to a closed
        // phone.
        StopRoutine(_chat);
        _chat = null;
        waitingForPlayerAnswer = false;
        foreach (var bubble in chatMessageList)
        {
            bubble.ResetEmojis();
            (bubble.sender == MessageSender.Doll ? _dollPool : _playerPool).Release(bubble);
        }
        chatMessageList.Clear();
        if (messageContainerRectTransform is { } container)
        {
            Tweens.Kill(container);
            // Scroll does nothing while the content fits, so a leftover offset would push the next
            // chat's first lines out of view. The tween is killed first because it would write the
            // old target again.
            container.AnchoredPosition = new Vector2(container.AnchoredPosition.X, 0);
        }
        dollTypingMessageObject?.Object.SetActive(false);
        playerTypingMessageObject?.Object.SetActive(false);
        foreach (var b in playerMessageOptionButtons) b.Object.SetActive(false);
        startQuestButton?.Object.SetActive(false);
        collectRewardButton?.Object.SetActive(false);
        // Lifts the lock set by CollectReward, ready for the next result.
        if (collectRewardButton != null) collectRewardButton.Interactable = true;
        heartParticle?.SetActive(false);
    }

    /// <summary>
    /// Jumps to the start position and then animates y alone. Killing the running slide lets a
    /// close during the opening take over without both moving the phone.
    /// </summary>
    private void Slide(Vector3 from, Vector3 to, float duration)
    {
        var phone = phoneBackgroundRectTransform;
        if (phone == null) return;
        Tweens.Kill(phone);
        phone.AnchoredPosition = new Vector2(from.X, from.Y);
        Tween.To(() => phone.AnchoredPosition.Y, y => phone.AnchoredPosition = new Vector2(phone.AnchoredPosition.X, y), to.Y, duration).SetTarget(phone);
    }

    /// <summary>
    /// Cancels the pending calls that target the controller. Tweens on the phone, the list and the
    /// hearts have targets of their own and are not covered.
    /// </summary>
    protected override void OnDisable() => Tweens.Kill(this);
}
