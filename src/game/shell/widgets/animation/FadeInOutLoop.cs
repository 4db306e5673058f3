/*
 * OnEnable sets the starting opacity, then Update moves it by a step each frame until it passes
 * the bound in the current direction, draws a rest and turns round. The working colour is kept in
 * the color field and copied to the sprite by Apply, so opacity set on the sprite elsewhere is
 * overwritten during a fade.
 */
using Glam.Engine;

namespace Glam;

/// <summary>Fades a sprite's opacity back and forth between two values, resting at each end. Runs on game time.</summary>
public class FadeInOutLoop : Component, IUpdate
{
    public bool randomFadeInDuration;
    /// <summary>Seconds for an opacity change of 1.</summary>
    public float fadeInDuration = 1f;
    public System.Numerics.Vector2 fadeInDurationRange = new(1f, 1f);
    public float minAlpha = 0.5f;
    public float maxAlpha = 1f;
    public bool randomStartState;
    public bool randomOffTimeout;
    public System.Numerics.Vector2 timeOffDurationRange = new(0f, 1f);
    public float timeOffDuration;
    public bool randomOnTimeout;
    public System.Numerics.Vector2 timeOnDurationRange = new(0f, 1f);
    public float timeOnDuration;
    public SpriteRenderer? spriteRenderer;
    public bool fadeIn = true;
    public Color color;
    public float timeout;

    protected override void OnEnable()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        color = spriteRenderer?.Color ?? Color.White;
        if (randomStartState)
        {
            fadeIn = GameRandom.Value > 0.5f;
            // The start is the end opposite to the direction, so a full fade follows.
            color.A = fadeIn ? minAlpha : maxAlpha;
        }
        else color.A = 0f;
        // Without a random start the opacity is 0, even below minAlpha. With the default values
        // the first fade in takes 1 second, later ones about half a second.
        Apply();
        if (randomFadeInDuration) fadeInDuration = DrawDuration();
    }

    public void Update()
    {
        if (timeout > 0f)
        {
            timeout -= Time.Delta;
            return;
        }
        // A fade of no length reaches its bound at once.
        float step = fadeInDuration > 0f ? Time.Delta / fadeInDuration : float.MaxValue;
        if (fadeIn)
        {
            color.A = fadeInDuration > 0f ? color.A + step : maxAlpha;
            Apply();
            // The value is not clamped, so it may pass the bound by part of a step, and the next
            // fade starts from there.
            if (color.A < maxAlpha) return;
            timeout = randomOnTimeout ? GameRandom.Range(timeOnDurationRange.X, timeOnDurationRange.Y) : timeOnDuration;
            fadeIn = false;
        }
        else
        {
            color.A = fadeInDuration > 0f ? color.A - step : minAlpha;
            Apply();
            if (color.A > minAlpha) return;
            timeout = randomOffTimeout ? GameRandom.Range(timeOffDurationRange.X, timeOffDurationRange.Y) : timeOffDuration;
            fadeIn = true;
        }
        // Reached only on a turn, since both branches return early while a fade is under way; each
        // fade thus keeps one length.
        if (randomFadeInDuration) fadeInDuration = DrawDuration();
    }

    private float DrawDuration() => GameRandom.Range(fadeInDurationRange.X, fadeInDurationRange.Y);

    private void Apply()
    {
        if (spriteRenderer != null) spriteRenderer.Color = color;
    }
}
