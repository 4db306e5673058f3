using Glam.Engine;

namespace Glam;

/// <summary>
/// Swipes over the open filters panel: only a finger that went down on the right of the screen (from 55 % of its
/// width) and not above the panel's top edge counts, and not while the camera shows the expanded view.
/// </summary>
public class FiltersGroupSwipeDetector : SwipeDetector
{
    /// <summary>The panel's top edge.</summary>
    public RectTransform? filtersTopEdgeRectTransform;

    protected override bool IsSwipeConditionMet()
    {
        if (CameraZoomOutEffect.Expanded) return false;
        if (fingerUpPosition.X < 0.55f * Screen.Width) return false;
        var edge = filtersTopEdgeRectTransform;
        if (edge == null) return true;
        // Not above the edge's own position (its pivot, the origin of its space).
        return !edge.ScreenToLocal(fingerUpPosition, out var local) || local.Y <= 0;
    }
}
