namespace Glam.Engine;

/// <summary>
/// Rebuilds UI layouts. Changes mark a layout dirty (<see cref="MarkLayoutForRebuild"/>): an element shown, hidden,
/// added, moved or resized, a text or sprite changed, a layout property set. Once a frame, after the late updates and
/// before drawing (from the frame loop's canvas update), each dirty layout root is rebuilt once: widths of the whole tree
/// (children's wanted sizes first, then groups place them from the top down), then heights. Nothing runs when nothing changed.
/// </summary>
public static class LayoutRebuilder
{
    private sealed class State
    {
        public readonly List<RectTransform> _queue = new();
        public readonly List<RectTransform> _work = new();
        public readonly List<LayoutController> _watched = new();
        public readonly List<Component> _controllers = new();
        public bool Applying;
        public int RebuildCount;
    }

    private static State S => RunState.Of<State>();

    /// <summary>True while layouts set sizes and positions: their own changes do not mark them dirty again.</summary>
    internal static bool Applying { get => S.Applying; private set => S.Applying = value; }

    /// <summary>How many layout roots were rebuilt since the loop started (for tests and the debug overlay).</summary>
    public static int RebuildCount { get => S.RebuildCount; private set => S.RebuildCount = value; }

    /// <summary>
    /// Marks the layout that <paramref name="rt"/> takes part in for a rebuild before the next drawing: the object's own
    /// controllers and the chain of layout groups directly above it.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (Applying) return;
        RectTransform? root = HasController(rt) ? rt : null;
        for (var p = rt.Parent as RectTransform; p != null && HasGroup(p); p = p.Parent as RectTransform) root = p;
        if (root == null || root.LayoutQueued) return;
        root.LayoutQueued = true;
        S._queue.Add(root);
    }

    /// <summary>Lays out <paramref name="rt"/> and the layouts under it now (to read sizes in the same frame).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt)
    {
        if (rt.IsDestroyed) { Log.Warning("LayoutRebuilder::ForceRebuildLayoutImmediate: the rect transform is destroyed"); return; }
        Rebuild(rt);
    }

    /// <summary>Once a frame from the canvas update: checks the watched layouts, then rebuilds each dirty root, outer ones first.</summary>
    internal static void RunFramePass()
    {
        var st = S;
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < st._watched.Count; i++)
            {
                var c = st._watched[i];
                if (c.Live && c.ChangedSinceLayout && c.RectTransform is { } rt) MarkLayoutForRebuild(rt);
            }
            if (st._queue.Count == 0) return;
            st._work.Clear();
            st._work.AddRange(st._queue);
            st._queue.Clear();
            SortByDepth(st._work);
            for (int i = 0; i < st._work.Count; i++)
            {
                var rt = st._work[i];
                rt.LayoutQueued = false;
                if (rt.IsDestroyed || !rt.Object.IsLiveAndActive) continue;
                Rebuild(rt);
            }
            st._work.Clear();
        }
    }

    private static void SortByDepth(List<RectTransform> list)
    {
        // Few roots a frame: an insertion sort allocates nothing.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int depth = Depth(item);
            int j = i - 1;
            while (j >= 0 && Depth(list[j]) > depth) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private static void Rebuild(RectTransform root)
    {
        RebuildCount++;
        bool outer = !Applying;
        Applying = true;
        try
        {
            CalculateInput(root, 0);
            SetLayout(root, 0);
            CalculateInput(root, 1);
            SetLayout(root, 1);
        }
        catch (Exception e) { Log.Error("LayoutRebuilder::Rebuild: " + root.Object.Name + ": " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace); }
        finally { if (outer) Applying = false; }
    }

    /// <summary>Wanted sizes from the leaves up, through the chain of layout groups.</summary>
    private static void CalculateInput(RectTransform rt, int axis)
    {
        if (!rt.Object.ActiveInHierarchy) return;
        var comps = rt.Object.Components;
        if (HasGroup(rt))
        {
            var kids = rt.Children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i] is RectTransform child) CalculateInput(child, axis);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Live) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    /// <summary>Sizes and positions from the root down: fitters size their object, then groups place the children.</summary>
    private static void SetLayout(RectTransform rt, int axis)
    {
        var st = S;
        if (!rt.Object.ActiveInHierarchy) return;
        var comps = rt.Object.Components;
        st._controllers.Clear();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController && comps[i].Live) st._controllers.Add(comps[i]);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController and not ILayoutSelfController && comps[i].Live) st._controllers.Add(comps[i]);
        // The list is reused down the tree: this object's controllers run before the children are visited.
        for (int i = 0; i < st._controllers.Count; i++)
        {
            var c = (ILayoutController)st._controllers[i];
            if (axis == 0) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
        }
        if (axis == 1)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is LayoutController lc && lc.Live) lc.RecordLaidOut();
        if (!HasGroup(rt)) return;
        var kids = rt.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child && HasController(child)) SetLayout(child, axis);
    }

    private static bool HasController(RectTransform rt)
    {
        var comps = rt.Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController && comps[i].Live) return true;
        return false;
    }

    private static bool HasGroup(RectTransform rt)
    {
        var comps = rt.Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup && comps[i].Live) return true;
        return false;
    }

    internal static void Watch(LayoutController c)
    {
        if (IsWatched(c)) return;
        c.WatchIndex = S._watched.Count;
        S._watched.Add(c);
    }

    internal static void Unwatch(LayoutController c)
    {
        if (!IsWatched(c)) return;
        int last = S._watched.Count - 1;
        var moved = S._watched[last];
        S._watched[c.WatchIndex] = moved;
        moved.WatchIndex = c.WatchIndex;
        S._watched.RemoveAt(last);
        c.WatchIndex = -1;
    }

    // A copied component carries its original's index; the check against the list tells them apart.
    private static bool IsWatched(LayoutController c) => c.WatchIndex >= 0 && c.WatchIndex < S._watched.Count && S._watched[c.WatchIndex] == c;

}
