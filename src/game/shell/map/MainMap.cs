using System.Collections;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The map screen: its music, the town aligned under the top bar (again after every resolution change), the SDK's
/// panel ad while the map shows alone, and the building highlights the tutorial points at.
/// </summary>
public class MainMap : SingletonComponent<MainMap>
{
    /// <summary>Index into <see cref="buildingMasks"/>.</summary>
    public enum BuildingType
    {
        IapShop = 0,
        Inbox = 1,
        Quests = 2,
        Games = 3,
        FashionShow = 4,
        DailyTasks = 5,
    }

    public Camera? mainCamera;
    public Transform? mapTopEdgePoint;
    public Transform? fashionTutorialClickTransform;
    public PanelAdController? panelAdController;
    public List<SpriteMask> buildingMasks = new();
    public List<SpriteMask> customFEMasks = new();
    public SceneObject? mapFade;
    public List<SceneObject> fashionEventScreenObjects = new();

    public Camera? MainCamera => mainCamera;
    public Transform? MapTopEdgePoint => mapTopEdgePoint;
    public Transform? GetFashionEventButtonTransform() => fashionTutorialClickTransform;

    private Action? _onResolutionChange;
    private Action<Scene>? _onSceneUnloaded;
    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    protected override void OnCreate()
    {
        base.OnCreate();
        MusicController.TryActivate(Track.MainMap);
        AlignUnderTopBar();
        _onResolutionChange = OnResolutionChange;
        ScreenResolutionChangeListener.TrySetListener(_onResolutionChange);
        _onSceneUnloaded = OnSceneUnloaded;
        _onSceneLoaded = OnSceneLoaded;
        SceneManager.SceneUnloaded += _onSceneUnloaded;
        SceneManager.SceneLoaded += _onSceneLoaded;
        AnalyticsWrapper.TrackABTestingVariant();

        var tutorial = TutorialManager.Instance;
        if (tutorial != null)
        {
            tutorial.mainMapController = this;
            for (int i = 0; i < fashionEventScreenObjects.Count; i++) fashionEventScreenObjects[i]?.SetActive(false);
            panelAdController?.Object.SetActive(false);
        }
    }

    protected override void Start()
    {
        // Started straight into the map (no scene change showed the bar): slide the bar in.
        var topBar = TopBarController.Instance;
        if (!topBar.IsTopBarActive) topBar.SetActiveTopBar(true, true);
        AlignUnderTopBar();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onResolutionChange != null) ScreenResolutionChangeListener.TryRemoveListener(_onResolutionChange);
        if (_onSceneLoaded != null) SceneManager.SceneLoaded -= _onSceneLoaded;
        if (_onSceneUnloaded != null) SceneManager.SceneUnloaded -= _onSceneUnloaded;
    }

    /// <summary>Moves the map vertically so that its top edge meets the bottom edge of the top bar; nothing without a bar.</summary>
    public void AlignUnderTopBar()
    {
        var cam = mainCamera;
        var edge = mapTopEdgePoint;
        if (cam == null || edge == null || !TryGetTopBarBottomEdge(out float screenY)) return;
        float depth = MathF.Abs(edge.Position.Z - cam.Transform.Position.Z);
        float worldY = cam.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, screenY, depth)).Y;
        float dy = worldY - edge.Position.Y;
        if (dy == 0f) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + dy, p.Z);
    }

    /// <summary>
    /// The screen y of the top bar's bottom edge where the bar rests when shown, even while it is still sliding in or
    /// hidden; false without a top bar.
    /// </summary>
    public static bool TryGetTopBarBottomEdge(out float screenY)
    {
        screenY = 0f;
        var topBar = TopBarController.Instance;
        var bar = topBar.topBar;
        if (bar == null || bar.IsDestroyed) return false;
        // The bar lives on an overlay canvas, whose world space is the screen in pixels; its edge point moves with it.
        float scale = bar.LossyScale.Y;
        float shownOffset = (bar.AnchoredPosition.Y - TopBarController.TOP_BAR_DEFAULT_POSITION_Y) * scale;
        var edge = topBar.BarBottomEdgePoint;
        float y = edge != null && !edge.Object.IsDestroyed ? edge.Position.Y : bar.WorldRect.YMin;
        screenY = y - shownOffset;
        return true;
    }

    private void OnResolutionChange()
    {
        if (Object.ActiveInHierarchy) StartRoutine(AlignNextFrame());
    }

    private IEnumerator AlignNextFrame()
    {
        yield return null;
        AlignUnderTopBar();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Additive && CustomSceneLoader.currentScene == Scenes.MainMap) panelAdController?.Hide();
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name == nameof(Scenes.MainMap))
        {
            if (_onSceneUnloaded != null) SceneManager.SceneUnloaded -= _onSceneUnloaded;
            return;
        }
        if (CustomSceneLoader.currentScene == Scenes.MainMap && SceneManager.LoadedCount <= 2 && TutorialManager.Instance == null)
            panelAdController?.Show();
    }

    /// <summary>Darkens the map except the building the tutorial points at.</summary>
    public void HighlightBuilding(BuildingType _buildingType)
    {
        mapFade?.SetActive(true);
        int i = (int)_buildingType;
        if (i < 0 || i >= buildingMasks.Count || buildingMasks[i] == null)
        {
            Log.Warning("MainMap::HighlightBuilding: no mask for " + _buildingType);
            return;
        }
        var mask = buildingMasks[i];
        mask.Enabled = true;
        ShowThroughFade(mask);
        if (_buildingType == BuildingType.FashionShow)
            for (int k = 0; k < customFEMasks.Count; k++)
                if (customFEMasks[k] != null)
                {
                    customFEMasks[k].Enabled = true;
                    ShowThroughFade(customFEMasks[k]);
                }
    }

    /// <summary>
    /// A masked building shows through the fade in its own outline: its pictures are drawn over the fade (a cut-out of
    /// the fade would be the mask's whole rectangle, showing the sky around the building).
    /// </summary>
    private static void ShowThroughFade(SpriteMask mask)
    {
        foreach (var r in mask.Object.GetComponentsInChildren<WorldRenderer>(includeInactive: true))
            if (r.OrderInLayer <= MainMapScene.FADE_ORDER) r.OrderInLayer += MainMapScene.FADE_ORDER + 1;
    }
}
