using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Reports a page view for every scene the player leaves: the scene's name (the dress-up scene by the mode it opened
/// in) and the whole seconds it was in front. A scene loaded additively covers the pages below it; only the page in
/// front counts time, and none does while the application is paused or out of focus (a minimised window). Lives for the
/// whole run.
/// </summary>
public class PageTracker : Component
{
    /// <summary>One page: a scene, the dress-up mode it began in, and its time in front.</summary>
    public sealed class ActiveSceneData
    {
        public readonly string sceneName;
        public readonly DressupSceneType dressupSceneType;
        public float startTime;
        public float sceneDuration;

        public ActiveSceneData(string _sceneName, DressupSceneType _dressupSceneType)
        {
            sceneName = _sceneName;
            dressupSceneType = _dressupSceneType;
            startTime = Clock;
        }

        /// <summary>Adds the time since the page last came to the front (the start time stays).</summary>
        public void UpdateSceneDuration() => sceneDuration += Clock - startTime;

        public void UpdateStartTime() => startTime = Clock;

        /// <summary>The page label: the dress-up scene is named by its mode where the mode has a name of its own.</summary>
        public static string GetSceneName(string _sceneName, DressupSceneType _dressupSceneType)
        {
            if (_sceneName != nameof(Scenes.Dressup)) return _sceneName;
            return _dressupSceneType switch
            {
                DressupSceneType.QuestMode => "Quests (" + _sceneName + ")",
                DressupSceneType.FashionEvent => "Fashion Events (" + _sceneName + ")",
                DressupSceneType.GlobalCompetition => "Global Competition (" + _sceneName + ")",
                _ => _sceneName,
            };
        }

        public void TrackPageView() => MarloBeacon.TrackPageView(GetSceneName(sceneName, dressupSceneType), (int)sceneDuration);
    }

    /// <summary>Real seconds since the application started, whatever the game's time scale.</summary>
    private static float Clock => (float)Time.RealSinceStartup;

    public ActiveSceneData mainSceneData = new("", DressupSceneType.None);
    public List<ActiveSceneData> additiveSceneData = new();

    private Action<Scene, LoadSceneMode>? _onLoaded;
    private Action<Scene>? _onUnloaded;

    /// <summary>The page in front: the newest additive page, or the main page.</summary>
    public ActiveSceneData Front => additiveSceneData.Count > 0 ? additiveSceneData[^1] : mainSceneData;

    protected override void OnCreate()
    {
        PersistentObjectsManager.MakePersistent(Object);
        mainSceneData = new ActiveSceneData(SceneManager.ActiveSceneName, DressupController.dressupType);
        additiveSceneData = new List<ActiveSceneData>();
        _onLoaded = OnSceneLoaded;
        _onUnloaded = OnSceneUnloaded;
        SceneManager.SceneLoaded += _onLoaded;
        SceneManager.SceneUnloaded += _onUnloaded;
    }

    protected override void OnDestroy()
    {
        if (_onLoaded != null) SceneManager.SceneLoaded -= _onLoaded;
        if (_onUnloaded != null) SceneManager.SceneUnloaded -= _onUnloaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Additive)
        {
            Front.UpdateSceneDuration();
            additiveSceneData.Add(new ActiveSceneData(scene.Name, DressupController.dressupType));
            return;
        }
        mainSceneData = new ActiveSceneData(scene.Name, DressupController.dressupType);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        for (int i = 0; i < additiveSceneData.Count; i++)
        {
            var page = additiveSceneData[i];
            if (page.sceneName != scene.Name) continue;
            // Only the page in front has time running; the page under it comes to the front when it goes.
            bool front = i == additiveSceneData.Count - 1;
            if (front) page.UpdateSceneDuration();
            page.TrackPageView();
            additiveSceneData.RemoveAt(i);
            if (front) Front.UpdateStartTime();
            return;
        }
        if (scene.Name != mainSceneData.sceneName) return;
        if (additiveSceneData.Count == 0) mainSceneData.UpdateSceneDuration();
        mainSceneData.TrackPageView();
    }

    private bool _paused;
    private bool _unfocused;

    protected override void OnApplicationPause(bool paused)
    {
        bool wasStopped = _paused || _unfocused;
        _paused = paused;
        ClockChanged(wasStopped);
    }

    // On the desktop a minimised window only loses the focus: that stops the clock of the page in front as well.
    protected override void OnApplicationFocus(bool focused)
    {
        bool wasStopped = _paused || _unfocused;
        _unfocused = !focused;
        ClockChanged(wasStopped);
    }

    private void ClockChanged(bool wasStopped)
    {
        bool stopped = _paused || _unfocused;
        if (stopped == wasStopped) return;
        if (stopped) Front.UpdateSceneDuration();
        else Front.UpdateStartTime();
    }
}
