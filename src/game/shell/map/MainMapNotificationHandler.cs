using Glam.Engine;

namespace Glam;

/// <summary>
/// The badges on the map's buildings that tell the player where something waits. Each evaluation lights at most one
/// building badge besides the inbox's, the first that applies in this order: global event, tasks, fashion event, styling
/// studio, quests, shop, minigames. Badges after the one chosen keep their state. A building's badge follows its lit
/// state, a <see cref="Bindable{T}"/> (<see cref="LitState"/>); the inbox badge is the messages listener's.
/// </summary>
public class MainMapNotificationHandler : SingletonComponent<MainMapNotificationHandler>
{
    public const string SUBMISSIONS_COUNT_KEY = AnonymousAuthentication.PREFS_SUBMISSIONS_COUNT;
    /// <summary>The fashion-event badge shows only while more than this many hours of the event remain.</summary>
    public const double FASHION_EVENT_MIN_HOURS_LEFT = 8;

    public SceneObject? IAPShopNotification;
    public SceneObject? tasksNotification;
    public SceneObject? miniGamesNotification;
    public SceneObject? questsNotification;
    public SceneObject? fashionEventNotification;
    public SceneObject? inboxNotification;
    public SceneObject? stylingStudioNotification;
    public SceneObject? globalEventNotification;
    public QuestsButtonHandler? questButtonHandler;

    /// <summary>The device clock when the handler was created.</summary>
    public DateTime SceneLoadTime { get; private set; }

    private Action<Scene>? _onSceneUnloaded;
    private readonly Dictionary<SceneObject, Bindable<bool>> _lit = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneLoadTime = DateTime.Now;
    }

    protected override void Start()
    {
        var messages = MessagesListener.Instance;
        if (messages != null) messages.messagesNotificationObj = inboxNotification;
        Evaluate();
        _onSceneUnloaded = OnSceneUnloaded;
        SceneManager.SceneUnloaded += _onSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onSceneUnloaded != null) SceneManager.SceneUnloaded -= _onSceneUnloaded;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name is nameof(Scenes.IAPShop) or nameof(Scenes.Inbox) or nameof(Scenes.MinigamesSelection)) Evaluate();
    }

    /// <summary>Chooses the badges again; nothing while a tutorial manager exists.</summary>
    public void Evaluate()
    {
        if (TutorialManager.Instance != null) return;
        var messages = MessagesListener.Instance;
        if (messages != null && messages.TryActivateNotification(false)) return;
        SetActive(inboxNotification, false);

        if (AnonymousAuthentication.UserSignedIn && !PlayerSubmissionsData.IsCurrentDaySubmitted())
        {
            SetActive(globalEventNotification, true);
            return;
        }
        if (Light(tasksNotification, HasUnclaimedTaskRewards())) return;
        if (IsFashionEventWaiting())
        {
            SetActive(fashionEventNotification, true);
            return;
        }
        if (Light(stylingStudioNotification, !StylingStudioMenu.IsEventSubmitted())) return;
        if (Light(questsNotification, questButtonHandler != null && questButtonHandler.NewQuestsAvailableOrAnyQuestEnded)) return;
        if (Light(IAPShopNotification, !CountdownTimer.IsTimerActive(TimerId.FreeCoinsIAP))) return;
        SetActive(miniGamesNotification, true);
    }

    /// <summary>After a task or achievement reward was claimed: hides the tasks badge when nothing waits there any more.</summary>
    public void TryHideTasksNotification()
    {
        var achievements = AchievementDataHandler.Instance;
        var daily = DailyTaskDataHandler.Instance;
        if ((achievements != null && achievements.GetUnclaimedRewardCount() == 0) || (daily != null && daily.GetUnclaimedRewardCount() == 0))
            SetActive(tasksNotification, false);
        if (!IsActive(IAPShopNotification) && !IsActive(miniGamesNotification) && !IsActive(questsNotification)
            && !IsActive(fashionEventNotification) && !IsActive(inboxNotification))
            Evaluate();
    }

    /// <summary>When the shop closes: hides the shop badge once both free-currency timers run.</summary>
    public void TryDisableIAPShopNotification()
    {
        if (CountdownTimer.IsTimerActive(TimerId.FreeDiamondsIAP) && CountdownTimer.IsTimerActive(TimerId.FreeCoinsIAP))
            SetActive(IAPShopNotification, false);
    }

    private static bool HasUnclaimedTaskRewards()
    {
        var achievements = AchievementDataHandler.Instance;
        var daily = DailyTaskDataHandler.Instance;
        return (achievements != null && achievements.GetUnclaimedRewardCount() > 0) || (daily != null && daily.GetUnclaimedRewardCount() > 0);
    }

    private static bool IsFashionEventWaiting() =>
        AnonymousAuthentication.UserSignedIn && AnonymousAuthentication.IsFashionEventEnabled
        && (TimeHandler.CurrentEventEndDate - TimeHandler.CurrentTime).TotalHours > FASHION_EVENT_MIN_HOURS_LEFT
        && Prefs.GetInt(SUBMISSIONS_COUNT_KEY, 0) == 0;

    /// <summary>Sets a badge to <paramref name="on"/> and answers it, so the first lit badge ends the evaluation.</summary>
    private bool Light(SceneObject? badge, bool on)
    {
        SetActive(badge, on);
        return on;
    }

    /// <summary>The lit state of a building's badge, which the badge shows; null for a missing or removed badge.</summary>
    public Bindable<bool>? LitState(SceneObject? badge)
    {
        if (badge == null || badge.IsDestroyed) return null;
        if (_lit.TryGetValue(badge, out var lit)) return lit;
        lit = new Bindable<bool>(badge.ActiveSelf, "MainMapNotificationHandler::" + badge.Name);
        lit.Changed += (_, on) => Show(badge, on);
        _lit[badge] = lit;
        return lit;
    }

    private void SetActive(SceneObject? badge, bool on)
    {
        if (badge == inboxNotification)
        {
            Show(badge, on);
            return;
        }
        if (LitState(badge) is not { } lit) return;
        lit.Value = on;
        Show(badge, on);
    }

    private static void Show(SceneObject? badge, bool on)
    {
        if (badge != null && !badge.IsDestroyed && badge.ActiveSelf != on) badge.SetActive(on);
    }

    private static bool IsActive(SceneObject? badge) => badge != null && !badge.IsDestroyed && badge.ActiveSelf;
}
