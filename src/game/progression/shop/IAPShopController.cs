using Glam.Engine;

namespace Glam;

/// <summary>
/// The currency shop, opened over the current scene: one long list with sections for tickets, diamonds, coins and
/// puzzle pieces, the daily offers at the bottom. Other screens open it at a wanted section; the back key or its close
/// button unloads it. While it shows, the top bar shows too and the dress-up doll's pinch and drag wait.
/// </summary>
public class IAPShopController : SingletonComponent<IAPShopController>, IUpdate
{
    public const float CONTENT_SCROLL_ANIMATION_DURATION = 0.5f;

    public Button? btnExit;
    public Canvas? canvas;
    public ScrollRect? scrollRect;
    public RectTransform? viewPortRectTransform;
    public RectTransform? contentRectTransform;
    /// <summary>The height at which a section's separator comes to rest.</summary>
    public RectTransform? targetScrollPositionTransform;
    public RectTransform? ticketsSeparator;
    public RectTransform? diamondsSeparator;
    public RectTransform? coinsSeparator;
    public RectTransform? puzzlesSeparator;
    public bool hideTopBarOnDisable;

    private sealed class State
    {
        public BundleType ContentToScrollOnEnable;
        public bool _scrollToSelectedBundles;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The section to scroll to when the shop next opens; <see cref="BundleType.None"/> for none.</summary>
    public static BundleType ContentToScrollOnEnable { get => S.ContentToScrollOnEnable; private set => S.ContentToScrollOnEnable = value; }

    private int _framesToWait = -1;
    private BundleType _scrollTarget;
    private bool _animateScroll;

    public float CanvasScale => canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;

    /// <summary>Remembers a section to scroll to on opening; <see cref="BundleType.None"/> leaves the shop unchanged.</summary>
    public static void SetContentToScrollOnEnable(BundleType _bundleType)
    {
        if (_bundleType == BundleType.None) return;
        ContentToScrollOnEnable = _bundleType;
        S._scrollToSelectedBundles = true;
    }

    protected override void OnCreateInstance()
    {
        btnExit?.OnClick.AddListener(Close);
        var bar = TopBarController.Instance;
        if (!bar.IsTopBarActive)
        {
            bar.SetActiveTopBar(true, false);
            hideTopBarOnDisable = true;
        }
        DressupController.Instance?.EnableFingerControls(false);
    }

    protected override void Start()
    {
        if (!S._scrollToSelectedBundles) return;
        S._scrollToSelectedBundles = false;
        var target = ContentToScrollOnEnable;
        ContentToScrollOnEnable = BundleType.None;
        ScrollContentByBundleType(target, true, true);
    }

    /// <summary>Points the list at a section; the scroll waits two frames when asked, so the list has its layout.</summary>
    public void ScrollContentByBundleType(BundleType _bundleType, bool _animate, bool _skipFrames)
    {
        Tweens.Kill(this);
        _scrollTarget = _bundleType;
        _animateScroll = _animate;
        _framesToWait = _skipFrames ? 2 : 0;
        if (!_skipFrames) StepScroll();
    }

    public void Update()
    {
        if (_framesToWait > 0 && --_framesToWait == 0) StepScroll();
        if (TopBarController.Instance is { LevelingUp: true } || !BackKey.Pressed) return;
        BackKey.Claim(this, Close);
    }

    private void StepScroll()
    {
        _framesToWait = -1;
        if (scrollRect == null) return;
        scrollRect.StopMovement();
        float current = scrollRect.VerticalNormalizedPosition;
        float target = TargetPosition(_scrollTarget);
        if (!_animateScroll)
        {
            scrollRect.NormalizedPosition = new System.Numerics.Vector2(0, target);
            return;
        }
        if (current == target) return;
        float start = current >= 0.95f ? target + 0.2f : current;
        var list = scrollRect;
        list.VerticalNormalizedPosition = start;
        Tween.To(() => list.VerticalNormalizedPosition, v => list.VerticalNormalizedPosition = v, target, CONTENT_SCROLL_ANIMATION_DURATION)
            .SetEase(Ease.OutSine).SetTarget(this);
    }

    /// <summary>Where the list rests for a section: 1 is its top, 0 its bottom.</summary>
    public float TargetPosition(BundleType _bundleType) => _bundleType switch
    {
        BundleType.Diamonds => SeparatorPosition(diamondsSeparator),
        BundleType.Coins => SeparatorPosition(coinsSeparator),
        BundleType.Ticket => SeparatorPosition(ticketsSeparator),
        BundleType.Puzzles => SeparatorPosition(puzzlesSeparator),
        BundleType.DailyOffer => DailyOffersEnded() ? 1f : 0f,
        _ => 1f,
    };

    /// <summary>Whether the daily offers have ended for good, as the offers record it.</summary>
    public static bool DailyOffersEnded() => DailyOfferData.IsDailyOfferEnded();

    private float SeparatorPosition(RectTransform? separator)
    {
        if (separator == null || targetScrollPositionTransform == null || contentRectTransform == null || viewPortRectTransform == null) return 1f;
        return GetScrollNormalizedPosition(contentRectTransform.Rect.Height, viewPortRectTransform.Rect.Height,
            targetScrollPositionTransform.Position.Y, separator.Position.Y, CanvasScale, contentRectTransform.AnchoredPosition.Y);
    }

    /// <summary>
    /// The list position that brings a separator to the marker's height: the range is the content's height less the
    /// viewport's, but never less than the viewport's; 1 is the top of the list, 0 the bottom.
    /// </summary>
    public static float GetScrollNormalizedPosition(float contentHeight, float viewportHeight, float markerWorldY, float separatorWorldY, float canvasScale, float contentAnchoredY)
    {
        float range = Math.Max(contentHeight - viewportHeight, viewportHeight);
        if (!(range > 0f)) return 1f;
        float offset = (markerWorldY - separatorWorldY) / canvasScale + contentAnchoredY;
        return 1f - Math.Clamp(offset, 0f, range) / range;
    }

    public void Close() => CustomSceneLoader.Instance?.UnloadAdditiveScene(Scenes.IAPShop);

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        if (hideTopBarOnDisable) TopBarController.Instance.SetActiveTopBar(false, false);
        if (MainMapNotificationHandler.Instance is { } badges) badges.TryDisableIAPShopNotification();
        else DressupController.Instance?.EnableFingerControls(true);
    }
}
