using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The tap target of a map building (and of other buttons that open a screen): checks the tutorial and online
/// prerequisites of its target and asks <see cref="CustomSceneLoader"/> to load it.
/// </summary>
public class ButtonSceneLoad : SpriteButton
{
    public const string FE_TUTORIAL_KEY = "fe_tutorial";

    public Scenes sceneToLoad = Scenes.MainMap;
    public DressupSceneType dressupType = DressupSceneType.None;
    public BundleType standType = BundleType.None;
    public LoadSceneMode loadSceneMode = LoadSceneMode.Single;
    public bool fadeIn = true;
    public bool forceAd;
    public bool checkIfButtonIsInteractable;
    public Button? button;
    public bool isLoading;

    /// <summary>Runs when a tap is taken, just before the screen loads (the inbox's way to the puzzles claims the pieces first).</summary>
    public Action? beforeLoad;

    /// <summary>Taps are ignored while true (the quests building sets it while its timer runs).</summary>
    public bool IgnoreClickEvents { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (loadSceneMode == LoadSceneMode.Additive) SceneManager.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy() => SceneManager.SceneUnloaded -= OnSceneUnloaded;

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name == sceneToLoad.ToString()) isLoading = false;
    }

    public void ReplaceSceneToLoad(Scenes _newScene) => sceneToLoad = _newScene;

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsBlockedByTutorial()) return;
        if (checkIfButtonIsInteractable && button != null && !button.IsInteractable()) return;
        if (IgnoreClickEvents || isLoading || IsTouchMoved(e)) return;

        var tutorial = TutorialManager.Instance;
        if (tutorial != null && TutorialManager.CurrentTutorialStage != TutorialStage.Completed) tutorial.HideHandTutorial();
        HapticFeedback.Light();

        if (sceneToLoad == Scenes.FashionEvents && !CheckFashionEvents()) return;
        if (sceneToLoad is Scenes.StylingStudio or Scenes.GlobalEvent && !CheckOnline()) return;

        base.OnPointerClick(e);
        bool sound = true;
        if (sceneToLoad == Scenes.IAPShop && standType != BundleType.None)
        {
            IAPShopController.SetContentToScrollOnEnable(standType);
            SoundController.TryPlay(SoundUI.PlayTransition);
            sound = false;
        }
        if (sceneToLoad == Scenes.Dressup) DressupController.dressupType = dressupType;
        SafeEvents.Raise(beforeLoad, "ButtonSceneLoad::OnPointerClick");
        var loader = CustomSceneLoader.Instance;
        if (loader == null)
        {
            Log.Warning("ButtonSceneLoad::OnPointerClick: no scene loader for " + sceneToLoad);
            return;
        }
        if (loader.LoadScene(sceneToLoad, forceAd, loadSceneMode, fadeIn, sound, fadeIn ? CustomSceneLoader.LoadingMode.Sync : CustomSceneLoader.LoadingMode.Async))
            isLoading = true;
    }

    /// <summary>In the tutorial's competition step, only the fashion-event building may be tapped.</summary>
    private bool IsBlockedByTutorial()
    {
        var tutorial = TutorialManager.Instance;
        return tutorial != null && TutorialManager.CurrentTutorialStage == TutorialStage.FirstCompetitionSubmission
               && tutorial.TutorialActionIndex == 1 && sceneToLoad != Scenes.FashionEvents;
    }

    /// <summary>
    /// A fresh install of the running version that has not finished the fashion-event tutorial goes to the tutorial, for
    /// good; otherwise the events must be on, reachable and loaded.
    /// </summary>
    private bool CheckFashionEvents()
    {
        int running = SystemUtils.ConvertVersionStringToCode(Application.Version);
        if (SavedData.first_launch_version_code == running && SavedData.GetInt(FE_TUTORIAL_KEY, 0) <= 4)
        {
            sceneToLoad = Scenes.FeTutorial;
            return true;
        }
        DressupController.dressupType = DressupSceneType.FashionEvent;
        bool enabled = AnonymousAuthentication.IsFashionEventEnabled;
        bool reachable = Application.InternetReachability != NetworkReachability.NotReachable;
        bool loaded = FashionEventHandler.IsEventLoaded;
        bool faulted = AnonymousAuthentication.FashionEventDataIsFaulted;
        if (enabled && reachable && loaded && !faulted) return true;

        if (!enabled) Log.Warning(string.Format("is AnonymousAuthentication.IsFashionEventEnabled: {0}", enabled));
        else if (!reachable) Log.Warning("Application.internetReachability: " + Application.InternetReachability);
        else if (!loaded) Log.Warning("FashionEventHandler.IsEventLoaded == false");
        else if (faulted) Log.Warning("FashionEventDataIsFaulted");
        else Log.Warning("Uknown problem");
        if (!enabled || faulted) AnonymousAuthentication.TryLoadCurrentEvent();
        TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoInternet);
        return false;
    }

    private bool CheckOnline()
    {
        bool reachable = Application.InternetReachability != NetworkReachability.NotReachable;
        bool faulted = AnonymousAuthentication.FashionEventDataIsFaulted;
        if (reachable && !faulted) return true;
        if (!reachable) Log.Warning("Application.internetReachability: " + Application.InternetReachability);
        else Log.Warning("FashionEventDataIsFaulted");
        TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoInternet);
        if (faulted) AnonymousAuthentication.TryLoadCurrentEvent();
        return false;
    }
}
