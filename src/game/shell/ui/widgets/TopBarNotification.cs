/*
 * Shows one short message at a time by tweening a banner's anchored y between a hidden and a shown
 * place. ShowNotification raises the canvas, sets the text, starts the slide down and schedules
 * Hide; Hide, called by that timer, a tap or other code, starts the slide up, and OnHidden then
 * restores the sort order and frees the banner. The showing flag stays set until that second slide
 * completes, so a message sent during it is dropped as well. Timer and slides run on unscaled
 * time.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The banner that slides down under the top bar with a short message for 2.5 s; a second message while one shows is
/// ignored, and a tap hides it at once.
/// </summary>
public class TopBarNotification : Component
{
    public enum NotificationType
    {
        NoAdsAvailable = 0,
        MissingTopPartItems = 1,
        MissingBottomPartItems = 2,
        MissingShoes = 3,
        MissingSomePart = 4,
        RequirementsNotFulfilled = 5,
        NoInternet = 6,
    }

    public const string NOTIFICATION_NO_ADS_AVAILABLE = "NO VIDEO ADS AVAILABLE!";
    public const string NOTIFICATION_NO_TOP_PART = "TOP PART IS MISSING!";
    public const string NOTIFICATION_NO_BOTTOM_PART = "BOTTOM PART IS MISSING!";
    public const string NOTIFICATION_NO_SHOES = "SHOES ARE MISSING!";
    public const string NOTIFICATION_SOME_ITEMS_ARE_MISSING = "SOME ITEMS ARE MISSING!";
    public const string NOTIFICATION_REQUIREMENTS_NOT_FULFILLED = "Complete the requirements!";
    public const string NOTIFICATION_NO_INTERNET = "CHECK YOUR INTERNET CONNECTION!";

    /// <summary>The banner's hidden anchored y; shown it sits at <see cref="SHOWN_POSITION"/>.</summary>
    public const float notificationPosition = 270f;
    public const float SHOWN_POSITION = -90f;
    public const float SLIDE_DURATION = 0.4f;
    /// <summary>
    /// Counted from the start of the slide down: about 0.4 s moving and 2.1 s at rest, then 0.4 s
    /// back up, so the next message can be taken about 2.9 s after the first.
    /// </summary>
    public const float SHOW_DURATION = 2.5f;
    public const int SHOWING_SORT_ORDER = 10;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public Button? button;
    public Text? textNotification;
    public bool showing;
    public int defaultCanvasSortingOrder;

    private Tween? _scheduledHide;

    protected override void OnCreate()
    {
        if (canvas != null) defaultCanvasSortingOrder = canvas.SortOrder;
        rectTransform ??= RectTransform;
        button?.OnClick.AddListener(Hide);
    }

    public static string? TextOf(NotificationType type) => type switch
    {
        NotificationType.NoAdsAvailable => NOTIFICATION_NO_ADS_AVAILABLE,
        NotificationType.MissingTopPartItems => NOTIFICATION_NO_TOP_PART,
        NotificationType.MissingBottomPartItems => NOTIFICATION_NO_BOTTOM_PART,
        NotificationType.MissingShoes => NOTIFICATION_NO_SHOES,
        NotificationType.MissingSomePart => NOTIFICATION_SOME_ITEMS_ARE_MISSING,
        NotificationType.RequirementsNotFulfilled => NOTIFICATION_REQUIREMENTS_NOT_FULFILLED,
        NotificationType.NoInternet => NOTIFICATION_NO_INTERNET,
        _ => null,
    };

    /// <summary>Slides the banner down with the type's text, unless one is already showing.</summary>
    public void ShowNotification(NotificationType _type)
    {
        if (showing) return;
        if (canvas != null) canvas.SortOrder = SHOWING_SORT_ORDER;
        var text = TextOf(_type);
        // A value outside the enum gives null here, and the banner then slides down with the text
        // it already had.
        if (text != null && textNotification != null) textNotification.Value = text;
        Slide(SHOWN_POSITION, null);
        showing = true;
        _scheduledHide = Tween.DelayedCall(SHOW_DURATION, Hide).SetUnscaled();
    }

    /// <summary>Slides the banner back up; nothing when it is not showing.</summary>
    public void Hide()
    {
        if (!showing) return;
        _scheduledHide?.Kill();
        _scheduledHide = null;
        // showing is still true during the slide up, so a tap then would call Hide again and
        // restart the slide.
        if (button != null) button.Interactable = false;
        Slide(notificationPosition, OnHidden);
    }

    private void OnHidden()
    {
        if (canvas != null) canvas.SortOrder = defaultCanvasSortingOrder;
        showing = false;
        if (button != null) button.Interactable = true;
    }

    private void Slide(float y, Action? done)
    {
        var rt = rectTransform;
        if (rt == null)
        {
            // With nothing to move, the callback still has to run, or showing would stay true and
            // block later messages.
            done?.Invoke();
            return;
        }
        // Hide can come while the slide down is running; ending that tween first keeps two tweens
        // from writing y at once.
        Tweens.Kill(rt);
        var tween = Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, v), y, SLIDE_DURATION)
            .SetTarget(rt)
            .SetUnscaled();
        if (done != null) tween.OnComplete(done);
    }

    protected override void OnDestroy()
    {
        // Stops the timer and the slide so that neither runs on after the component is gone.
        _scheduledHide?.Kill();
        if (rectTransform != null) Tweens.Kill(rectTransform);
    }
}
