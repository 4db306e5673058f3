using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The cheat menu of the quests: complete the quests before quest n (so n is the next to play), complete them all or
/// none, and the quest timer switch, which makes the quests wait 10 s between each other. The quests' records are
/// written through <see cref="SetQuestData"/> and listed by <see cref="QuestLevels"/>, which the quests set (until then
/// the three quest buttons only log that there are no quests).
/// </summary>
public class QuestCheats : Component
{
    public const string QUEST_TIMER_CHEAT = "quest_timer_cheat";
    public const int QUEST_CHEAT_TIMER_DURATION = 10;

    /// <summary>The quests' levels in list order; set by the quests.</summary>
    public static Func<IReadOnlyList<int>>? QuestLevels;

    /// <summary>Writes one quest's record (level, best score, last submitted score); set by the quests.</summary>
    public static Action<int, int, int>? SetQuestData;

    public InputField? levelInputField;
    public Button? unlockFirstLevelsButton, unlockAllLevelsButton, lockAllLevelsButton, setTimerDurationButton;
    public Image? timerDurationButtonImage;

    protected override void OnCreate()
    {
        unlockFirstLevelsButton?.OnClick.AddListener(() =>
        {
            var levels = Levels();
            if (CheatNumberField.TryRead(levelInputField, 1, Math.Max(1, levels.Count), out int n)) UnlockFirstLevels(levels, n);
        });
        unlockAllLevelsButton?.OnClick.AddListener(() => UnlockAllLevels(Levels()));
        lockAllLevelsButton?.OnClick.AddListener(() => LockAllLevels(Levels()));
        setTimerDurationButton?.OnClick.AddListener(() => Paint(SetTimerDuration()));
    }

    protected override void OnEnable() => Paint(SavedData.GetInt(QUEST_TIMER_CHEAT, 0) != 0);

    private void Paint(bool on)
    {
        if (timerDurationButtonImage != null) timerDurationButtonImage.Color = on ? CheatPanelController.SWITCH_ON : CheatPanelController.SWITCH_OFF;
    }

    private static IReadOnlyList<int> Levels()
    {
        var levels = QuestLevels?.Invoke();
        if (levels == null) Log.Info("QuestCheats: there are no quests to change");
        return levels ?? [];
    }

    /// <summary>Quests 1 to n − 1 get three stars, so quest n is the next one to play.</summary>
    public static void UnlockFirstLevels(IReadOnlyList<int> levels, int n)
    {
        n = Math.Clamp(n, 1, Math.Max(1, levels.Count));
        for (int i = 0; i < n - 1; i++) SetQuestData?.Invoke(levels[i], 3, 3);
    }

    public static void UnlockAllLevels(IReadOnlyList<int> levels)
    {
        foreach (int level in levels) SetQuestData?.Invoke(level, 3, 3);
    }

    public static void LockAllLevels(IReadOnlyList<int> levels)
    {
        foreach (int level in levels) SetQuestData?.Invoke(level, 0, 0);
    }

    /// <summary>Toggles the quest timer switch; a running quest countdown starts again at 10 s. Answers whether it is now on.</summary>
    public static bool SetTimerDuration()
    {
        bool on = SavedData.GetInt(QUEST_TIMER_CHEAT, 0) == 0;
        SavedData.SetInt(QUEST_TIMER_CHEAT, on ? 1 : 0);
        if (CountdownTimer.IsTimerActive(TimerId.Quests))
        {
            CountdownTimer.StartTimer(TimerId.Quests, QUEST_CHEAT_TIMER_DURATION);
            var display = SceneObject.FindAllOfType<CountdownTimer>().FirstOrDefault(t => t.TimerId == TimerId.Quests);
            display?.StartTimer(QUEST_CHEAT_TIMER_DURATION);
        }
        return on;
    }

    internal static void ResetForRun()
    {
        QuestLevels = null;
        SetQuestData = null;
    }
}
