using System.Numerics;

namespace Glam.Engine;

public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree. In overlay mode it covers the screen; with a reference resolution its units scale so that
/// the reference size fits, matching width, height or a blend of the two (<see cref="MatchWidthOrHeight"/>, 0 = width).
/// Canvases draw over the world in ascending <see cref="SortOrder"/>; a nested canvas draws with its parent unless it
/// has <see cref="OverrideSorting"/>, then it draws (and takes hits) in its own sort order among the root canvases,
/// still faded and clipped by the objects above it.
/// </summary>
public class Canvas : Component
{
    private sealed class State
    {
        public readonly List<Canvas> _live = new();
        public readonly List<Canvas> _sorted = new();
        public bool _sortDirty;
        public int _liveCounter;
    }

    private static State S => RunState.Of<State>();

    private int _sortOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;
    private int _liveIndex;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>Draw order among root canvases: higher draws later (on top).</summary>
    public int SortOrder { get => _sortOrder; set { _sortOrder = value; S._sortDirty = true; } }
    /// <summary>Size the layout was made for; zero: one unit is one pixel times <see cref="ManualScale"/>.</summary>
    public Vector2 ReferenceResolution { get; set; }
    public float MatchWidthOrHeight { get; set; }
    public float ManualScale { get; set; } = 1f;
    /// <summary>Screen pixels per canvas unit (a nested canvas has its root's).</summary>
    public float ScaleFactor => IsRoot ? _scaleFactor : RootCanvas._scaleFactor;
    /// <summary>For a nested canvas: draw in its own <see cref="SortOrder"/> among the root canvases instead of with its parent.</summary>
    public bool OverrideSorting { get => _overrideSorting; set { if (_overrideSorting != value) { _overrideSorting = value; S._sortDirty = true; } } }
    /// <summary>For camera mode: the camera the canvas is drawn by; the engine's world drawing fills this in.</summary>
    public object? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>A canvas under another canvas is part of it.</summary>
    public bool IsRoot => Transform.Parent == null || Transform.Parent.Object.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost canvas above this one, or this canvas when it is a root.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var comps = t.Object.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Canvas c) { root = c; break; }
            }
            return root;
        }
    }

    /// <summary>Draws in its own turn: a root canvas, or a nested one that overrides the sort order.</summary>
    internal bool IsSortingRoot => _overrideSorting || IsRoot;

    internal static void MarkSortDirty() => S._sortDirty = true;

    /// <summary>Live root canvases (and nested ones with <see cref="OverrideSorting"/>) in draw order: ascending sort order, then in the order they came alive.</summary>
    public static IReadOnlyList<Canvas> Sorted
    {
        get
        {
            if (S._sortDirty)
            {
                S._sorted.Clear();
                for (int i = 0; i < S._live.Count; i++) if (S._live[i].IsSortingRoot) S._sorted.Add(S._live[i]);
                S._sorted.Sort(static (a, b) => a._sortOrder != b._sortOrder ? a._sortOrder.CompareTo(b._sortOrder) : a._liveIndex.CompareTo(b._liveIndex));
                S._sortDirty = false;
            }
            return S._sorted;
        }
    }

    protected override void OnCreate()
    {
        if (Object.Transform is not Engine.RectTransform) Object.AddComponent<Engine.RectTransform>();
    }

    protected override void OnEnable()
    {
        _liveIndex = S._liveCounter++;
        S._live.Add(this);
        S._sortDirty = true;
        UpdateRootRect();
    }

    protected override void OnDisable()
    {
        S._live.Remove(this);
        S._sortDirty = true;
    }

    /// <summary>Places an overlay root canvas over the screen at the current scale.</summary>
    internal void UpdateRootRect()
    {
        if (base.RectTransform is { } placed) placed.PlacedOnScreen = RenderMode != CanvasRenderMode.WorldSpace && IsRoot;
        if (RenderMode == CanvasRenderMode.WorldSpace || !IsRoot || base.RectTransform is not { } rt) return;
        float scale = ManualScale;
        if (ReferenceResolution.X > 0 && ReferenceResolution.Y > 0)
        {
            float lw = MathF.Log2(Screen.Width / ReferenceResolution.X);
            float lh = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            scale = MathF.Pow(2, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
        if (scale <= 0 || float.IsNaN(scale)) scale = 1f;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var pos = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (_scaleFactor == scale && rt.SizeDelta == size && rt.AnchoredPosition == pos && rt.Pivot == new Vector2(0.5f, 0.5f)) return;
        _scaleFactor = scale;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        rt.LocalScale = new Vector3(scale, scale, 1);
        rt.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Keeps root canvases on the screen (before pointer events and again before drawing).</summary>
    internal static void UpdateRoots()
    {
        var st = S;
        for (int i = 0; i < st._live.Count; i++) st._live[i].UpdateRootRect();
    }

    /// <summary>
    /// Once a frame, after the late updates and before drawing (called by the frame loop): keeps root canvases on the
    /// screen, rebuilds the layouts marked dirty, then raises <see cref="RectTransform.RectChanged"/> for the rectangles
    /// whose size changed.
    /// </summary>
    internal static void UpdateAll()
    {
        UpdateRoots();
        LayoutRebuilder.RunFramePass();
        RectTransform.CheckAllRectChanged();
        // Listeners that changed a layout see it settled this frame; sizes it changes are reported next frame.
        LayoutRebuilder.RunFramePass();
    }

    /// <summary>Screen position (pixels, origin bottom-left) of a point in this canvas's space.</summary>
    public Vector2 WorldToScreen(Vector3 world) => new(world.X, world.Y);

}
