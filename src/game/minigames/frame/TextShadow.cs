using Glam.Engine;

namespace Glam;

/// <summary>A darker copy under an animated label (the count-down's): the same text, scale and fading, a little lower.</summary>
public class TextShadow : Component, ILateUpdate
{
    public Text? label;
    public Text? shadow;
    public float opacity = 0.5f;

    public void LateUpdate()
    {
        if (label == null || shadow == null) return;
        if (!ReferenceEquals(shadow.Value, label.Value)) shadow.Value = label.Value;
        shadow.Transform.LocalScale = label.Transform.LocalScale;
        shadow.Color = shadow.Color.WithAlpha(label.Color.A * opacity);
    }
}
