using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The quests building on the map: greyed and closed while the quests' cooldown runs; when it ends the badge comes on
/// and the stars of the last submission count, once, for the quest-stars task.
/// </summary>
public class QuestsButtonHandler : Component
{
    public SpriteRenderer? buttonSpriteRenderer;
    public Color defaultButtonColor = Color.White;
    public Color deactivatedButtonColor = new(0.55f, 0.55f, 0.6f, 1f);
    public ButtonSceneLoad? buttonSceneLoad;
    public SceneObject? notificationIcon;
    public CountdownTimer? countdownTimer;
    public SceneObject? blinkingTitle;
    public QuestListSO? questListSO;

    protected override void OnCreate()
    {
        questListSO ??= QuestListSO.Load();
        if (countdownTimer == null) return;
        countdownTimer.onTimerActivatedEvent.AddListener(OnTimerActivated);
        countdownTimer.onTimerDeactivatedEvent.AddListener(OnTimerDeactivated);
        countdownTimer.onTimeEndEvent.AddListener(OnQuestTimeEnd);
    }

    /// <summary>Read from the stored countdown, so a cooldown started since the map opened counts at once.</summary>
    private float SecondsLeft => CountdownTimer.IsTimerActive(countdownTimer?.TimerId ?? TimerId.Quests) ? 1f : 0f;

    /// <summary>New quests wait or a submitted quest's result is ready (the map's badge asks).</summary>
    public bool NewQuestsAvailableOrAnyQuestEnded => NewQuestsAvailable || AnyQuestEnded;

    /// <summary>An open quest has no stars yet and the cooldown is over.</summary>
    public bool NewQuestsAvailable
    {
        get
        {
            QuestsDataHandler.Initialize();
            if (SecondsLeft > 0f) return false;
            var quests = questListSO?.Quests ?? new List<QuestSO>();
            int level = TopBarController.Instance.CurrentPlayerLevel;
            for (int i = 0; i < quests.Count; i++)
            {
                if (!questListSO!.IsUnlocked(i, level)) continue;
                var record = QuestsDataHandler.GetQuestData(quests[i].QuestLevel);
                if (record == null || record.bestScore <= 0) return true;
            }
            return false;
        }
    }

    /// <summary>The cooldown is over and a submitted quest's result waits.</summary>
    public bool AnyQuestEnded => SecondsLeft <= 0f && QuestController.GetSubmittedQuestLevel() != -1;

    public void OnTimerActivated()
    {
        if (buttonSpriteRenderer != null) buttonSpriteRenderer.Color = deactivatedButtonColor;
        blinkingTitle?.SetActive(false);
        if (buttonSceneLoad != null) buttonSceneLoad.IgnoreClickEvents = true;
    }

    public void OnTimerDeactivated()
    {
        if (buttonSpriteRenderer != null) buttonSpriteRenderer.Color = defaultButtonColor;
        blinkingTitle?.SetActive(true);
        if (buttonSceneLoad != null) buttonSceneLoad.IgnoreClickEvents = false;
        // The countdown that has just stopped knows best; the stored one may still show a fraction of a second.
        float left = countdownTimer != null ? countdownTimer.SecondsLeft : SecondsLeft;
        if (left > 0f || QuestController.GetSubmittedQuestLevel() == -1) return;
        notificationIcon?.SetActive(true);
        int stars = SavedData.GetInt(QuestController.QUEST_STAR_TASK_KEY, 0);
        if (stars <= 0) return;
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.TotalQuestStars, stars, -1, null);
        SavedData.SetInt(QuestController.QUEST_STAR_TASK_KEY, 0);
    }

    public void OnQuestTimeEnd() => SoundController.TryPlay(SoundUI.Notification);
}
