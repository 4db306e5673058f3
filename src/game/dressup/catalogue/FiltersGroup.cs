using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>A collapsible section of the filters panel: a click on its header shows or hides its body; the arrow points the way.</summary>
public class FiltersGroup : Component
{
    public RectTransform? filterRectTransform;
    public Button? button;
    public Image? arrow;
    private bool isOpened = true;
    private Action? _clicked;

    public bool IsOpened => isOpened;

    protected override void OnCreate() => button?.OnClick.AddListener(_clicked ??= Toggle);

    public void Toggle()
    {
        isOpened = !isOpened;
        filterRectTransform?.Object.SetActive(isOpened);
        if (arrow != null) arrow.Object.Transform.LocalScale = isOpened ? Vector3.One : new Vector3(1, -1, 1);
    }
}
