using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A press-to-grow button for scene objects (the map's buildings) and other tap targets: it grows while pressed and
/// clicks only when the pointer moved at most 90 pixels between press and release.
/// </summary>
public class SpriteButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Farther than this many pixels from the press, a release is a drag, not a tap.</summary>
    public const float MAX_TOUCH_MOVE = 90f;

    public bool playScaleAnim = true;
    public readonly Ease scaleTweenType = Ease.OutBack;
    public readonly float scale = 1.1f;
    public readonly float duration = 0.2f;
    public Vector2 originalScale = Vector2.One;

    protected override void OnCreate()
    {
        var s = Transform.LocalScale;
        originalScale = new Vector2(s.X, s.Y);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsTouchMoved(e)) SoundController.TryPlay(SoundUI.ButtonClick);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (playScaleAnim) ScaleTo(originalScale * scale);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (playScaleAnim) ScaleTo(originalScale);
    }

    /// <summary>The pointer is farther than 90 pixels from where it was pressed.</summary>
    public static bool IsTouchMoved(PointerEventData e) => Vector2.Distance(e.Position, e.PressPosition) > MAX_TOUCH_MOVE;

    private void ScaleTo(Vector2 size)
    {
        var t = Transform;
        Tweens.Kill(t);
        // z stays as it is: a flat scale would leave the object without an inverse for hit tests.
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(size.X, size.Y, t.LocalScale.Z), duration)
            .SetEase(scaleTweenType)
            .SetUnscaled()
            .SetTarget(t);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        var z = Transform.LocalScale.Z;
        Transform.LocalScale = new Vector3(originalScale.X, originalScale.Y, z);
    }
}
