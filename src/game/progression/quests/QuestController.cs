using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The quest panel over the dress-up screen in quest mode: the quest's theme, and the submission that scores the look
/// in stars, records it, starts the quests' cooldown, photographs the look and shows the small popup whose OK leads to
/// the map. The phone chat pays the result once the cooldown is over.
/// <para>Saved: "submittedQuestLevel" (the quest whose result waits, absent when none), "questTaskStars" (stars still
/// to count for the quest-stars task), "questSubmissionCount" (which cooldown comes next), "quest_timer_cheat"
/// (not 0: every cooldown lasts 10 s).</para>
/// </summary>
public class QuestController : SingletonComponent<QuestController>
{
    public const float MIN_TOTAL_SCORE = 1f;
    public const float MAX_TOTAL_SCORE = 3f;
    public const float MAX_SCORE_FOR_SELECTED_ITEMS = 2f;
    public const float MAX_ADDITIONAL_SCORE = 1f;
    public const float PROBABILITY_TO_GET_MAX_ADDITIONAL_SCORE = 0.5f;
    public const int QUEST_SUBMISSION_PRICE = 10;
    public static readonly IReadOnlyList<int> WAIT_TIME_AFTER_SUBMISSION_IN_SECONDS = [120, 300, 600, 1200];
    public const int CHEAT_WAIT_TIME_IN_SECONDS = 10;
    public const string SUBMITTED_QUEST_KEY = "submittedQuestLevel";
    public const string QUEST_STAR_TASK_KEY = "questTaskStars";
    public const string QUEST_SUBMISSION_COUNT_KEY = "questSubmissionCount";
    public const string QUEST_TIMER_CHEAT_KEY = "quest_timer_cheat";
    public const string CAPTURED_PICTURE_PATH = CapturePicture.QUEST_PICTURE_PATH;

    public SceneObject? questTitleHeader;
    public Text? questTitleText;
    public TimerId questTimerId = TimerId.Quests;
    public QuestSubmissionPopup? questSubmissionPopup;
    public CapturePicture? captureCamera;
    /// <summary>The bonus draw of a look that meets every requirement; a test may fix it.</summary>
    public Random random = Random.Shared;

    private sealed class State
    {
        public QuestSO? _selectedQuestSO;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The quest being played: set by the quest screen, read by the phone chat.</summary>
    public static QuestSO? SelectedQuestSO { get => S._selectedQuestSO; set => S._selectedQuestSO = value; }

    /// <summary>The looks submitted to the quest on show.</summary>
    public int SubmittedLooks { get; private set; }

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        if (questTitleText != null) questTitleText.Value = SelectedQuestSO?.QuestTheme ?? "";
    }

    /// <summary>
    /// The quest look was submitted (its tickets paid): scored, recorded with its payout (worked out before the record
    /// changes), the cooldown started, the look photographed, the result marked as waiting and the popup shown.
    /// </summary>
    public void OnClickQuestCompleteButton()
    {
        SubmittedLooks++;
        var quest = SelectedQuestSO;
        if (quest == null)
        {
            Log.Warning("QuestController::OnClickQuestCompleteButton: no quest selected, the look is not scored");
            return;
        }
        int stars = GetScore(quest, DressupHistory.UsedItems, random);
        SavedData.SetInt(QUEST_STAR_TASK_KEY, stars);
        var record = QuestsDataHandler.GetQuestData(quest.QuestLevel);
        var (coins, diamonds) = quest.GetRewardSize(record, stars);
        QuestsDataHandler.SetSubmittedQuestData(quest.QuestLevel, stars, coins, diamonds);
        StartQuestTimer();
        TakePicture();
        SavedData.SetInt(SUBMITTED_QUEST_KEY, quest.QuestLevel);
        EconomySave.Commit("QuestController::OnClickQuestCompleteButton");
        if (questSubmissionPopup != null) questSubmissionPopup.Object.SetActive(true);
        SoundController.TryPlay(SoundUI.Popup);
        MarloBeacon.TrackEvent("Quests", "CollectedStarsCount", "Level" + quest.QuestLevel.ToString(CultureInfo.InvariantCulture),
            stars.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The look's stars: the share of the requirements' items it meets (each requirement counts at most its own number)
    /// gives up to 2; a look meeting them all draws a bonus that is a full star half the time. 1 to 3 stars. A quest
    /// whose requirements ask for no items scores 1 star.
    /// </summary>
    public static int GetScore(QuestSO quest, IReadOnlyList<DressupItemBase> usedItems, Random random)
    {
        int matched = 0, total = 0;
        foreach (var requirement in quest.QuestRequirements)
        {
            int count = 0;
            foreach (var item in usedItems)
            {
                if (count >= requirement.ItemCount) break;
                if (item != null && requirement.DoesItemMeetRequirement(item)) count++;
            }
            matched += count;
            total += Math.Max(0, requirement.ItemCount);
        }
        if (total <= 0)
        {
            Log.Warning("QuestController::GetScore: quest " + quest.QuestLevel + " asks for no items, it scores " + MIN_TOTAL_SCORE + " star");
            return (int)MIN_TOTAL_SCORE;
        }
        float score = matched * MAX_SCORE_FOR_SELECTED_ITEMS / total;
        if (score >= MAX_SCORE_FOR_SELECTED_ITEMS)
            score += Math.Clamp(random.NextSingle() * (MAX_ADDITIONAL_SCORE / PROBABILITY_TO_GET_MAX_ADDITIONAL_SCORE), 0f, MAX_ADDITIONAL_SCORE);
        return (int)Math.Clamp(score, MIN_TOTAL_SCORE, MAX_TOTAL_SCORE);
    }

    /// <summary>Starts the quests' cooldown: 120, 300, 600 and then 1200 s by the submissions made, 10 s with the cheat (the count then stays).</summary>
    public void StartQuestTimer()
    {
        if (SavedData.GetInt(QUEST_TIMER_CHEAT_KEY, 0) != 0)
        {
            CountdownTimer.StartTimer(questTimerId, CHEAT_WAIT_TIME_IN_SECONDS);
            return;
        }
        int n = SavedData.GetInt(QUEST_SUBMISSION_COUNT_KEY, 0);
        CountdownTimer.StartTimer(questTimerId, GetQuestWaitTime(n));
        SavedData.SetInt(QUEST_SUBMISSION_COUNT_KEY, n + 1);
    }

    /// <summary>The cooldown after <paramref name="submissionsBefore"/> earlier submissions.</summary>
    public static int GetQuestWaitTime(int submissionsBefore) =>
        WAIT_TIME_AFTER_SUBMISSION_IN_SECONDS[Math.Clamp(submissionsBefore, 0, WAIT_TIME_AFTER_SUBMISSION_IN_SECONDS.Count - 1)];

    private void TakePicture()
    {
        var capture = captureCamera ?? SelectedItemsController.Instance?.captureCamera;
        if (capture == null || capture.IsDestroyed)
        {
            Log.Warning("QuestController::TakePicture: no capture camera, the quest look is not photographed");
            return;
        }
        bool wasActive = capture.Object.ActiveSelf;
        capture.Object.SetActive(true);
        if (SceneObject.FindWithTag(Camera.MainCameraTag) is { } main) capture.SetMainCameraObject(main);
        capture.CaptureImage(CAPTURED_PICTURE_PATH);
        capture.Object.SetActive(wasActive);
    }

    /// <summary>The level of the quest whose result waits, −1 when none.</summary>
    public static int GetSubmittedQuestLevel() => SavedData.GetInt(SUBMITTED_QUEST_KEY, -1);

    /// <summary>The result was collected: nothing waits any more.</summary>
    public static void ClearQuestSubmissionKey() => SavedData.DeleteKey(SUBMITTED_QUEST_KEY);

    /// <summary>Shows or hides the quest panel when it exists; otherwise nothing.</summary>
    public static void SetActiveQuestUI(bool _activate)
    {
        var panel = Instance;
        if (panel != null && !panel.IsDestroyed) panel.Object.SetActive(_activate);
    }

    /// <summary>Whether the submission popup is on the screen (task banners wait meanwhile).</summary>
    public static bool IsSubmissionPopupDisplayed()
    {
        var panel = Instance;
        return panel != null && !panel.IsDestroyed && panel.questSubmissionPopup is { } popup && !popup.IsDestroyed && popup.Object.ActiveInHierarchy;
    }
}
