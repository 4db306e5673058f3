using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A sliding on/off switch of the settings popup: a bar whose image fill shows the state and a handle that slides between
/// two local x positions. A tap on either button flips the stored switch; taps during the slide are ignored.
/// </summary>
public abstract class SlidingToggleBar : Component
{
    public Button? buttonBarFill;
    public Button? buttonHandle;
    public float buttonOnPositionX;
    public float buttonOffPositionX;
    public float animationDuration = 0.25f;

    protected override void OnCreate()
    {
        buttonBarFill?.OnClick.AddListener(OnClick);
        buttonHandle?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        bool on = ReadStoredState();
        SetHandleX(on ? buttonOnPositionX : buttonOffPositionX);
        var fill = FillImage;
        if (fill != null) fill.FillAmount = on ? 1f : 0f;
    }

    protected override void OnDisable()
    {
        // A slide cut short by closing the popup must not leave the buttons dead for the next opening.
        SetButtonsInteractable(true);
        var handle = buttonHandle?.Transform;
        if (handle != null) Tweens.Kill(handle);
        var fill = FillImage;
        if (fill != null) Tweens.Kill(fill);
    }

    /// <summary>Flips the switch with its slide, its effect and its click.</summary>
    public void OnClick()
    {
        if (!IsActiveAndEnabled) return;
        SetButtonsInteractable(false);
        StartRoutine(EnableButtonsAfter(animationDuration));
        bool wasOn = ReadStoredState();
        ApplySwitch(!wasOn);
        Slide(wasOn ? buttonOnPositionX : buttonOffPositionX, wasOn ? buttonOffPositionX : buttonOnPositionX, wasOn ? 1f : 0f, wasOn ? 0f : 1f);
        AfterSwitch(!wasOn);
    }

    /// <summary>The stored state; a missing key is created as on.</summary>
    protected abstract bool ReadStoredState();

    /// <summary>Stores the new state and applies its effect.</summary>
    protected abstract void ApplySwitch(bool on);

    /// <summary>The click after a flip.</summary>
    protected abstract void AfterSwitch(bool on);

    private Image? FillImage => buttonBarFill == null ? null : buttonBarFill.TargetGraphic as Image ?? buttonBarFill.GetComponent<Image>();

    private void Slide(float fromX, float toX, float fromFill, float toFill)
    {
        var handle = buttonHandle?.Transform;
        if (handle != null)
        {
            Tweens.Kill(handle);
            SetHandleX(fromX);
            Tween.To(() => handle.LocalPosition.X, x => handle.LocalPosition = new Vector3(x, handle.LocalPosition.Y, handle.LocalPosition.Z), toX, animationDuration)
                .SetTarget(handle)
                .SetUnscaled();
        }
        var fill = FillImage;
        if (fill != null)
        {
            Tweens.Kill(fill);
            fill.FillAmount = fromFill;
            Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, toFill, animationDuration).SetTarget(fill).SetUnscaled();
        }
    }

    private void SetHandleX(float x)
    {
        var handle = buttonHandle?.Transform;
        if (handle == null) return;
        var p = handle.LocalPosition;
        handle.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private IEnumerator EnableButtonsAfter(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        SetButtonsInteractable(true);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (buttonBarFill != null) buttonBarFill.Interactable = interactable;
        if (buttonHandle != null) buttonHandle.Interactable = interactable;
    }
}
