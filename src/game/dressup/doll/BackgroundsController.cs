using Glam.Engine;

namespace Glam;

/// <summary>
/// The scene behind the doll. Shows the built-in default background, makes other backgrounds from their templates
/// ("Backgrounds/" + id in the asset registry) on first use and keeps up to eight of them for reuse, and picks the
/// background a quest or the current fashion event asks for when the dress-up opens.
/// <para>Exactly one background shows after every call: the built-in default or the one shown last.</para>
/// </summary>
public class BackgroundsController : SingletonComponent<BackgroundsController>, IUpdate
{
    public const string RESOURCES_PATH = "Backgrounds/";
    public const string DEFAULT_BG_ID = "BG_00";
    /// <summary>A pool holding more than this many objects loses one before the next is shown.</summary>
    public const int MAX_BACKGROUNDS_COUNT = 7;

    public DressupItemsListSO backgroundsSO = new();
    /// <summary>The built-in object shown for "BG_00".</summary>
    public SceneObject? defaultBackground;
    /// <summary>The backgrounds of quests, by quest background index.</summary>
    public BackgroundSO[] questBackgroundsSO = [];
    public Dictionary<string, SceneObject>? backgroundsPool;
    public string? lastBackgroundID;

    private sealed class State
    {
        public int questBackgroundIndex;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Set by the quest selection when a quest is chosen: the quest's background index.</summary>
    public static int questBackgroundIndex { get => S.questBackgroundIndex; set => S.questBackgroundIndex = value; }

    /// <summary>
    /// The camera the backgrounds stand behind: on a screen wider than a background's picture the picture is enlarged
    /// about its centre until it covers the view's width (never shrunk), so no edge shows beside it.
    /// </summary>
    public Camera? viewCamera;
    private float _fittedAspect;
    private readonly List<SpriteRenderer> _renderers = new();

    // Pooled ids, the longest unshown first: who goes when the one shown last is not in the pool.
    private readonly List<string> _shownOrder = new();

    protected override void OnCreateInstance()
    {
        var mode = DressupController.dressupType;
        if (mode == DressupSceneType.QuestMode)
        {
            if (questBackgroundIndex >= 0 && questBackgroundIndex < questBackgroundsSO.Length && questBackgroundsSO[questBackgroundIndex] is { } quest)
            {
                defaultBackground?.SetActive(false);
                LoadBackground(quest.ItemID);
            }
        }
        else if (mode == DressupSceneType.FashionEvent && OnDressupScene()
                 && AnonymousAuthentication.CurrentCompetitionData?.backgroundID is { Length: > 0 } id && id != DEFAULT_BG_ID)
        {
            defaultBackground?.SetActive(false);
            LoadBackgroundByID(id);
        }
    }

    // Fitted before the first frame's updates, so the gestures keep the camera inside the fitted picture from the start.
    protected override void Start()
    {
        base.Start();
        Update();
    }

    public void Update()
    {
        if (viewCamera == null || viewCamera.IsDestroyed || viewCamera.Aspect == _fittedAspect) return;
        _fittedAspect = viewCamera.Aspect;
        Fit(defaultBackground);
        if (backgroundsPool != null) foreach (var bg in backgroundsPool.Values) Fit(bg);
    }

    /// <summary>
    /// Enlarges each picture of a background to cover the view's width at the view's aspect, and the whole of the
    /// camera's view where it stands: the full view may look at the doll from beside the picture's centre (she stands
    /// in the part of the screen the catalogue leaves free).
    /// </summary>
    private void Fit(SceneObject? background)
    {
        if (background == null || background.IsDestroyed || !(_fittedAspect > 0)) return;
        _renderers.Clear();
        background.GetComponentsInChildren(_renderers, true);
        foreach (var renderer in _renderers)
        {
            if (renderer.Sprite is not { } sprite || !(sprite.Size.X > 0) || !(sprite.Size.Y > 0)) continue;
            float k = MathF.Max(1f, _fittedAspect * sprite.Size.Y / sprite.Size.X);
            if (viewCamera is { Orthographic: false } cam)
            {
                var at = renderer.Transform.Position;
                var eye = cam.Transform.Position;
                float distance = at.Z - eye.Z;
                if (distance > 0)
                {
                    float halfHeight = distance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
                    // The pan keeps the wider margin of the split view sideways (the gestures' clamp), so the picture does too.
                    float halfWidth = halfHeight * _fittedAspect * FingerGestures.SPLIT_VIEW_WIDTH_FACTOR;
                    k = MathF.Max(k, 2f * (halfHeight + MathF.Abs(eye.Y - at.Y)) / sprite.Size.Y);
                    k = MathF.Max(k, 2f * (halfWidth + MathF.Abs(eye.X - at.X)) / sprite.Size.X);
                }
            }
            // A little to spare, so the full view's own position lies inside what the pan allows rather than on its edge.
            if (k > 1f) k *= 1.02f;
            renderer.Transform.LocalScale = new System.Numerics.Vector3(k, k, 1f);
        }
        _renderers.Clear();
    }

    private static bool OnDressupScene() => SceneManager.ActiveSceneName == nameof(Scenes.Dressup);

    /// <summary>
    /// "BG_00", or on the dress-up scene of a fashion event whose competition names a background, that one. No current
    /// competition counts as none.
    /// </summary>
    public static string DefaultBackgroundID =>
        DressupController.dressupType == DressupSceneType.FashionEvent && OnDressupScene()
        && AnonymousAuthentication.CurrentCompetitionData?.backgroundID is { Length: > 0 } id
            ? id
            : DEFAULT_BG_ID;

    /// <summary>
    /// The world box of the picture that shows now (the largest of the shown background's pictures, as fitted to the
    /// view); false while no background with a picture shows.
    /// </summary>
    public bool TryGetShownPicture(out Bounds picture)
    {
        picture = default;
        SceneObject? shown = defaultBackground is { IsDestroyed: false, ActiveInHierarchy: true } builtIn ? builtIn : null;
        if (shown == null && backgroundsPool != null)
            foreach (var bg in backgroundsPool.Values)
                if (!bg.IsDestroyed && bg.ActiveInHierarchy) { shown = bg; break; }
        if (shown == null) return false;
        _renderers.Clear();
        shown.GetComponentsInChildren(_renderers, false);
        bool found = false;
        foreach (var renderer in _renderers)
        {
            if (renderer.Sprite == null || !renderer.Enabled) continue;
            var box = renderer.Bounds;
            if (found && box.Size.X * box.Size.Y <= picture.Size.X * picture.Size.Y) continue;
            picture = box;
            found = true;
        }
        _renderers.Clear();
        return found;
    }

    /// <summary>How many background objects are kept.</summary>
    public int PooledCount => backgroundsPool?.Count ?? 0;

    /// <summary>Shows the background of <paramref name="itemID"/>, made from its template on first use.</summary>
    public void LoadBackground(string itemID)
    {
        if (string.IsNullOrEmpty(itemID)) return;
        backgroundsPool ??= new Dictionary<string, SceneObject>(StringComparer.Ordinal);

        // The built-in default shows itself; it is never pooled.
        if (itemID == DEFAULT_BG_ID && defaultBackground != null)
        {
            if (lastBackgroundID != itemID) DisableBackground();
            defaultBackground.SetActive(true);
            lastBackgroundID = itemID;
            return;
        }

        // Showing the one that shows already keeps everything; otherwise a full pool lets one go first.
        if (itemID != lastBackgroundID && backgroundsPool.Count > MAX_BACKGROUNDS_COUNT) Evict(itemID);

        if (backgroundsPool.TryGetValue(itemID, out var pooled)) pooled.SetActive(true);
        else
        {
            var template = Assets.Load<SceneObject>(RESOURCES_PATH + itemID);
            if (template != null)
            {
                var made = SceneObject.Instantiate(template);
                made.Name = itemID;
                made.SetActive(true);
                backgroundsPool[itemID] = made;
                Fit(made);
            }
        }
        if (lastBackgroundID != itemID) DisableBackground();
        defaultBackground?.SetActive(false);
        lastBackgroundID = itemID;
        if (backgroundsPool.ContainsKey(itemID))
        {
            _shownOrder.Remove(itemID);
            _shownOrder.Add(itemID);
        }
    }

    /// <summary>The one shown until now goes; when that is not pooled (the built-in default, a missing template), the longest unshown.</summary>
    private void Evict(string coming)
    {
        var pool = backgroundsPool!;
        string? id = lastBackgroundID != null && pool.ContainsKey(lastBackgroundID) ? lastBackgroundID : null;
        foreach (var shown in _shownOrder)
        {
            if (id != null) break;
            if (shown != coming) id = shown;
        }
        if (id == null) foreach (var key in pool.Keys) if (key != coming) { id = key; break; }
        if (id == null) return;
        if (pool.Remove(id, out var gone)) SceneObject.Destroy(gone);
        _shownOrder.Remove(id);
    }

    /// <summary>Shows the background only when the background list has it; otherwise nothing changes.</summary>
    public void LoadBackgroundByID(string itemID)
    {
        foreach (var bg in backgroundsSO.dressupItems)
            if (bg != null && bg.ItemID == itemID) { LoadBackground(itemID); return; }
    }

    /// <summary>Hides the background shown last, when it is in the pool.</summary>
    public void DisableBackground()
    {
        if (lastBackgroundID != null && backgroundsPool != null && backgroundsPool.TryGetValue(lastBackgroundID, out var bg) && !bg.IsDestroyed)
            bg.SetActive(false);
    }

    /// <summary>Returns to the default background of the moment; nothing without a controller.</summary>
    public static void EnableDefaultBackground()
    {
        var instance = Instance;
        if (instance == null) return;
        instance.DisableBackground();
        var id = DefaultBackgroundID;
        if (id == DEFAULT_BG_ID)
        {
            instance.defaultBackground?.SetActive(true);
            instance.lastBackgroundID = DEFAULT_BG_ID;
        }
        else instance.LoadBackground(id);
    }

    public static void SelectDefaultBackground() => Instance?.TrySetSelectedUIDefaultBG();

    /// <summary>Selects "BG_00" in the catalogue as a tap would; without the catalogue's button, shows the default background.</summary>
    public void TrySetSelectedUIDefaultBG() => EnableDefaultBackground();

    public DressupItemBase? GetDefaultBackgroundSO() => backgroundsSO.dressupItems.Length > 0 ? backgroundsSO.dressupItems[0] : null;
}
