using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One quest card: theme, stars earned, what three stars would pay, and its state: locked (a lock, with "LVL{n}" while
/// the player's level is too low), current (highlighted, with a go button) or done (a check mark; it can be played again).
/// </summary>
public class QuestSelectionButton : Component
{
    public static readonly Color DEFAULT_BACKGROUND_IMAGE_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color CURRENT_QUEST_BACKGROUND_IMAGE_COLOR = new(0.3529412f, 0.3529412f, 1f, 1f);

    private Color? _titleColour, _rewardColour;
    /// <summary>A locked card is faded this far: it looks locked under its padlock and its texts still read.</summary>
    public const float LOCKED_TRANSPARENCY = 0.75f;

    public Button? button;
    public Button? goButton;
    public SceneObject[] starFills = [];
    public Text? questTitleText;
    public Text? coinRewardText;
    public Text? diamondRewardText;
    public Text? requiredPlayerLevelText;
    public SceneObject? questLock;
    public SceneObject? checkmark;
    public Image? backgroundImage;
    public CanvasGroup? canvasGroup;

    public QuestSO? questSO;
    public int questBackgroundIndex;

    protected override void OnCreate()
    {
        button?.OnClick.AddListener(OnClick);
        goButton?.OnClick.AddListener(OnClick);
    }

    /// <summary>Fills the card; a quest shown for the first time gets its record (0 stars).</summary>
    public void Initialize(QuestSO quest, QuestData? record, bool unlocked)
    {
        questSO = quest;
        questBackgroundIndex = QuestSelectionMenu.Instance?.GetBackgroundIndexByQuestLevel(quest.QuestLevel) ?? 0;
        if (questTitleText != null) questTitleText.Value = quest.QuestTheme;
        int score;
        if (record != null) score = record.bestScore;
        else
        {
            QuestsDataHandler.SetQuestData(new QuestData(quest.QuestLevel, 0, 0));
            score = 0;
        }
        var (coins, diamonds) = quest.GetRewardSize(record, (int)QuestController.MAX_TOTAL_SCORE);
        if (coinRewardText != null) coinRewardText.Value = string.Format(CultureInfo.InvariantCulture, "X{0}", coins);
        if (diamondRewardText != null) diamondRewardText.Value = string.Format(CultureInfo.InvariantCulture, "X{0}", diamonds);
        SetLock(quest, score, unlocked);
        bool current = score <= 0 && unlocked;
        if (backgroundImage != null) backgroundImage.Color = current ? CURRENT_QUEST_BACKGROUND_IMAGE_COLOR : DEFAULT_BACKGROUND_IMAGE_COLOR;
        if (questTitleText != null)
        {
            // The title keeps its own colour on a white card and turns white on the blue of the current one.
            _titleColour ??= questTitleText.Color;
            questTitleText.Color = current ? Color.White : _titleColour.Value;
        }
        foreach (var text in (ReadOnlySpan<Text?>)[coinRewardText, diamondRewardText])
        {
            if (text == null) continue;
            _rewardColour ??= text.Color;
            text.Color = current ? Color.White : _rewardColour.Value;
        }
        for (int i = 0; i < starFills.Length; i++) starFills[i]?.SetActive(i < score);
        bool locked = questLock != null && questLock.ActiveSelf;
        checkmark?.SetActive(score > 0);
        goButton?.Object.SetActive(score <= 0 && !locked);
    }

    private void SetLock(QuestSO quest, int score, bool unlocked)
    {
        if (score > 0 || unlocked)
        {
            questLock?.SetActive(false);
            requiredPlayerLevelText?.Object.SetActive(false);
            if (canvasGroup != null) canvasGroup.Alpha = 1f;
            return;
        }
        questLock?.SetActive(true);
        int level = TopBarController.Instance.CurrentPlayerLevel;
        bool levelTooLow = level < quest.RequiredPlayerLevel;
        if (requiredPlayerLevelText != null)
        {
            requiredPlayerLevelText.Object.SetActive(levelTooLow);
            if (levelTooLow) requiredPlayerLevelText.Value = string.Format(CultureInfo.InvariantCulture, "LVL{0}", quest.RequiredPlayerLevel);
        }
        if (canvasGroup != null) canvasGroup.Alpha = LOCKED_TRANSPARENCY;
    }

    /// <summary>An open quest starts: quest mode, the quest and its background chosen, then the giver's chat on the phone.</summary>
    public void OnClick()
    {
        if (questLock != null && questLock.ActiveSelf) return;
        var quest = questSO;
        if (quest == null) return;
        DressupController.dressupType = DressupSceneType.QuestMode;
        QuestController.SelectedQuestSO = quest;
        BackgroundsController.questBackgroundIndex = questBackgroundIndex;
        PhoneController.Instance?.DisplayQuestIntroChat();
        SoundController.TryPlay(SoundUI.ButtonClick);
        AnalyticsWrapper.TrackEventOnce("Quests", "QuestPlayed", quest.QuestLevel.ToString(CultureInfo.InvariantCulture));
    }
}
