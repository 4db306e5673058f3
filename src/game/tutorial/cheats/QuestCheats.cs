using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The cheat menu of the quests: complete the quests before quest n (so n is the next to play), complete them all or
/// none, and the quest timer switch, which makes the quests wait 10 s between each other. The quests' records are
/// written through <see cref="QuestsDataHandler"/>, and an open quest menu is built again afterwards.
/// </summary>
public class QuestCheats : Component
{
    public const string QUEST_TIMER_CHEAT = QuestController.QUEST_TIMER_CHEAT_KEY;
    public const int QUEST_CHEAT_TIMER_DURATION = 10;

    public QuestListSO? questListSO;
    public InputField? levelInputField;
    public Button? unlockFirstLevelsButton, unlockAllLevelsButton, lockAllLevelsButton, setTimerDurationButton;
    public Image? timerDurationButtonImage;

    protected override void OnCreate()
    {
        QuestsDataHandler.Initialize();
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

    /// <summary>The quests' levels in list order (the shipped quest list, read the first time it is needed).</summary>
    private IReadOnlyList<int> Levels()
    {
        questListSO ??= QuestListSO.Load();
        return questListSO.Quests.Where(q => q != null).Select(q => q.QuestLevel).ToList();
    }

    /// <summary>Quests 1 to n − 1 get three stars, so quest n is the next one to play.</summary>
    public static void UnlockFirstLevels(IReadOnlyList<int> levels, int n)
    {
        if (levels.Count == 0) return;
        n = Math.Clamp(n, 1, levels.Count);
        for (int i = 0; i < n - 1; i++) Write(levels[i], 3);
        Rebuild();
    }

    public static void UnlockAllLevels(IReadOnlyList<int> levels)
    {
        if (levels.Count == 0) return;
        foreach (int level in levels) Write(level, 3);
        Rebuild();
    }

    public static void LockAllLevels(IReadOnlyList<int> levels)
    {
        if (levels.Count == 0) return;
        foreach (int level in levels) Write(level, 0);
        Rebuild();
    }

    private static void Write(int level, int stars) => QuestsDataHandler.SetQuestData(new QuestData(level, stars, stars));

    private static void Rebuild() => QuestSelectionMenu.Instance?.Initialize();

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
}
