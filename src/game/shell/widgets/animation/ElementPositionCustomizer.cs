using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Adapts a layout made for 9:16 to longer screens: on a canvas narrower than 9:16 each chosen element moves by a share
/// of its designed offset, the full offset at about 1:2.5. Runs at start and a frame after every resolution change.
/// </summary>
public class ElementPositionCustomizer : Component
{
    /// <summary>One element moved: its designed offset at the narrowest ratio, and where it stood at start.</summary>
    public struct UIElement
    {
        public RectTransform? ElementTransform;
        public Vector3 MaxOffset;
        public Vector3 DefaultPosition;

        public UIElement(RectTransform element, Vector3 maxOffset)
        {
            ElementTransform = element;
            MaxOffset = maxOffset;
            DefaultPosition = Vector3.Zero;
        }
    }

    public const float DEFAULT_ASPECT_RATIO = 0.5625f;
    public const float MIN_ASPECT_RATIO = 0.4003623f;

    public RectTransform? canvasRectTransform;
    public UIElement[] UIElements = Array.Empty<UIElement>();

    private Action? _onResolutionChange;

    protected override void Start()
    {
        SetDefaultPositions();
        SetElementPositions();
        _onResolutionChange = OnResolutionChange;
        ScreenResolutionChangeListener.TrySetListener(_onResolutionChange);
    }

    protected override void OnDestroy()
    {
        if (_onResolutionChange != null) ScreenResolutionChangeListener.TryRemoveListener(_onResolutionChange);
    }

    public void SetDefaultPositions()
    {
        for (int i = 0; i < UIElements.Length; i++)
        {
            var rt = UIElements[i].ElementTransform;
            if (rt != null) UIElements[i].DefaultPosition = new Vector3(rt.AnchoredPosition, 0f);
        }
    }

    /// <summary>0 at 9:16 and wider, 1 at the narrowest ratio; null outside the range, where elements stay at their defaults.</summary>
    public static float? OffsetShare(float ratio)
    {
        if (!(ratio < DEFAULT_ASPECT_RATIO && ratio >= MIN_ASPECT_RATIO)) return null;
        return 1f - (ratio - MIN_ASPECT_RATIO) / (DEFAULT_ASPECT_RATIO - MIN_ASPECT_RATIO);
    }

    public void SetElementPositions()
    {
        if (canvasRectTransform == null) return;
        var size = canvasRectTransform.Rect.Size;
        float ratio = size.Y > 0f ? size.X / size.Y : 0f;
        var share = OffsetShare(ratio);
        float s = canvasRectTransform.LocalScale.X;
        for (int i = 0; i < UIElements.Length; i++)
        {
            var e = UIElements[i];
            if (e.ElementTransform == null) continue;
            var d = new Vector2(e.DefaultPosition.X, e.DefaultPosition.Y);
            // With a scale of 0 there is nothing to scale the offset by: the element stays at its default.
            if (share == null || s == 0f) e.ElementTransform.AnchoredPosition = d;
            else e.ElementTransform.AnchoredPosition = (d / s + share.Value * new Vector2(e.MaxOffset.X, e.MaxOffset.Y)) * s;
        }
    }

    private void OnResolutionChange()
    {
        if (Object.ActiveInHierarchy) StartRoutine(SetNextFrame());
    }

    private IEnumerator SetNextFrame()
    {
        yield return null;
        SetElementPositions();
    }
}
