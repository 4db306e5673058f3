using Glam.Engine;

namespace Glam;

/// <summary>The task screen's tab bar and close button; the close button and the back key lead to the map.</summary>
public class TaskOptionBar : SingletonComponent<TaskOptionBar>, IUpdate
{
    public TaskTabButton? dailyTaskTabButton;
    public TaskTabButton? achievementTabButton;
    public Button? closeButton;
    /// <summary>Which panel is open first.</summary>
    public bool openAchievementsFirst;

    public TaskTabButton? DailyTaskTabButton => dailyTaskTabButton;
    public TaskTabButton? AchievementTabButton => achievementTabButton;

    protected override void Start()
    {
        dailyTaskTabButton?.SetUnclaimedRewardIndicator(DailyTaskDataHandler.Instance?.GetUnclaimedRewardCount() ?? 0);
        achievementTabButton?.SetUnclaimedRewardIndicator(AchievementDataHandler.Instance?.GetUnclaimedRewardCount() ?? 0);
        closeButton?.OnClick.AddListener(OnClose);
        dailyTaskTabButton?.SetActiveMenu(!openAchievementsFirst);
        achievementTabButton?.SetActiveMenu(openAchievementsFirst);
    }

    private void OnClose()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        Close();
    }

    private static void Close() =>
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);

    /// <summary>The back key leads to the map, unless the currency shop is open over the screen.</summary>
    public void Update()
    {
        if (IAPShopController.Instance != null || !BackKey.Pressed) return;
        BackKey.Claim(this, Close);
    }
}
