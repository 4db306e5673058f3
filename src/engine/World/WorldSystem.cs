using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Ties the world into the frame: draws each live camera's view in the world pass, maps camera-mode canvases through
/// their camera, lets the pointer reach world objects and lets tests find them on the screen. <see cref="Install"/> sets the
/// hooks; world components call it when they come alive, and the engine's run list sets them again whenever a new loop starts.
/// </summary>
public static class WorldSystem
{
    private sealed class State
    {
        public readonly List<Camera> _cameras = new();
        public readonly List<Camera> _sortedCameras = new();
        public readonly List<WorldRenderer> _renderers = new();
        public readonly List<CameraFollower> _followers = new();
        public readonly List<PointerTarget> _pointerTargets = new();
        public bool _camerasDirty;
        public int _drawDepth;
        public EngineLoop? _installedFor;
    }

    private static State S => RunState.Of<State>();

    // One set per nesting level: a camera drawn inside another's drawing (a blur) gets its own.
    private static readonly List<List<WorldRenderer>> _visibleStack = new();
    private static readonly List<WorldDrawContext> _ctxStack = new();
    private static int _serial;

    private static readonly Action<DrawList> _worldPass = WorldPass;
    private static readonly Action<UIDrawContext, Canvas> _canvasMapping = MapCanvas;
    private static readonly Func<Vector2, RaycastHit?> _raycaster = WorldRaycaster.RaycastForEvents;
    private static readonly Func<SceneObject, Vector3, Vector2?> _screenOfWorld = ScreenOfWorld;
    private static readonly Comparison<WorldRenderer> _drawOrder = WorldRenderer.CompareDrawOrder;

    /// <summary>Sets the world's hooks on the frame (world pass, debug overlay, canvas mapping, pointer, test lookup). Safe to call again.</summary>
    public static void Install()
    {
        var loop = EngineLoop.Current;
        if (loop != null && loop == S._installedFor && EventSystem.WorldRaycaster == _raycaster) return;
        S._installedFor = loop;
        FrameRenderer.WorldPass -= _worldPass;
        FrameRenderer.WorldPass += _worldPass;
        UIDrawContext.CanvasCameraMapping -= _canvasMapping;
        UIDrawContext.CanvasCameraMapping += _canvasMapping;
        EventSystem.WorldRaycaster = _raycaster;
        HeadlessHost.ScreenOfWorld = _screenOfWorld;
        DebugGui.Install();
    }


    internal static int NextSerial() => ++_serial;

    // ---- registries ----

    internal static void AddCamera(Camera c)
    {
        if (IsListed(S._cameras, c, c.RegistryIndex)) return;
        c.RegistryIndex = S._cameras.Count;
        S._cameras.Add(c);
        S._camerasDirty = true;
    }

    internal static void RemoveCamera(Camera c) { SwapRemove(S._cameras, c, c.RegistryIndex, static (x, i) => x.RegistryIndex = i); S._camerasDirty = true; }

    internal static void CamerasChanged() => S._camerasDirty = true;

    internal static void AddRenderer(WorldRenderer r)
    {
        if (IsListed(S._renderers, r, r.RegistryIndex)) return;
        r.RegistryIndex = S._renderers.Count;
        S._renderers.Add(r);
    }

    internal static void RemoveRenderer(WorldRenderer r) => SwapRemove(S._renderers, r, r.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal static void AddFollower(CameraFollower f) { if (!S._followers.Contains(f)) S._followers.Add(f); }
    internal static void RemoveFollower(CameraFollower f) => S._followers.Remove(f);
    internal static void AddPointerTarget(PointerTarget p) { if (!S._pointerTargets.Contains(p)) S._pointerTargets.Add(p); }
    internal static void RemovePointerTarget(PointerTarget p) => S._pointerTargets.Remove(p);
    internal static List<PointerTarget> PointerTargets => S._pointerTargets;

    /// <summary>Whether an item sits in a registry at its stored index (a copy made by Instantiate carries its original's index).</summary>
    internal static bool IsListed<T>(List<T> list, T item, int index) where T : class =>
        index >= 0 && index < list.Count && ReferenceEquals(list[index], item);

    /// <summary>Removes an item from an unordered registry by its stored index, moving the last one into its place.</summary>
    internal static void SwapRemove<T>(List<T> list, T item, int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
        {
            index = list.IndexOf(item);
            if (index < 0) { setIndex(item, -1); return; }
        }
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        setIndex(item, -1);
    }

    /// <summary>Live cameras by depth, then creation order; rebuilt only when cameras change.</summary>
    internal static List<Camera> SortedCameras()
    {
        var st = S;
        if (!st._camerasDirty) return st._sortedCameras;
        st._camerasDirty = false;
        st._sortedCameras.Clear();
        for (int i = 0; i < st._cameras.Count; i++)
        {
            var c = st._cameras[i];
            int j = st._sortedCameras.Count;
            st._sortedCameras.Add(c);
            while (j > 0 && (st._sortedCameras[j - 1].Depth > c.Depth || (st._sortedCameras[j - 1].Depth == c.Depth && st._sortedCameras[j - 1].Serial > c.Serial)))
            {
                st._sortedCameras[j] = st._sortedCameras[j - 1];
                j--;
            }
            st._sortedCameras[j] = c;
        }
        return st._sortedCameras;
    }

    internal static Camera? MainCamera()
    {
        var st = S;
        Camera? tagged = null, first = null;
        for (int i = 0; i < st._cameras.Count; i++)
        {
            var c = st._cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (first == null || c.Serial < first.Serial) first = c;
            if (c.Object.Tag == Camera.MainCameraTag && (tagged == null || c.Serial < tagged.Serial)) tagged = c;
        }
        return tagged ?? first;
    }

    // ---- drawing ----

    private static void WorldPass(DrawList list)
    {
        var st = S;
        for (int i = 0; i < st._followers.Count; i++) st._followers[i].Sync();
        var cams = SortedCameras();
        bool first = true;
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || !cam.RenderAutomatically || cam.IsRendering) continue;
            cam.SetTargetSize(list.Width, list.Height);
            try
            {
                // A full-screen lowest camera's background is also the colour the whole target starts from.
                if (first && cam.ClearFlags == CameraClearFlags.SolidColor && cam.Rect == new RectF(0, 0, 1, 1)) list.ClearColor = cam.BackgroundColor;
                first = false;
                DrawCamera(cam, list, true);
            }
            catch (Exception e)
            {
                Log.Error("WorldSystem::WorldPass: camera " + cam.Name + ": " + e.GetType().Name + ": " + e.Message);
            }
            finally
            {
                cam.SetTargetSize(0, 0);
            }
        }
    }

    /// <summary>Draws one camera's view into a list whose size is the camera's target.</summary>
    internal static void DrawCamera(Camera cam, DrawList list, bool allowBlur)
    {
        var st = S;
        cam.EnsureView();
        var pr = cam.PixelRect;
        int h = cam.TargetHeight;
        var vp = new RectF(pr.X, h - pr.YMax, pr.Width, pr.Height);
        list.PushClip(vp);
        if (cam.ClearFlags == CameraClearFlags.SolidColor) list.AddRect(vp, cam.BackgroundColor);

        var blur = allowBlur ? cam.GetComponent<BlurSwitch>() : null;
        if (blur != null && !blur.IsActiveAndEnabled) blur = null;
        if (blur != null && blur.Mode == BlurMode.BoxBlur && blur.DrawBlurred(cam, list, vp))
        {
            list.PopClip();
            return;
        }

        if (st._drawDepth == _visibleStack.Count) { _visibleStack.Add(new List<WorldRenderer>(64)); _ctxStack.Add(new WorldDrawContext()); }
        var visible = _visibleStack[st._drawDepth];
        var ctx = _ctxStack[st._drawDepth];
        st._drawDepth++;
        try
        {
            ctx.Begin(cam, list, h, vp);
            visible.Clear();
            for (int i = 0; i < st._renderers.Count; i++)
            {
                var r = st._renderers[i];
                if (!r.IsActiveAndEnabled || !cam.Sees(r.Object.Layer)) continue;
                r.SortLayerOrder = SortingLayer.GetOrder(r.SortingLayerName);
                r.SortDepth = cam.ViewDepth(r.SortPoint);
                visible.Add(r);
            }
            visible.Sort(_drawOrder);
            for (int i = 0; i < visible.Count; i++) DrawRenderer(visible[i], ctx);
            visible.Clear();
        }
        finally
        {
            st._drawDepth--;
        }
        if (blur != null && blur.Mode == BlurMode.Overlay) list.AddRect(vp, blur.OverlayColor);
        list.PopClip();
    }

    private static void DrawRenderer(WorldRenderer r, WorldDrawContext ctx)
    {
        var mode = r.MaskInteraction;
        if (mode == SpriteMaskInteraction.None) { DrawSafe(r, ctx); return; }
        var mask = r.ResolveMask();
        var list = ctx.List;
        if (mask == null)
        {
            // Nothing to be inside of; everything is outside.
            if (mode == SpriteMaskInteraction.VisibleOutside) DrawSafe(r, ctx);
            return;
        }
        var vp = list.CurrentClip;
        var m = mask.DrawRect(ctx).Intersect(vp);
        if (mode == SpriteMaskInteraction.VisibleInside)
        {
            if (m.Width <= 0 || m.Height <= 0) return;
            list.PushClip(m);
            DrawSafe(r, ctx);
            list.PopClip();
            return;
        }
        if (m.Width <= 0 || m.Height <= 0) { DrawSafe(r, ctx); return; }
        // Outside a rectangle is up to four rectangles: the bands above and below it, and the sides beside it.
        DrawClipped(r, ctx, RectF.MinMax(vp.XMin, vp.YMin, vp.XMax, m.YMin));
        DrawClipped(r, ctx, RectF.MinMax(vp.XMin, m.YMax, vp.XMax, vp.YMax));
        DrawClipped(r, ctx, RectF.MinMax(vp.XMin, m.YMin, m.XMin, m.YMax));
        DrawClipped(r, ctx, RectF.MinMax(m.XMax, m.YMin, vp.XMax, m.YMax));
    }

    private static void DrawClipped(WorldRenderer r, WorldDrawContext ctx, RectF clip)
    {
        if (clip.Width <= 0 || clip.Height <= 0) return;
        ctx.List.PushClip(clip);
        DrawSafe(r, ctx);
        ctx.List.PopClip();
    }

    private static void DrawSafe(WorldRenderer r, WorldDrawContext ctx)
    {
        try { r.Draw(ctx); }
        catch (Exception e) { Log.Error(r.GetType().Name + "::Draw: " + r.Name + ": " + e.GetType().Name + ": " + e.Message); }
    }

    // ---- canvases seen through a camera ----

    /// <summary>The camera a canvas is drawn through, or null when it is drawn over the screen.</summary>
    internal static Camera? CameraOf(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return null;
        if (canvas.WorldCamera is Camera cam && cam.IsActiveAndEnabled) return cam;
        return canvas.RenderMode == CanvasRenderMode.WorldSpace ? MainCamera() : null;
    }

    /// <summary>
    /// Canvas space to screen pixels. A camera-mode canvas covers the screen in its own space and sits
    /// <see cref="Canvas.PlaneDistance"/> in front of its camera, filling the camera's view there; a world-space canvas is
    /// seen on its own plane.
    /// </summary>
    internal static Matrix4x4 CanvasToScreen(Camera cam, Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace) return cam.PlaneToScreenMatrix(canvas.Transform.Position.Z);
        float d = Math.Clamp(canvas.PlaneDistance, cam.NearClip, cam.FarClip);
        float w = Screen.Width, h = Screen.Height;
        var o = cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vector3(0, 0, d)));
        // The far corners, not neighbouring pixels, keep the rounding small.
        var ex = cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vector3(1, 0, d)));
        var ey = cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vector3(0, 1, d)));
        return new Matrix4x4(
            (ex.X - o.X) / w, (ex.Y - o.Y) / w, 0, 0,
            (ey.X - o.X) / h, (ey.Y - o.Y) / h, 0, 0,
            0, 0, 1, 0,
            o.X, o.Y, 0, 1);
    }

    private static void MapCanvas(UIDrawContext ctx, Canvas canvas)
    {
        var cam = CameraOf(canvas);
        if (cam == null) return;
        ctx.SetMapping(CanvasToScreen(cam, canvas));
    }

    // ---- finding objects on the screen ----

    /// <summary>
    /// Where a point of an object shows on the screen: for UI under a camera-mode or world-space canvas, through that
    /// canvas's camera; for a world object, through the front-most camera that draws its layer and has the point in view.
    /// Null for overlay UI (its space is the screen) and for world points no camera shows.
    /// </summary>
    public static Vector2? ScreenOfWorld(SceneObject obj, Vector3 point)
    {
        if (obj.Transform is RectTransform)
        {
            Canvas? root = null;
            for (var t = obj.Transform; t != null; t = t.Parent)
            {
                var c = t.Object.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            if (root == null) return null;
            var cam = CameraOf(root);
            if (cam == null) return null;
            var s = Vector3.Transform(point, CanvasToScreen(cam, root));
            return new Vector2(s.X, s.Y);
        }
        var cams = SortedCameras();
        for (int i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || !cam.RenderAutomatically || !cam.Sees(obj.Layer)) continue;
            var p = cam.WorldToScreenPoint(point);
            if (p.Z < cam.NearClip || p.Z > cam.FarClip) continue;
            if (cam.PixelRect.Contains(new Vector2(p.X, p.Y))) return new Vector2(p.X, p.Y);
        }
        return null;
    }

    /// <summary>
    /// Where a world object shows on the screen: the box around the bounds of its own live renderers and colliders (those
    /// of some size), seen through the front-most camera that draws its layer and has part of the box in view, in screen
    /// pixels (origin bottom-left), not clipped to the view. Null for UI, for an object with neither, and when no camera
    /// shows it.
    /// </summary>
    public static RectF? ScreenRectOf(SceneObject obj)
    {
        if (obj.Transform is RectTransform || !obj.ActiveInHierarchy || WorldBoxOf(obj) is not { } world) return null;
        var cams = SortedCameras();
        for (int i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || !cam.RenderAutomatically || !cam.Sees(obj.Layer)) continue;
            var centre = cam.WorldToScreenPoint(world.Center);
            if (centre.Z < cam.NearClip || centre.Z > cam.FarClip) continue;
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = cam.WorldToScreenPoint(new Vector3((corner & 1) == 0 ? world.Min.X : world.Max.X,
                    (corner & 2) == 0 ? world.Min.Y : world.Max.Y, (corner & 4) == 0 ? world.Min.Z : world.Max.Z));
                xMin = Math.Min(xMin, p.X); yMin = Math.Min(yMin, p.Y);
                xMax = Math.Max(xMax, p.X); yMax = Math.Max(yMax, p.Y);
            }
            var view = cam.PixelRect;
            if (xMax > view.XMin && xMin < view.XMax && yMax > view.YMin && yMin < view.YMax) return RectF.MinMax(xMin, yMin, xMax, yMax);
        }
        return null;
    }

    /// <summary>The world box around an object's own live renderers and colliders that have some size; null when none has.</summary>
    private static Bounds? WorldBoxOf(SceneObject obj)
    {
        Bounds? box = null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Bounds b;
            if (comps[i] is WorldRenderer { IsActiveAndEnabled: true } r) b = r.Bounds;
            else if (comps[i] is Collider2D { IsActiveAndEnabled: true } c) b = c.Bounds;
            else continue;
            if (b.Extents.X <= 0 && b.Extents.Y <= 0) continue;
            if (box is not { } all) { box = b; continue; }
            all.Encapsulate(b.Min);
            all.Encapsulate(b.Max);
            box = all;
        }
        return box;
    }
}
