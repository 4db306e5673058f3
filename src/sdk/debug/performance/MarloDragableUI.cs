/*
 * Moves its transform with the pointer and switches between two states through a button.
 * OnBeginDrag has to run before OnDrag, because it stores the offset that each drag event adds to
 * the pointer's position. ExpandCollapse flips the flag, calls the subclass's hook and then
 * resizes the panel.
 */
using System.Numerics;
using Glam.Engine;

namespace Marloworks.PerformanceMonitor;

/// <summary>
/// A draggable panel that expands and collapses with its button. A drag keeps the point grabbed under the pointer; the
/// panel's height follows its children (their heights plus 50).
/// </summary>
public class MarloDragableUI : Component, IBeginDragHandler, IDragHandler
{
    public const string EXPAND_TEXT = "Expand";
    public const string COLLAPSE_TEXT = "Collapse";

    public Vector3 position;
    public Vector3 offset;
    public RectTransform? rectTransform;
    public Button? expandCollapseButton;
    public Text? expandCollapseButtonText;
    public RectTransform? rootPanel;
    public bool expanded;

    protected override void OnCreate()
    {
        rectTransform = RectTransform;
        expandCollapseButton?.OnClick.AddListener(ExpandCollapse);
        if (expandCollapseButtonText != null) expandCollapseButtonText.Value = EXPAND_TEXT;
    }

    protected override void OnDestroy() => expandCollapseButton?.OnClick.RemoveListener(ExpandCollapse);

    public virtual void OnDrag(PointerEventData e)
    {
        position = new Vector3(e.Position, 0);
        Transform.Position = position + offset;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        position = new Vector3(e.Position, 0);
        // With the panel at (100, 200) and the pointer at (130, 180) this is (-30, 20); a pointer
        // moved to (150, 180) then puts the panel at (120, 200).
        offset = Transform.Position - position;
    }

    protected virtual void OnExpand() { }

    protected virtual void OnCollapse() { }

    public void ExpandCollapse()
    {
        expanded = !expanded;
        if (expandCollapseButtonText != null) expandCollapseButtonText.Value = expanded ? COLLAPSE_TEXT : EXPAND_TEXT;
        if (expanded) OnExpand();
        else OnCollapse();
        // Has to follow the hooks: PerformancePopUp changes its rows' heights in them, and the sum
        // is taken from those heights.
        Resize();
    }

    /// <summary>The panel's height: its direct children's heights plus 50.</summary>
    public void Resize()
    {
        var rt = rectTransform;
        if (rt == null) return;
        float height = 50;
        // Hidden children add nothing. A header of 40 and two collapsed rows of 34 give 50 + 40 +
        // 34 + 34 = 158.
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.Object.ActiveSelf) height += c.Size.Y;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }
}
