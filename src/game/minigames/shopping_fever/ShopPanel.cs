/*
 * Fades three overlays from transparent to alpha 0.6 with tweens that share this component as
 * their target, so Hide can stop them together.
 */
using Glam.Engine;

namespace Glam;

/// <summary>The dimming over the shop while a customer is carried: the shop, the table and the coin counter fade to 0.6.</summary>
public class ShopPanel : SingletonComponent<ShopPanel>
{
    public static readonly Color HIDDEN_PANEL_COLOR = new(1, 1, 1, 0);
    public const float TARGET_PANEL_ALPHA = 0.6f;

    public SpriteRenderer? shopPanelSprite;
    public SpriteRenderer? tablePanelSprite;
    public Image? coinScreenPanelSprite;

    /// <summary>
    /// Read from the shop sprite alone; 0 when it is missing.
    /// </summary>
    public float Alpha => shopPanelSprite?.Color.A ?? 0f;

    public void FadeIn(float _fadeDuration)
    {
        // Stops a fade still running and restarts from alpha 0, so repeated calls don't stack
        // tweens.
        Hide();
        foreach (var r in new[] { shopPanelSprite, tablePanelSprite })
            if (r != null) Tween.To(() => r.Color, c => r.Color = c, r.Color.WithAlpha(TARGET_PANEL_ALPHA), _fadeDuration).SetTarget(this);
        var coin = coinScreenPanelSprite;
        if (coin != null) Tween.To(() => coin.Color, c => coin.Color = c, coin.Color.WithAlpha(TARGET_PANEL_ALPHA), _fadeDuration).SetTarget(this);
    }

    public void Hide()
    {
        // Must come before the colours are reset, or a running tween would overwrite them on its
        // next step.
        Tweens.Kill(this);
        if (shopPanelSprite != null) shopPanelSprite.Color = HIDDEN_PANEL_COLOR;
        if (tablePanelSprite != null) tablePanelSprite.Color = HIDDEN_PANEL_COLOR;
        if (coinScreenPanelSprite != null) coinScreenPanelSprite.Color = HIDDEN_PANEL_COLOR;
    }
}
