using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The persistent top bar over the map and the dress-up screen. For now it shows and hides itself and forwards its
/// short notification banner; the currencies and the level join it later.
/// </summary>
public class TopBarController : Component
{
    public const float TOP_BAR_ANIMATION_DURATION = 0.3f;

    public static TopBarController? Instance { get; private set; }

    /// <summary>The bar itself (set in the scene); its anchored y moves between the two heights.</summary>
    public RectTransform? topBar;
    public TopBarNotification? topBarNotification;
    /// <summary>Anchored y of the bar when shown and when hidden (UI units).</summary>
    public float defaultHeight;
    public float hiddenHeight = 320f;

    protected override void OnCreate()
    {
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            Object.SetActive(false);
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        PersistentObjectsManager.MakePersistent(Object);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the bar at its default height or moves it to its hidden height; at once, or over 0.3 s.</summary>
    public void SetActiveTopBar(bool _active, bool _animate)
    {
        var bar = topBar;
        if (bar == null) return;
        Tweens.Kill(bar);
        if (_active) bar.Object.SetActive(true);
        float y = _active ? defaultHeight : hiddenHeight;
        if (!_animate)
        {
            bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, y);
            OnTopBarAnimationEnd(_active);
            return;
        }
        Tween.To(() => bar.AnchoredPosition.Y, v => bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, v), y, TOP_BAR_ANIMATION_DURATION)
            .SetTarget(bar)
            .SetUnscaled()
            .OnComplete(() => OnTopBarAnimationEnd(_active));
    }

    private void OnTopBarAnimationEnd(bool _active)
    {
        if (!_active && topBar != null) topBar.Object.SetActive(false);
    }

    /// <summary>The player's coins and diamonds as counted in this run (the full holdings join the bar later).</summary>
    public int CoinCount { get; private set; }
    public int DiamondCount { get; private set; }

    /// <summary>Adds coins to the player's holdings.</summary>
    public void AddNonPremiumCoins(int count, bool animate) => CoinCount += Math.Max(0, count);

    /// <summary>Adds diamonds to the player's holdings.</summary>
    public void AddPremiumCoins(int count, bool animate) => DiamondCount += Math.Max(0, count);

    /// <summary>Shows the bar's short notification banner.</summary>
    public void ShowNotification(TopBarNotification.NotificationType _notificationType) => topBarNotification?.ShowNotification(_notificationType);
}
