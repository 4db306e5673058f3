namespace Glam.Engine;

/// <summary>A pressable widget that raises <see cref="OnClick"/> when tapped (pressed and released on it without dragging away).</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void OnCloned(Component original) => OnClick = new UIEvent();
}
