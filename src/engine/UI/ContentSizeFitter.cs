namespace Glam.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own object to what its layout elements ask (the layout group on it, a text, an image): a scroll list's
/// content grows with its items, a label with its text. With a top pivot the content grows downwards.
/// </summary>
public class ContentSizeFitter : LayoutController, ILayoutSelfController
{
    private FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set => Set(ref _horizontal, value); }
    public FitMode VerticalFit { get => _vertical; set => Set(ref _vertical, value); }

    public override void SetLayoutHorizontal() => Fit(0, _horizontal);
    public override void SetLayoutVertical() => Fit(1, _vertical);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || RectTransform is not { } rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
