/*
 * Runs one phone panel for two chats that share its widgets: an intro that leads to the dress-up
 * scene, and a result that pays out. Both display methods go through Open, which names the contact
 * and slides the phone in, then switch the buttons and result panel to suit their case.
 * DisplayQuestResultChat has to run before CollectReward, because it loads the amounts that
 * CollectReward pays. CollectReward finally schedules ClosePhone, which slides the phone out and
 * hides it.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The phone of the quest screen. For now: the giver's greeting before a quest with the button that starts it, and the
/// result after a submission (hearts, the photo of the look, the stars and the payout) with the button that collects it.
/// </summary>
public class PhoneController : SingletonComponent<PhoneController>
{
    public const string HEART_MESSAGE_TEXT = ":heart::heart::heart:";
    public const float PHONE_SLIDE_IN_ANIMATION_DURATION = 0.3f;
    public const float PHONE_SLIDE_OUT_ANIMATION_DURATION = 0.2f;
    public static readonly Vector2 HIDDEN_PHONE_ANCHORED_POSITION = new(0f, -896f);
    public static readonly Vector2 DISPLAYED_PHONE_ANCHORED_POSITION = new(0f, 895f);

    public SceneObject? phoneUI;
    public RectTransform? phoneBackgroundRectTransform;
    public Text? contactNameText;
    public Button? closePhoneButton;
    public Button? startQuestButton;
    public Button? collectRewardButton;
    public Text? messageText;
    public SceneObject? resultPanel;
    public Image? lookImage;
    public SceneObject[] starFills = [];
    public Text? coinRewardText;
    public Text? diamondRewardText;
    public DollListSO? dollListSO;

    /// <summary>
    /// Payout of the result on display, copied from the quest record by DisplayQuestResultChat;
    /// both stay 0 until a result has been shown.
    /// </summary>
    private int coinReward, diamondReward;

    /// <summary>The phone is on the screen.</summary>
    public bool IsOpen => phoneUI != null && phoneUI.ActiveSelf;

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        // A list that is already assigned wins; the catalogue is read only when there is none.
        dollListSO ??= CatalogueFiles.LoadDolls();
        closePhoneButton?.OnClick.AddListener(ClosePhone);
        startQuestButton?.OnClick.AddListener(OnClickStartQuestButton);
        collectRewardButton?.OnClick.AddListener(CollectReward);
        phoneUI?.SetActive(false);
    }

    /// <summary>The giver greets the player with the quest's theme; the start button leads to the dress-up screen.</summary>
    public void DisplayQuestIntroChat()
    {
        var quest = QuestController.SelectedQuestSO;
        if (quest == null) return;
        Open(quest);
        closePhoneButton?.Object.SetActive(true);
        resultPanel?.SetActive(false);
        collectRewardButton?.Object.SetActive(false);
        startQuestButton?.Object.SetActive(true);
        if (messageText != null) messageText.Value = "Can you style me a look? Theme: " + quest.QuestTheme + "!";
    }

    /// <summary>The result of the quest of that level: hearts, the photo of the look, its stars and the payout to collect.</summary>
    public void DisplayQuestResultChat(int submittedQuestLevel)
    {
        var quest = QuestSelectionMenu.Instance?.GetQuestSOByLevel(submittedQuestLevel);
        if (quest == null) return;
        Open(quest);
        // With close and start hidden, collecting is the one button of the three left to press.
        closePhoneButton?.Object.SetActive(false);
        startQuestButton?.Object.SetActive(false);
        resultPanel?.SetActive(true);
        var record = QuestsDataHandler.GetQuestData(submittedQuestLevel);
        // Without a record the amounts and score become 0, which also overwrites values left from
        // an earlier result.
        coinReward = record?.lastSubmittedCoinReward ?? 0;
        diamondReward = record?.lastSubmittedDiamondReward ?? 0;
        int score = record?.lastSubmittedScore ?? 0;
        if (messageText != null) messageText.Value = "I love it! Thank you!";
        // A score of 2 with three fills lights indexes 0 and 1 and turns index 2 off, so stars
        // from an earlier result do not linger.
        for (int i = 0; i < starFills.Length; i++) starFills[i]?.SetActive(i < score);
        if (coinRewardText != null) coinRewardText.Value = coinReward.ToString(CultureInfo.InvariantCulture);
        if (diamondRewardText != null) diamondRewardText.Value = diamondReward.ToString(CultureInfo.InvariantCulture);
        // A null photo is assigned too, which removes the look of an earlier result.
        if (lookImage != null) lookImage.Sprite = CapturedLook();
        if (collectRewardButton != null)
        {
            collectRewardButton.Object.SetActive(true);
            // CollectReward disables the button on a press, so without this a later result could
            // not be collected.
            collectRewardButton.Interactable = true;
        }
        SoundController.TryPlay(SoundUI.ChatMessageHearts);
    }

    private void Open(QuestSO quest)
    {
        phoneUI?.SetActive(true);
        // When no doll name is found, the giver's own value is shown as text.
        if (contactNameText != null) contactNameText.Value = dollListSO?.GetDoll(quest.DollGivingQuest).Name ?? quest.DollGivingQuest.ToString();
        if (phoneBackgroundRectTransform is { } phone)
        {
            // Jumping to the hidden spot first makes the slide cover the full way, from y -896 to
            // 895, wherever the phone was before.
            phone.AnchoredPosition = HIDDEN_PHONE_ANCHORED_POSITION;
            Tween.To(() => phone.AnchoredPosition, p => phone.AnchoredPosition = p, DISPLAYED_PHONE_ANCHORED_POSITION, PHONE_SLIDE_IN_ANIMATION_DURATION)
                .SetEase(Ease.OutSine).SetTarget(this);
        }
    }

    /// <summary>
    /// Loads the saved picture from disk; a missing file and one that cannot be decoded both give
    /// the same warning and null.
    /// </summary>
    private static Sprite? CapturedLook()
    {
        var path = Application.DataPath + QuestController.CAPTURED_PICTURE_PATH;
        if (!File.Exists(path) || !Png.TryLoad(path, out var texture) || texture == null)
        {
            Log.Warning("Quest captured picture does not exist!");
            return null;
        }
        return Sprite.Create(texture);
    }

    /// <summary>Pays the result once: the waiting mark goes with the payout in one store write.</summary>
    public void CollectReward()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        if (collectRewardButton != null) collectRewardButton.Interactable = false;
        // A level of -1 means no submission waits for payment, so a repeated call ends here before
        // any currency is added.
        if (QuestController.GetSubmittedQuestLevel() == -1) return;
        QuestController.ClearQuestSubmissionKey();
        var bar = TopBarController.Instance;
        if (coinReward > 0) bar?.AddNonPremiumCoins(coinReward, true);
        if (diamondReward > 0) bar?.AddPremiumCoins(diamondReward, true);
        // Has to follow the cleared mark and both additions, so that the write includes them all.
        EconomySave.Commit("PhoneController::CollectReward");
        var from = collectRewardButton?.Transform.Position ?? Vector3.Zero;
        var flights = CurrencyAnimationController.Instance;
        if (coinReward > 0) flights?.PlayFlyingCurrencyAnimation(5, from, CurrencyType.NonPremiumCurrency, false, true, 0.8f);
        if (diamondReward > 0) flights?.PlayFlyingCurrencyAnimation(3, from, CurrencyType.PremiumCurrency, false, false, 0.8f);
        // Targeting this object lets ClosePhone cancel the delayed call if the phone is closed
        // sooner.
        Tween.DelayedCall(1.3f, ClosePhone).SetTarget(this);
    }

    public void OnClickStartQuestButton()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        CustomSceneLoader.Instance?.LoadScene(Scenes.Dressup, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
    }

    /// <summary>
    /// Slides an open phone out; when it is already hidden or has no background transform, the
    /// panel is just switched off.
    /// </summary>
    public void ClosePhone()
    {
        if (phoneBackgroundRectTransform is { } phone && phoneUI != null && phoneUI.ActiveSelf)
        {
            // Stops a slide-in still running, which would otherwise move the same position against
            // the slide-out.
            Tweens.Kill(this);
            // The panel is switched off only when the slide ends, so IsOpen stays true for those
            // 0.2 seconds.
            Tween.To(() => phone.AnchoredPosition, p => phone.AnchoredPosition = p, HIDDEN_PHONE_ANCHORED_POSITION, PHONE_SLIDE_OUT_ANIMATION_DURATION)
                .SetEase(Ease.InSine).SetTarget(this).OnComplete(() => phoneUI?.SetActive(false));
        }
        else phoneUI?.SetActive(false);
    }
}
