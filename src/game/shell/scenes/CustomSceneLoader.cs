using System.Collections;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The one road between scenes. A change drops a full-screen curtain over the old scene (0.14 s), plays a transition
/// sound, optionally shows a forced interstitial, loads the target and lifts the curtain (0.14 s) when the new scene is
/// ready: at once for most scenes, and by the scene itself for those that build their content first. While a change is
/// under way every other request is refused. A scene that should lift the curtain itself and has not done so 10 s after
/// it loaded gets it lifted with a log line (the count waits while an ad shows), so the curtain can never lock the game.
/// </summary>
public class CustomSceneLoader : PersistentSingleton<CustomSceneLoader>, IUpdate
{
    public enum LoadingMode
    {
        Async = 0,
        Sync = 1,
    }

    public const float SCENE_TRANSITION_DURATION = 0.28f;
    public const float FADE_DURATION = SCENE_TRANSITION_DURATION / 2f;
    /// <summary>How long a scene that lifts the curtain itself may take before the watchdog lifts it.</summary>
    public const float CURTAIN_WATCHDOG_SECONDS = 10f;

    /// <summary>Scenes that lift the curtain themselves (a loading scene, or content built after loading).</summary>
    private static readonly string[] SelfLiftingScenes = { nameof(Scenes._Loader), nameof(Scenes.Dressup), nameof(Scenes.VoteScreen), nameof(Scenes.FashionEvents), nameof(Scenes.StylingStudioMenu), nameof(Scenes.StylingStudio) };

    public CanvasGroup? canvasGroup;
    public Canvas? canvas;

    private sealed class State
    {
        public Scenes currentScene = Scenes.MainMap;
        public Scenes lastScene = Scenes.MainMap;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The scene last loaded in single mode.</summary>
    public static Scenes currentScene { get => S.currentScene; set => S.currentScene = value; }
    /// <summary>The scene that was current before it.</summary>
    public static Scenes lastScene { get => S.lastScene; set => S.lastScene = value; }

    public bool isLoadingScene;
    public bool isShopActive;
    public bool isInboxActive;
    public bool showingAd;

    public WaitRealSeconds WAIT_FOR_TRANSITION_DURATION = new(FADE_DURATION);

    private SceneLoadOperation? _pendingActivation;
    private string? _awaitingSelfLift;
    private float _awaitedSeconds;

    protected override void OnCreateInstance()
    {
        Application.TargetFrameRate = 60;
        WAIT_FOR_TRANSITION_DURATION = new WaitRealSeconds(FADE_DURATION);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyInstance() => SceneManager.SceneLoaded -= OnSceneLoaded;

    /// <summary>Starts a scene change; false when refused (one is under way, or the shop or inbox is already open).</summary>
    public bool LoadScene(Scenes _sceneToLoad, bool _forceAd, LoadSceneMode _loadSceneMode, bool _fadeIn, bool _playTransitionSound, LoadingMode _loadingMode)
    {
        SkeletonTextureCache.ClearRepackedTextures();
        if (isLoadingScene) return false;
        if (_sceneToLoad == Scenes.Inbox)
        {
            if (isInboxActive) return false;
            isInboxActive = true;
        }
        if (_sceneToLoad == Scenes.IAPShop)
        {
            if (isShopActive) return false;
            isShopActive = true;
        }
        if (_loadSceneMode == LoadSceneMode.Single)
        {
            isShopActive = false;
            isInboxActive = false;
            lastScene = currentScene;
            currentScene = _sceneToLoad;
        }
        AdServices.HidePanelAd(false);
        StartRoutine(Loading(_sceneToLoad, _forceAd, _loadSceneMode, _fadeIn, _playTransitionSound, _loadingMode));
        return true;
    }

    /// <summary>
    /// The usual change: single mode, curtain, sound, in the background; with a forced ad when returning to the map after
    /// an activity. Refused (false) while another change is under way or when no scene loader exists.
    /// </summary>
    public static bool TryLoad(Scenes _sceneToLoad, bool _forceAd = false, LoadSceneMode _mode = LoadSceneMode.Single)
    {
        var loader = Instance;
        if (loader == null)
        {
            Log.Warning("CustomSceneLoader::TryLoad: no scene loader, " + _sceneToLoad + " is not loaded");
            return false;
        }
        return loader.LoadScene(_sceneToLoad, _forceAd, _mode, true, true, LoadingMode.Async);
    }

    private IEnumerator Loading(Scenes target, bool forceAd, LoadSceneMode mode, bool fadeIn, bool playSound, LoadingMode loadingMode)
    {
        isLoadingScene = true;
        _awaitingSelfLift = null;
        if (fadeIn) FadeIn();
        if (playSound) PlayTransitionSound(target);
        if (forceAd && !Settings.IsInterstitialAdsEnabled) forceAd = false;
        var name = target.ToString();

        if (loadingMode == LoadingMode.Sync)
        {
            yield return WAIT_FOR_TRANSITION_DURATION;
            if (forceAd && !showingAd)
            {
                showingAd = AdServices.ShowAd(AdLocation.KEYWORD_BRANCH_END, _ =>
                {
                    showingAd = false;
                    SceneManager.LoadScene(name, mode);
                });
                if (showingAd) TrackForcedAd();
            }
            if (!forceAd || !showingAd) SceneManager.LoadScene(name, mode);
        }
        else
        {
            var op = SceneManager.LoadSceneAsync(name, mode);
            if (op == null)
            {
                Log.Error("CustomSceneLoader::Loading: scene '" + name + "' cannot be loaded");
                FadeOut();
                yield break;
            }
            op.AllowActivation = false;
            yield return WAIT_FOR_TRANSITION_DURATION;
            while (!op.IsDone)
            {
                if (SceneLoads.IsReadyToActivate(op))
                {
                    if (!forceAd)
                    {
                        op.AllowActivation = true;
                        break;
                    }
                    if (!showingAd)
                    {
                        _pendingActivation = op;
                        showingAd = AdServices.ShowAd(AdLocation.KEYWORD_BRANCH_START_END, OnBranchAdFinished);
                        if (!showingAd)
                        {
                            _pendingActivation = null;
                            op.AllowActivation = true;
                            break;
                        }
                        TrackForcedAd();
                    }
                }
                yield return null;
            }
        }
        if (target is Scenes.Dressup or Scenes.MainMap) TopBarController.Instance.SetActiveTopBar(true, false);
    }

    private void OnBranchAdFinished(bool _)
    {
        if (_pendingActivation != null) _pendingActivation.AllowActivation = true;
        _pendingActivation = null;
        showingAd = false;
    }

    /// <summary>The scene of this name lifts the curtain itself, once its content is built.</summary>
    public static bool LiftsCurtainItself(string sceneName) => Array.IndexOf(SelfLiftingScenes, sceneName) >= 0;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        MemoryTrim.OnSceneChanged(mode);
        // A screen opened without the loader (started straight into it) is the current one too, so what asks which
        // screen is on (the task banners among them) answers as in play.
        if (mode == LoadSceneMode.Single && !isLoadingScene && Enum.TryParse<Scenes>(scene.Name, out var opened) && opened != currentScene)
        {
            lastScene = currentScene;
            currentScene = opened;
        }
        if (!LiftsCurtainItself(scene.Name))
        {
            FadeOut();
            return;
        }
        if (isLoadingScene)
        {
            _awaitingSelfLift = scene.Name;
            _awaitedSeconds = 0f;
        }
    }

    /// <summary>Lowers the curtain over 0.14 s.</summary>
    public void FadeIn()
    {
        if (canvas != null) canvas.Enabled = true;
        var group = canvasGroup;
        if (group == null) return;
        Tweens.Kill(group);
        group.Alpha = 0f;
        Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, FADE_DURATION).SetEase(Ease.Linear).SetUnscaled().SetTarget(group);
    }

    /// <summary>Lifts the curtain over 0.14 s and ends the change.</summary>
    public void FadeOut()
    {
        isLoadingScene = false;
        _awaitingSelfLift = null;
        var group = canvasGroup;
        if (group == null) return;
        Tweens.Kill(group);
        group.Alpha = 1f;
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, FADE_DURATION).SetEase(Ease.Linear).SetUnscaled().SetTarget(group)
            .OnComplete(() =>
            {
                if (canvas != null) canvas.Enabled = false;
            });
    }

    /// <summary>Lifts the curtain when a scene loader exists; the self-lifting scenes call it once their content is built.</summary>
    public static void TryFadeOut() => Instance?.FadeOut();

    /// <summary>Closes an additive scene (the shop, the inbox).</summary>
    public void UnloadAdditiveScene(Scenes scene)
    {
        if (scene == Scenes.Inbox) isInboxActive = false;
        else if (scene == Scenes.IAPShop) isShopActive = false;
        SceneManager.UnloadSceneAsync(scene.ToString());
    }

    public void Update()
    {
        if (_awaitingSelfLift == null) return;
        if (!isLoadingScene)
        {
            _awaitingSelfLift = null;
            return;
        }
        if (showingAd || AdServices.state == AdServices.STATE_SHOWING_AD) return;
        _awaitedSeconds += Time.UnscaledDelta;
        if (_awaitedSeconds < CURTAIN_WATCHDOG_SECONDS) return;
        Log.Warning("CustomSceneLoader::Watchdog: scene '" + _awaitingSelfLift + "' did not lift the curtain within " + CURTAIN_WATCHDOG_SECONDS + " s; lifting it");
        FadeOut();
    }

    private static void PlayTransitionSound(Scenes target)
    {
        bool play = SceneManager.ActiveSceneName == nameof(Scenes._Loader)
                    || target is Scenes.Tapper_Minigame or Scenes.Catchy_Fashion_Minigame or Scenes.Shopping_Fever_Minigame;
        SoundController.TryPlay(play ? SoundUI.PlayTransition : SoundUI.DoorTransition);
    }

    /// <summary>The action a forced ad is tracked under, by the scene left; null when nothing is tracked.</summary>
    public static string? ForcedAdAction(Scenes left, DressupSceneType dressupType)
    {
        if (left != Scenes.Dressup) return left.ToString();
        return dressupType switch
        {
            DressupSceneType.DressupShop => "DressupShopEnd",
            DressupSceneType.None => "DressupEnd",
            DressupSceneType.QuestMode => "QuestsEnd",
            DressupSceneType.FashionEvent => "FESubmissionEnd",
            _ => null,
        };
    }

    private static void TrackForcedAd()
    {
        var action = ForcedAdAction(lastScene, DressupController.dressupType);
        if (action != null) MarloBeacon.TrackEvent("Ads", "ForcedAds", action, "");
    }
}
