/*
 * Schedules its work on creation as delayed calls bound to its object: one sets isActivated, which
 * lets Update turn a new press into a map load, while the timeout loads the map without input.
 * Both routes ask CustomSceneLoader for the same scene.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// The start screen's tap-to-start: after a second any tap opens the map; without a tap the map opens by itself after
/// <see cref="maxLoaderSceneDuration"/> seconds. The scene loader takes only the first of these requests.
/// </summary>
public class TouchDetector : Component, IUpdate
{
    public const float DEFAULT_ACTIVATION_DELAY = 1f;
    public const float ACTIVATION_DELAY_ON_IOS = 3f;

    public TextBlinking? tapScreenText;
    /// <summary>
    /// Read once in OnCreate, so a later change does not move the timeout.
    /// </summary>
    public float maxLoaderSceneDuration = 10f;
    public bool isActivated;

    protected override void OnCreate()
    {
        isActivated = false;
        Tween.DelayedCall(maxLoaderSceneDuration, LoadMainMap).SetTarget(Object);
        ActivateTouchDetection();
    }

    private void ActivateTouchDetection()
    {
        Tween.DelayedCall(DEFAULT_ACTIVATION_DELAY, Activate).SetTarget(Object);
        tapScreenText?.PlayTextBlinkAnimation(DEFAULT_ACTIVATION_DELAY);
        Tween.DelayedCall(maxLoaderSceneDuration, LoadMainMap).SetTarget(Object);
    }

    private void Activate() => isActivated = true;

    protected override void Start()
    {
        var topBar = TopBarController.Instance;
        topBar.SetActiveTopBar(false, false);
    }

    public void Update()
    {
        // Needs a press that begins this frame: a finger already down when the delay runs out must
        // lift and press again.
        if (!isActivated || Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
        var loader = CustomSceneLoader.Instance;
        // Returning before the object is hidden leaves a later tap able to try again.
        if (loader == null) return;
        loader.LoadScene(Scenes.MainMap, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
        Object.SetActive(false);
    }

    private static void LoadMainMap()
    {
        var loader = CustomSceneLoader.Instance;
        if (loader == null)
        {
            Log.Warning("TouchDetector::LoadMainMap: no scene loader");
            return;
        }
        loader.LoadScene(Scenes.MainMap, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
    }

    /// <summary>
    /// Finds the delayed calls through the target set on them, so no timeout loads the map after
    /// this screen is gone.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(Object);
}
