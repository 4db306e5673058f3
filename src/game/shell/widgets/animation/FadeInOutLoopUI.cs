/*
 * Update steps the opacity held in color, turns at either bound and writes the whole colour to the
 * image, replacing any tint it had.
 */
using Glam.Engine;

namespace Glam;

/// <summary>Fades a UI image in white between <see cref="minAlpha"/> and fully opaque, without rests. Runs on game time.</summary>
public class FadeInOutLoopUI : Component, IUpdate
{
    public float fadeInDuration = 1f;
    public float minAlpha = 0.5f;
    public Image? image;
    public bool fadeIn = true;
    public Color color;

    protected override void OnCreate()
    {
        image ??= GetComponent<Image>();
        // Starts fully clear, so the first fade in runs from 0 and later ones from about minAlpha.
        color = Color.White.WithAlpha(0f);
        if (image != null) image.Color = color;
    }

    /// <summary>
    /// Only the direction is reset; the opacity goes on from where it was when disabled.
    /// </summary>
    protected override void OnEnable() => fadeIn = true;

    public void Update()
    {
        float step = fadeInDuration > 0f ? Time.Delta / fadeInDuration : float.MaxValue;
        if (fadeIn)
        {
            color.A = fadeInDuration > 0f ? color.A + step : 1f;
            if (color.A >= 1f) fadeIn = false;
        }
        else
        {
            color.A = fadeInDuration > 0f ? color.A - step : minAlpha;
            if (color.A <= minAlpha) fadeIn = true;
        }
        if (image != null) image.Color = color;
    }
}
