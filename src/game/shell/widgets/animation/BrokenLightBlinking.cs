/*
 * Update counts real time until the next flash is due, works out the flash's place in its series,
 * and calls Flash, which runs two tweens on the sprite's colour. While those run,
 * isPlayingAnimation holds Update back; the second tween's completion lets it go on.
 * blinkAnimationPhase counts from 1 to currentBlinkCount, and only the last flash of a series is
 * followed by a random wait.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// Makes a lamp's light flicker like a faulty one: series of very short flashes at random intervals (counted in real
/// time), sometimes with one longer flash in the middle of a series.
/// </summary>
public class BrokenLightBlinking : Component, IUpdate
{
    public const float BLINK_ANIMATION_DURATION = 0.025f;

    public SpriteRenderer? spriteRenderer;
    public Color defaultColor = Color.White.WithAlpha(0f);
    public Color targetBlinkColor = Color.White;
    public float minBlinkFrequency = 2f;
    public float maxBlinkFrequency = 8f;
    public int minBlinkCount = 4;
    public int maxBlinkCount = 8;
    public bool includeBlinkPauses;
    public float minPauseDuration = 0.5f;
    public float maxPauseDuration = 1f;
    /// <summary>Chance in percent that a series gets its long flash.</summary>
    public float pauseInclusionProbability = 70f;
    public float currentDelay;
    public int currentBlinkCount;
    public int blinkAnimationPhase;
    public float blinkTimer;
    public bool isPlayingAnimation;
    public bool blinkPauseAlreadyIncluded;

    /// <summary>Flashes played so far (for looking at the lamp from outside).</summary>
    public int FlashCount { get; private set; }

    protected override void OnCreate()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        ApplySettingRules();
        currentDelay = GameRandom.Range(minBlinkFrequency, maxBlinkFrequency);
        blinkAnimationPhase = 1;
        blinkTimer = 0f;
        isPlayingAnimation = false;
    }

    /// <summary>
    /// Each minimum is bounded first and its maximum then raised to it, so 5 and 3 become 5 and 5.
    /// A series has at least one flash, because with a count of 0 the phase would never equal it
    /// and no wait would be drawn.
    /// </summary>
    public void ApplySettingRules()
    {
        minBlinkFrequency = MathF.Max(0f, minBlinkFrequency);
        maxBlinkFrequency = MathF.Max(minBlinkFrequency, maxBlinkFrequency);
        minBlinkCount = Math.Max(1, minBlinkCount);
        maxBlinkCount = Math.Max(minBlinkCount, maxBlinkCount);
        minPauseDuration = MathF.Max(0f, minPauseDuration);
        maxPauseDuration = MathF.Max(minPauseDuration, maxPauseDuration);
    }

    public void Update()
    {
        if (isPlayingAnimation) return;
        blinkTimer += Time.UnscaledDelta;
        if (blinkTimer < currentDelay) return;
        if (blinkAnimationPhase == 1)
        {
            // Zero delay lets the flashes of a series follow one another as soon as each tween
            // pair ends.
            currentDelay = 0f;
            currentBlinkCount = GameRandom.Range(minBlinkCount, maxBlinkCount + 1);
            blinkPauseAlreadyIncluded = false;
        }
        // Must come after the reset above: in a series of one flash, phase 1 is also the last and
        // needs its wait.
        if (blinkAnimationPhase == currentBlinkCount) currentDelay = GameRandom.Range(minBlinkFrequency, maxBlinkFrequency);
        float hold = 0f;
        // Integer division picks the middle: a series of 7 can hold at flash 3. A series of 1
        // gives 0, which no phase matches, so it gets no long flash.
        if (includeBlinkPauses && !blinkPauseAlreadyIncluded && blinkAnimationPhase == currentBlinkCount / 2
            && GameRandom.Range(0f, 100f) <= pauseInclusionProbability)
        {
            blinkPauseAlreadyIncluded = true;
            hold = GameRandom.Range(minPauseDuration, maxPauseDuration);
        }
        Flash(hold);
        blinkAnimationPhase = blinkAnimationPhase >= currentBlinkCount ? 1 : blinkAnimationPhase + 1;
        blinkTimer = 0f;
    }

    private void Flash(float hold)
    {
        isPlayingAnimation = true;
        FlashCount++;
        var sprite = spriteRenderer;
        if (sprite == null)
        {
            isPlayingAnimation = false;
            return;
        }
        float half = BLINK_ANIMATION_DURATION / 2f;
        sprite.Color = defaultColor;
        // Rises in half the flash time, stays lit for the hold, then falls in the other half. Both
        // tweens carry this component as target so that OnDisable can kill them.
        Tween.To(() => sprite.Color, c => sprite.Color = c, targetBlinkColor, half)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => Tween.To(() => sprite.Color, c => sprite.Color = c, defaultColor, half)
                .SetEase(Ease.Linear)
                .SetDelay(hold)
                .SetTarget(this)
                .OnComplete(() => isPlayingAnimation = false));
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        // A killed tween pair no longer clears the flag, and Update would stay blocked after the
        // next enable.
        isPlayingAnimation = false;
        if (spriteRenderer != null) spriteRenderer.Color = defaultColor;
    }
}
