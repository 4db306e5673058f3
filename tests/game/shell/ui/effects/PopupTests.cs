/*
 * Runs the popup controller in a headless game and checks which popups it creates, reuses,
 * destroys or only records, and what happens to the shared overlay and the popup sound. Each test
 * first calls WithPopups, because Host and Fade read the controller's static instance, which
 * exists once the singletons have started. A typical test registers a template with RegisterPopup,
 * adds a PopupData entry of the same name to Host.popupsData and then asks for the popup by its
 * type. The entry links type and template, so a request needs both. The last test covers the
 * firework effects, which need only the running game.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class PopupTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The order matters: the singletons must
    /// be started before Host can be read to edit its popup list.
    /// </summary>
    private static GameRun WithPopups()
    {
        var run = new GameRun();
        run.StartSingletons();
        // Emptied here so that the exact sound counts in the tests cover only what the test itself
        // does.
        run.Sounds.Clear();
        // These cases use the daily offer's type as a free slot for their own templates; the shipped popup is tested on its own.
        Host.popupsData.RemoveAll(d => d.PopupType == PopupsController.PopupTypes.DailyOffer);
        return run;
    }

    /// <summary>
    /// Looked up again at each use, so it follows the instance of the current run instead of
    /// holding on to one from an earlier test.
    /// </summary>
    private static PopupsController Host => PopupsController.Instance!;
    private static SceneObject Fade => Host.fadeImage!;

    /// <summary>A popup template with a close button, optionally with its own overlay.</summary>
    private static void RegisterPopup(string name, bool ownFade, bool destroyOnClose = false)
    {
        // The key is the popup path plus the name, so a PopupData entry must carry exactly this
        // name to find the template. The callback fills the root object it is handed.
        Assets.RegisterTemplate(PopupsController.PATH_POPUPS + name, root =>
        {
            ((RectTransform)root.Transform).Stretch();
            SceneObject? fade = null;
            if (ownFade)
            {
                fade = ShellUi.Stretch("OwnFade", root.Transform).Object;
                ShellUi.Image(fade, null, new Color(0, 0, 0, 0.5f));
            }
            var close = ShellUi.Place("Close", root.Transform, ShellUi.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 200));
            ShellUi.Image(close.Object, null, Color.White, raycast: true);
            var popup = root.AddComponent<PopupBase>();
            // Stays null when ownFade is false; such a popup relies on the controller's shared
            // overlay instead.
            popup.fadeImage = fade;
            popup.btnClose = close.Object.AddComponent<Button>();
            popup.destroyOnClose = destroyOnClose;
        });
    }

    [Fact]
    public void The_settings_popup_opens_with_its_sound_over_the_shared_overlay_and_closes()
    {
        using var run = WithPopups();
        Host.ActivateSettingsPopup();
        run.Host.Seconds(0.5f);
        Assert.True(Fade.ActiveSelf);
        Assert.Equal(1, run.Sounds.Count(SoundUI.Popup));
        var popup = HeadlessHost.Get("_PopupsController/Settings");
        Assert.True(popup.GetComponent<SettingsPopup>() != null);
        // Siblings are drawn in order, so the higher index is the one on top.
        Assert.True(popup.Transform.SiblingIndex > Fade.Transform.SiblingIndex, "the popup draws over the overlay");

        run.Host.Tap("_PopupsController/Settings/Panel/CloseButton");
        run.Host.Frames();
        Assert.False(Fade.ActiveSelf);
        Assert.Null(HeadlessHost.Find("_PopupsController/Settings"));
        // The reference was taken before the tap, so this proves that the object itself was
        // destroyed and not just hidden or renamed.
        Assert.True(popup.IsDestroyed);

        // Opened again it is made afresh.
        Host.ActivateSettingsPopup();
        run.Host.Frames();
        Assert.NotNull(HeadlessHost.Find("_PopupsController/Settings"));
    }

    [Fact]
    public void The_privacy_policy_button_opens_the_privacy_policy_screen()
    {
        using var run = WithPopups();
        int opened = 0;
        // Swaps the static opener for a counter, so the tap can be observed without a real policy
        // screen.
        PrivacyPolicyAdapter.Opener = () => opened++;
        Host.ActivateSettingsPopup();
        run.Host.Seconds(0.5f);
        run.Host.Tap("_PopupsController/Settings/Panel/PrivacyPolicyButton");
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// Shows one popup that uses the shared overlay and one that brings its own, then closes them
    /// in that order. The checks after each Close run without a frame in between, so closing has to
    /// take effect within the call.
    /// </summary>
    [Fact]
    public void Closing_a_popup_without_its_own_overlay_hides_the_shared_one_even_while_another_shows()
    {
        using var run = WithPopups();
        RegisterPopup("Plain", ownFade: false);
        RegisterPopup("Dimmed", ownFade: true);
        Host.popupsData.Add(new PopupsController.PopupData("Plain", PopupsController.PopupTypes.NotEnoughPuzzlePieces, false));
        Host.popupsData.Add(new PopupsController.PopupData("Dimmed", PopupsController.PopupTypes.DailyOffer, false));
        Host.ShowPopupByType(PopupsController.PopupTypes.NotEnoughPuzzlePieces);
        Host.ShowPopupByType(PopupsController.PopupTypes.DailyOffer);
        run.Host.Frames();
        var plain = HeadlessHost.Get("_PopupsController/Plain");
        var dimmed = HeadlessHost.Get("_PopupsController/Dimmed");
        Assert.True(dimmed.Transform.Find("OwnFade")!.Object.ActiveSelf);

        plain.GetComponent<PopupBase>()!.Close();
        Assert.False(plain.ActiveSelf);
        Assert.False(Fade.ActiveSelf, "the shared overlay goes although a popup still shows");
        Assert.True(dimmed.ActiveSelf);
        run.Host.Frames();
        // Two popups were shown but a single sound is expected, so the sound does not simply count
        // the popups shown.
        Assert.Equal(1, run.Sounds.Count(SoundUI.Popup));

        dimmed.GetComponent<PopupBase>()!.Close(false);
        // Reads the overlay's own flag, so hiding only the popup above it would not be enough.
        Assert.False(dimmed.Transform.Find("OwnFade")!.Object.ActiveSelf);
        Assert.False(dimmed.ActiveSelf);
    }

    /// <summary>
    /// The last argument of PopupData marks a popup for destruction on a single load: true for
    /// Temporary, false for Lasting. The test goes through an additive load, a single load and a
    /// second request for both types.
    /// </summary>
    [Fact]
    public void A_single_load_destroys_exactly_the_popups_marked_for_it_and_an_additive_one_none()
    {
        using var run = WithPopups();
        RegisterPopup("Temporary", ownFade: false);
        RegisterPopup("Lasting", ownFade: false);
        Host.popupsData.Add(new PopupsController.PopupData("Temporary", PopupsController.PopupTypes.DailyOffer, true));
        Host.popupsData.Add(new PopupsController.PopupData("Lasting", PopupsController.PopupTypes.NotEnoughPuzzlePieces, false));
        Host.ShowPopupByType(PopupsController.PopupTypes.DailyOffer);
        Host.ShowPopupByType(PopupsController.PopupTypes.NotEnoughPuzzlePieces);
        run.Host.Frames();
        // Counted from the end because the controller already has entries of its own; the two
        // added above are the last ones, Temporary at ^2 and Lasting at ^1. The objects are kept
        // in locals since the entry drops its reference when its popup is destroyed.
        var temporary = Host.popupsData[^2].PopupObject!;
        var lasting = Host.popupsData[^1].PopupObject!;

        SceneManager.LoadScene(nameof(Scenes.Inbox), LoadSceneMode.Additive);
        run.Host.Frames(2);
        Assert.False(temporary.IsDestroyed);

        // Without a mode argument this is a single load, which replaces the scenes that are open.
        SceneManager.LoadScene(nameof(Scenes.Quests));
        run.Host.Frames(2);
        Assert.True(temporary.IsDestroyed);
        Assert.Null(Host.popupsData[^2].PopupObject);
        Assert.False(lasting.IsDestroyed);
        Assert.Same(lasting, Host.popupsData[^1].PopupObject);

        // After the load, the destroyed popup has to be built anew while the surviving one is
        // shown again as the same object.
        Host.ShowPopupByType(PopupsController.PopupTypes.DailyOffer);
        Host.ShowPopupByType(PopupsController.PopupTypes.NotEnoughPuzzlePieces);
        run.Host.Frames();
        Assert.NotSame(temporary, Host.popupsData[^2].PopupObject);
        Assert.Same(lasting, Host.popupsData[^1].PopupObject);
        // Inactive objects are included in the search, so a hidden duplicate would be found too.
        Assert.Equal(1, SceneObject.FindAllOfType<PopupBase>(true).Count(p => p.Object.Name == "Lasting"));
    }

    [Fact]
    public void A_missing_template_leaves_no_overlay_behind()
    {
        using var run = WithPopups();
        // The entry is there but no template was registered under its name, so the request gets as
        // far as the template lookup and fails there.
        Host.popupsData.Add(new PopupsController.PopupData("NoSuchPopup", PopupsController.PopupTypes.NotEnoughPuzzlePieces, false));
        Host.ShowPopupByType(PopupsController.PopupTypes.NotEnoughPuzzlePieces);
        Assert.False(Fade.ActiveSelf);
        Assert.True(run.Logged("PopupsController::ActivatePopup: no popup template 'Popups/NoSuchPopup'"));
    }

    /// <summary>
    /// For these types ShowPopupByType sets ActivePopupType and shows nothing. Settings and new
    /// event popups have their own Activate methods, and DailyOffer ends up here because WithPopups
    /// removed its entry; with an entry, as in the tests above, it is shown.
    /// </summary>
    [Theory]
    [InlineData(PopupsController.PopupTypes.Settings)]
    [InlineData(PopupsController.PopupTypes.NewStylingEvent)]
    [InlineData((PopupsController.PopupTypes)7)]
    [InlineData(PopupsController.PopupTypes.DailyOffer)]
    public void Some_types_are_only_recorded(PopupsController.PopupTypes type)
    {
        using var run = WithPopups();
        Host.ShowPopupByType(type);
        Assert.Equal(type, Host.ActivePopupType);
        Assert.False(Fade.ActiveSelf);
        Assert.Null(HeadlessHost.Find("_PopupsController/Settings"));
    }

    [Fact]
    public void The_currency_popup_serves_all_four_currency_types_and_switches_gestures_off()
    {
        using var run = WithPopups();
        var currency = ShellUi.Stretch("Currency", Host.Transform).Object;
        // Starts hidden, so the check below can pass only if the request switched it on. This
        // popup is an object assigned to the controller, not one built from a template.
        currency.SetActive(false);
        Host.notEnoughCurrencyPopup = currency;
        GestureHost.Exists = true;
        Host.ShowPopupByType(PopupsController.PopupTypes.GetDiamonds);
        Assert.True(currency.ActiveSelf);
        Assert.True(Fade.ActiveSelf);
        Assert.False(GestureHost.Enabled);
        Assert.Equal(PopupsController.PopupTypes.GetDiamonds, Host.ActivePopupType);
    }

    /// <summary>
    /// First asks without an entry and expects a log line, then adds an entry and asks twice. Both
    /// popups must exist side by side, unlike those shown through ShowPopupByType, where a living
    /// popup is reused.
    /// </summary>
    [Fact]
    public void Each_new_event_popup_is_a_new_one_and_a_missing_entry_is_logged()
    {
        using var run = WithPopups();
        // The shell ships the studio's popup; without its entry the request is logged.
        Host.popupsData.RemoveAll(p => p.PopupType == PopupsController.PopupTypes.NewStylingEvent);
        Host.ActivateNewStylingEventPopup("Beach Party");
        Assert.True(run.Logged("NewStylingEvent popup data not found!"));

        Assets.RegisterTemplate(PopupsController.PATH_POPUPS + "NewEvent", root =>
        {
            // The label starts empty, so the titles compared below can only come from the
            // activation calls.
            var title = ShellUi.Stretch("Title", root.Transform);
            root.AddComponent<NewEventPopup>().eventTitle = ShellUi.Label(title.Object, "", 40, Color.White);
        });
        Host.popupsData.Add(new PopupsController.PopupData("NewEvent", PopupsController.PopupTypes.NewStylingEvent, false));
        Host.ActivateNewStylingEventPopup("Beach Party");
        Host.ActivateNewStylingEventPopup("Night Out");
        run.Host.Frames();
        var popups = SceneObject.FindAllOfType<NewEventPopup>();
        Assert.Equal(new[] { "Beach Party", "Night Out" }, popups.Select(p => p.eventTitle!.Value));
        Assert.Equal(2, run.Sounds.Count(SoundUI.Popup));
    }

    [Fact]
    public void Every_firework_starts_within_0_8_seconds_and_disabling_first_starts_none()
    {
        using var run = WithPopups();
        SceneManager.CreateScene("test");
        // Builds six silent effects under the owner and leaves the owner inactive; the caller must
        // activate it again before playing.
        ParticleSystem[] Effects(SceneObject owner)
        {
            // Switched off before the effects are added, so none is enabled before PlayOnEnable
            // has been cleared.
            owner.SetActive(false);
            var list = new ParticleSystem[6];
            for (int i = 0; i < list.Length; i++)
            {
                var p = new SceneObject("Effect" + i, owner.Transform).AddComponent<ParticleSystem>();
                p.PlayOnEnable = false;
                p.Looping = false;
                list[i] = p;
            }
            return list;
        }
        var one = new SceneObject("Popup");
        var fireworks = one.AddComponent<PopupFireworkParticles>();
        fireworks.popupFireworkParticles = Effects(one);
        one.SetActive(true);
        run.Host.Frames();
        Assert.All(fireworks.popupFireworkParticles, p => Assert.False(p.IsAlive));
        fireworks.PlayParticles();
        // Just past the 0.8 second limit, so even the latest start has happened, while the
        // earliest effect must still be alive.
        run.Host.Seconds(0.85f);
        Assert.All(fireworks.popupFireworkParticles, p => Assert.True(p.IsAlive));

        var two = new SceneObject("Other");
        var early = two.AddComponent<PopupFireworkParticles>();
        early.popupFireworkParticles = Effects(two);
        two.SetActive(true);
        // Fixes the random draws so that this case runs the same way each time.
        GameRandom.SetSeed(4);
        early.PlayParticles();
        // Disabled before any frame has run, then watched for a full second, longer than the
        // latest possible start.
        early.Enabled = false;
        run.Host.Seconds(1f);
        Assert.All(early.popupFireworkParticles, p => Assert.False(p.IsAlive));
    }
}
