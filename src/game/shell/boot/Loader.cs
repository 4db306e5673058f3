using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Drives the intro scene: plays the intro animation, loads the first game scene in the background with activation held
/// at 0.9, shows the progress bar on the animation's "loader" event and lets the new scene appear once the intro has
/// reached its loop and the bar is full. As the intro comes up it starts the sign-in, and the item bundles once
/// their content is prepared (<see cref="ShellStartup"/>). The loader's object, the animation's object and the camera outlive the intro
/// scene; destroying the loader destroys the other two.
/// </summary>
public class Loader : Component, IUpdate
{
    public const string SKELETON_EVENT_SOUND = "sound";
    public const string SKELETON_EVENT_LOADER = "loader";
    public const string SKELETON_EVENT_WINK = "wink";

    public Camera? mainCamera;
    public SceneObject? progressBarHolder;
    public ProgressBar? progressBar;
    public SceneLoadOperation? asyncOperation;
    public bool scene_loaded;
    /// <summary>The first game scene; empty: build index 1.</summary>
    public string sceneToLoad = "";
    public float progressValue;
    public float timer;
    public AudioSource? audioPlayer;
    public AudioClip? intro;
    /// <summary>The two carriers of the intro animation: in the world, or on the UI (<see cref="useSkeGraphic"/>).</summary>
    public IIntroAnimation? skeleton_animation;
    public IIntroAnimation? skeletonGraphic;
    public bool useSkeGraphic;
    public string loop_animation = "introLoop";
    public bool loopAnimStarted;

    /// <summary>The part of the bar the fallback content making fills (a first run without the built content).</summary>
    public const float PREPARATION_SHARE = 0.9f;

    private bool _loadStarted;

    private IIntroAnimation? Skeleton => useSkeGraphic ? skeletonGraphic : skeleton_animation;

    protected override void OnCreate()
    {
        if (progressBar != null)
        {
            progressBar.Step();
            progressBar.Value = progressValue;
        }
        progressBarHolder?.SetActive(false);
        SceneObject.KeepAcrossScenes(Object);
        var skeleton = Skeleton;
        if (skeleton != null) SceneObject.KeepAcrossScenes(skeleton.Object);
        if (mainCamera != null) SceneObject.KeepAcrossScenes(mainCamera.Object);
        if (!useSkeGraphic)
        {
            skeleton_animation?.Object.SetActive(true);
            if (skeletonGraphic != null && skeletonGraphic != skeleton_animation) skeletonGraphic.Object.SetActive(false);
        }
    }

    // Routines run on live components only: the load starts as the loader comes alive, once. The intro scene is loaded
    // by then, so the sign-in starts too and has the intro's length to finish before the map evaluates its badges.
    protected override void OnEnable()
    {
        if (_loadStarted) return;
        _loadStarted = true;
        ShellStartup.OnFirstSceneLoaded();
        StartRoutine(LoadFirstScene());
    }

    protected override void Start()
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        skeleton.AnimationCompleted += OnAnimationComplete;
        skeleton.AnimationEvent += OnAnimationEvent;
    }

    private IEnumerator LoadFirstScene()
    {
        yield return null;
        // Without the built content the first run makes the pictures and sounds first; the bar counts that as most of the way.
        ContentPreparation.Begin();
        float prepared = ContentPreparation.HadWork ? PREPARATION_SHARE : 0f;
        while (!ContentPreparation.IsDone)
        {
            progressValue = ContentPreparation.Progress * PREPARATION_SHARE;
            timer = 0f;
            yield return null;
        }
        ShellStartup.OnContentPrepared();
        asyncOperation = string.IsNullOrEmpty(sceneToLoad) ? SceneManager.LoadSceneAsync(1) : SceneManager.LoadSceneAsync(sceneToLoad);
        if (asyncOperation == null)
        {
            Log.Error("Loader::LoadFirstScene: the first game scene cannot be loaded");
            yield break;
        }
        asyncOperation.AllowActivation = false;
        while (!asyncOperation.IsDone)
        {
            progressValue = prepared + (1f - prepared) * SceneLoads.ShownProgress(asyncOperation);
            if (!SceneLoads.IsReadyToActivate(asyncOperation)) timer = 0f;
            yield return null;
        }
    }

    private void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case SKELETON_EVENT_SOUND:
                if (audioPlayer != null && intro != null)
                {
                    audioPlayer.Clip = intro;
                    audioPlayer.Play();
                }
                break;
            case SKELETON_EVENT_LOADER:
                progressBarHolder?.SetActive(true);
                if (progressBar != null)
                {
                    progressBar.Value = progressValue;
                    progressBar.OnChange(static _ => { });
                    progressBar.OnDone(OnProgressBarDone);
                }
                break;
        }
    }

    private void OnProgressBarDone() => scene_loaded = true;

    private void OnAnimationComplete(string _)
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        skeleton.SetAnimation(0, loop_animation, true);
        skeleton.AnimationCompleted -= OnAnimationComplete;
        if (useSkeGraphic) loopAnimStarted = true;
    }

    /// <summary>The intro has reached its loop.</summary>
    public bool IsLoopPlaying => useSkeGraphic
        ? skeletonGraphic != null && loopAnimStarted
        : skeleton_animation != null && skeleton_animation.CurrentAnimationName(0) == loop_animation;

    /// <summary>The game clock has its start-up time (or has given up waiting for a server), so it will not jump later.</summary>
    private static bool IsClockReady => TimeHandler.Instance == null || TimeHandler.IsServerTimeSettled;

    public void Update()
    {
        if (IsLoopPlaying && scene_loaded && IsClockReady && asyncOperation != null) asyncOperation.AllowActivation = true;
        if (asyncOperation == null && ContentPreparation.IsDone) return;
        timer += Time.Delta;
        // Once the easing clock has run a full second the bar stands exactly on the progress (no float crumb short of 100 %).
        if (progressBar != null) progressBar.Value = timer >= 1f ? progressValue : MathUtil.Lerp(progressBar.Value, progressValue, timer);
    }

    protected override void OnDestroy()
    {
        var skeleton = Skeleton;
        if (skeleton != null)
        {
            skeleton.AnimationCompleted -= OnAnimationComplete;
            skeleton.AnimationEvent -= OnAnimationEvent;
            if (skeleton.Object != Object) SceneObject.Destroy(skeleton.Object);
        }
        if (mainCamera != null && mainCamera.Object != Object) SceneObject.Destroy(mainCamera.Object);
    }
}
