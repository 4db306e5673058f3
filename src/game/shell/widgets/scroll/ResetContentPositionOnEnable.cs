using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Puts a scroll list's content back at its top each time it is enabled.</summary>
public class ResetContentPositionOnEnable : Component
{
    public RectTransform? rectTransform;

    protected override void OnEnable()
    {
        var rt = rectTransform ??= RectTransform;
        if (rt != null) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, 0f);
    }
}
