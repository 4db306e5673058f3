using Glam.Engine;

namespace Glam;

/// <summary>
/// Where a task banner comes to rest: in its slot when that covers nothing the player may want to press, else lower
/// down the screen, in steps, at the first height where it covers no control of the screens under the banners, no
/// object marked to stay clear of them (<see cref="KeepClearOfBanners"/>, a screen's title) and no other banner on show.
/// A control counts when a finger at its middle reaches it (not one hidden under a screen in front). When no height is
/// clear of them all, the buttons of scrolling lists (which scroll away) may be covered; with still no clear height on
/// the screen the banner keeps its slot.
/// </summary>
public static class BannerPlacement
{
    /// <summary>How far a banner moves down per try, in canvas units.</summary>
    public const float STEP = 20f;
    /// <summary>The space a moved banner keeps from the window's bottom, in canvas units.</summary>
    public const float BOTTOM_MARGIN = 40f;

    /// <summary>
    /// The anchored height at which <paramref name="banner"/> rests, starting from its slot's <paramref name="slotY"/>;
    /// <paramref name="restingX"/> is the anchored x it slides to.
    /// </summary>
    public static float RestingY(RectTransform banner, float slotY, float restingX, IReadOnlyList<RectF> others)
    {
        var canvas = banner.Object.GetComponentInParent<Canvas>()?.RootCanvas;
        float scale = canvas is { ScaleFactor: > 0f } ? canvas.ScaleFactor : 1f;
        var saved = banner.AnchoredPosition;
        banner.AnchoredPosition = new System.Numerics.Vector2(restingX, slotY);
        var atSlot = banner.WorldRect;
        banner.AnchoredPosition = saved;
        // Clear of every control if the screen has room for that, else clear of all but a scrolling list's.
        foreach (bool lists in (ReadOnlySpan<bool>)[true, false])
        {
            var obstacles = Obstacles(canvas, lists);
            obstacles.AddRange(others);
            if (ClearDrop(atSlot, obstacles, scale) is { } down) return slotY - down;
        }
        return slotY;
    }

    /// <summary>How far below its slot (canvas units) the banner first covers none of the obstacles; null when nowhere on the screen.</summary>
    private static float? ClearDrop(RectF atSlot, List<RectF> obstacles, float scale)
    {
        float floor = BOTTOM_MARGIN * scale;
        for (float down = 0f; atSlot.Y - down * scale >= floor; down += STEP)
        {
            var rect = new RectF(atSlot.X, atSlot.Y - down * scale, atSlot.Width, atSlot.Height);
            if (!obstacles.Exists(o => o.Overlaps(rect))) return down;
        }
        return null;
    }

    /// <summary>
    /// The rectangles on the screen a banner should leave clear (window pixels, origin bottom-left); the controls of
    /// scrolling lists only when <paramref name="withLists"/>.
    /// </summary>
    public static List<RectF> Obstacles(Canvas? banners, bool withLists)
    {
        var list = new List<RectF>();
        int order = banners?.SortOrder ?? int.MaxValue;
        foreach (var control in SceneObject.FindAllOfType<IPointerClickHandler>())
        {
            if (control is not Component { IsActiveAndEnabled: true } c || c.Transform is not RectTransform rt || !c.Object.ActiveInHierarchy) continue;
            if (c is Selectable s && !s.IsInteractable()) continue;
            if (c.Object.GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas || canvas == banners || canvas.SortOrder > order) continue;
            if (!withLists && c.Object.GetComponentInParent<ScrollRect>() is { } scroll && scroll.Content is { } content && IsUnder(c.Transform, content)) continue;
            var rect = rt.WorldRect;
            if (rect.Width <= 0 || rect.Height <= 0 || !Reachable(c.Transform, rect.Center, banners)) continue;
            list.Add(rect);
        }
        foreach (var keep in SceneObject.FindAllOfType<KeepClearOfBanners>())
            if (keep.IsActiveAndEnabled && keep.Object.ActiveInHierarchy && keep.Transform is RectTransform rt) list.Add(rt.WorldRect);
        return list;
    }

    /// <summary>Whether a finger at the point reaches the control (the banners themselves do not count as in the way).</summary>
    private static bool Reachable(Transform control, System.Numerics.Vector2 point, Canvas? banners)
    {
        if (!UIRaycaster.Raycast(point, out var hit) || hit.Object == null) return false;
        if (banners != null && IsUnder(hit.Object.Transform, banners.Transform)) return true;
        return IsUnder(hit.Object.Transform, control);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
