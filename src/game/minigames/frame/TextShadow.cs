using Glam.Engine;

namespace Glam;

/// <summary>
/// A darker copy under an animated label (the count-down's): the same text, scale and fading, a little lower; and, when
/// set, the picture behind both, which shrinks and fades with the label so it never lingers once the words have gone.
/// </summary>
public class TextShadow : Component, ILateUpdate
{
    public Text? label;
    public Text? shadow;
    public float opacity = 0.5f;
    public Image? backing;
    public float backingOpacity = 0.6f;

    public void LateUpdate()
    {
        if (label == null) return;
        if (shadow != null)
        {
            if (!ReferenceEquals(shadow.Value, label.Value)) shadow.Value = label.Value;
            shadow.Transform.LocalScale = label.Transform.LocalScale;
            shadow.Color = shadow.Color.WithAlpha(label.Color.A * opacity);
        }
        if (backing != null)
        {
            backing.Transform.LocalScale = label.Transform.LocalScale;
            backing.Color = backing.Color.WithAlpha(label.Color.A * backingOpacity);
        }
    }
}
