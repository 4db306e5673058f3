/*
 * Drives the notification banner of the top bar through its whole life: slide in, stay, slide out,
 * and the requests and taps that arrive meanwhile. The tests fetch the one banner owned by the
 * TopBarController singleton, show a type on it and advance the simulated clock to chosen moments.
 * The showing flag decides whether a request is accepted, so the tests wait for it to clear before
 * they expect new text. The last test loads real scenes to check drawing order and input against
 * other canvases.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class TopBarNotificationTests
{
    /// <summary>
    /// The singletons must start first, because the controller instance and its banner are
    /// dereferenced straight away.
    /// </summary>
    private static TopBarNotification Banner(GameRun run)
    {
        run.StartSingletons();
        return TopBarController.Instance!.notification!;
    }

    private static float Y(TopBarNotification b) => b.rectTransform!.AnchoredPosition.Y;

    [Fact]
    public void A_second_banner_is_ignored_while_the_first_shows_for_2_5_seconds()
    {
        using var run = new GameRun();
        var banner = Banner(run);
        TopBarController.Instance!.ShowNotification(TopBarNotification.NotificationType.NoInternet);
        Assert.Equal(TopBarNotification.SHOWING_SORT_ORDER, banner.canvas!.SortOrder);
        run.Host.Seconds(0.5f);
        Assert.Equal(TopBarNotification.SHOWN_POSITION, Y(banner), 2);
        banner.ShowNotification(TopBarNotification.NotificationType.MissingShoes);
        Assert.Equal(TopBarNotification.NOTIFICATION_NO_INTERNET, banner.textNotification!.Value);

        // Now 2.7 s after showing: the 2.5 s stay is over, yet showing remains true during the
        // slide back, so another request is still refused. At 3.0 s the slide has ended, and
        // position and sort order are back to their resting values.
        run.Host.Seconds(2.2f);
        Assert.True(banner.showing, "still sliding away");
        banner.ShowNotification(TopBarNotification.NotificationType.MissingShoes);
        Assert.Equal(TopBarNotification.NOTIFICATION_NO_INTERNET, banner.textNotification.Value);
        run.Host.Seconds(0.3f);
        Assert.False(banner.showing);
        Assert.Equal(TopBarNotification.notificationPosition, Y(banner), 2);
        Assert.Equal(banner.defaultCanvasSortingOrder, banner.canvas.SortOrder);

        banner.ShowNotification(TopBarNotification.NotificationType.MissingShoes);
        Assert.Equal(TopBarNotification.NOTIFICATION_NO_SHOES, banner.textNotification.Value);
    }

    [Fact]
    public void A_tap_hides_the_banner_at_once_and_cancels_the_timed_hide()
    {
        using var run = new GameRun();
        var banner = Banner(run);
        banner.ShowNotification(TopBarNotification.NotificationType.RequirementsNotFulfilled);
        run.Host.Seconds(0.45f);
        run.Host.Tap(HeadlessHost.ScreenCentre(banner.Object));
        // The button is locked while the banner slides away and must be unlocked again once it is
        // hidden, or the next banner could not be tapped.
        Assert.False(banner.button!.Interactable);
        run.Host.Seconds(0.45f);
        Assert.False(banner.showing);
        Assert.True(banner.button.Interactable);

        // A new banner right away is not cut short by the first one's timer.
        banner.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
        // This is 2.9 s after the first banner appeared but just 2.0 s into the new one, so a
        // leftover timer from the first would have hidden it by now.
        run.Host.Seconds(2.0f);
        Assert.True(banner.showing);
        Assert.Equal(TopBarNotification.SHOWN_POSITION, Y(banner), 2);
    }

    [Fact]
    public void A_type_outside_the_table_keeps_the_previous_text()
    {
        using var run = new GameRun();
        var banner = Banner(run);
        banner.ShowNotification(TopBarNotification.NotificationType.MissingTopPartItems);
        run.Host.Seconds(3f);
        // The value 42 has no text of its own, so the banner still shows but keeps the old words.
        // The 3 s wait before it matters: a request made while the first banner is up would be
        // ignored.
        banner.ShowNotification((TopBarNotification.NotificationType)42);
        Assert.Equal(TopBarNotification.NOTIFICATION_NO_TOP_PART, banner.textNotification!.Value);
        Assert.True(banner.showing);
    }

    [Fact]
    public void The_raised_banner_is_drawn_over_an_additive_screen_and_the_popups_dim_and_takes_the_tap()
    {
        using var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        Assert.True(CustomSceneLoader.Instance!.LoadScene(Scenes.IAPShop, false, LoadSceneMode.Additive, false, true, CustomSceneLoader.LoadingMode.Async));
        run.Host.Seconds(0.5f);
        var popups = PopupsController.Instance!;
        popups.ActivateSettingsPopup();
        run.Host.Seconds(0.5f);
        Assert.True(popups.fadeImage!.ActiveInHierarchy, "the dim is up");

        var banner = TopBarController.Instance!.notification!;
        banner.ShowNotification(TopBarNotification.NotificationType.NoInternet);
        run.Host.Seconds(0.45f);
        var order = Canvas.Sorted.ToList();
        var shop = SceneManager.GetSceneByName(nameof(Scenes.IAPShop))!;
        // The index in the sorted canvas list serves as draw order: a higher index is drawn later
        // and lies on top.
        int Drawn(Canvas c) => order.IndexOf(c);
        Assert.True(Drawn(banner.canvas!) > Drawn(popups.Object.GetComponent<Canvas>()!), "the banner draws over the popups' dim");
        Assert.All(order.Where(c => c.Object.Scene == shop), c => Assert.True(Drawn(banner.canvas!) > Drawn(c), "the banner draws over the shop"));

        // The dim blocks everything beneath it, but not the banner: a tap on it hides it.
        run.Host.Tap(HeadlessHost.ScreenCentre(banner.Object));
        run.Host.Seconds(0.45f);
        Assert.False(banner.showing);
    }
}

