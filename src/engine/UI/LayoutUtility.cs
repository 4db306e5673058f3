/*
 * Works out how large a UI object asks to be by scanning its components and merging what the live
 * layout elements report. The public getters only pick a property, by name or by axis number, and
 * all end in the same private scan. LinearLayoutGroup reads its controlled children through the
 * axis versions. Nothing is cached, so each call sees the components' current values.
 */
namespace Glam.Engine;

/// <summary>Reads the sizes a UI object asks of layouts from its live <see cref="ILayoutElement"/> components. Axis 0 is the width, 1 the height.</summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    public static float GetMinWidth(RectTransform rt) => Get(rt, Property.MinWidth);
    public static float GetMinHeight(RectTransform rt) => Get(rt, Property.MinHeight);
    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(Get(rt, Property.MinWidth), Get(rt, Property.PreferredWidth));
    /// <summary>
    /// Minimum and preferred are resolved separately and may come from different components: a
    /// minimum of 40 beats a preferred 30.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(Get(rt, Property.MinHeight), Get(rt, Property.PreferredHeight));
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, Property.FlexibleWidth);
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, Property.FlexibleHeight);

    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);
    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);
    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    /// <summary>Whether the parent's layout leaves the object out (a live <see cref="LayoutElement"/> with IgnoreLayout).</summary>
    public static bool IsIgnored(RectTransform rt)
    {
        var comps = rt.Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IgnoreLayout: true } && comps[i].Live) return true;
        return false;
    }

    /// <summary>
    /// The highest LayoutPriority wins and ties take the larger value: 80 at priority 0 with 50 and
    /// 60 at priority 1 gives 60. Without a usable value the result is 0.
    /// </summary>
    private static float Get(RectTransform rt, Property property)
    {
        float best = 0;
        int priority = int.MinValue;
        var comps = rt.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Live) continue;
            float v = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before its priority counts, so an element answering -1, as RawImage does for
            // flexible sizes, leaves the decision to lower priorities.
            if (v < 0 || float.IsNaN(v)) continue;
            int p = e.LayoutPriority;
            if (p > priority) { priority = p; best = v; }
            else if (p == priority && v > best) best = v;
        }
        return best;
    }
}
