using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class HapticsAndControlsTests
{
    [Fact]
    public void Haptics_switched_off_stay_off_after_a_restart()
    {
        var root = GameRun.NewRoot();
        try
        {
            using (var run = new GameRun(root))
            {
                run.StartSingletons();
                PopupsController.Instance!.ActivateSettingsPopup();
                run.Host.Seconds(0.5f);
                var handle = "_PopupsController/Settings/Panel/HapticsRow/Switch/Handle";
                Assert.True(HapticFeedback.IsEnabled, "a first launch has haptics on");
                Assert.Equal(SettingsPopupTemplate.TOGGLE_HANDLE_X, HeadlessHost.Get(handle).Transform.LocalPosition.X);
                run.Sounds.Clear();
                run.Host.Tap(handle);
                Assert.Equal(1, run.Sounds.Count(SoundUI.ButtonClick));
                Assert.Equal(0, Prefs.GetInt(HapticFeedback.KEY, -1));
                // The request is made after switching off, so a count of 0 shows that the pulse is
                // dropped before it reaches the device layer.
                HapticFeedback.Light();
                Assert.Equal(0, Haptics.Count(HapticKind.Light));
                run.Kill();
            }
            using (var again = new GameRun(root))
            {
                // The singletons are not started in this run, so the feedback class has to honour
                // the stored switch without them.
                HapticFeedback.Light();
                HapticFeedback.Medium();
                Assert.Equal(0, Haptics.Count(HapticKind.Light) + Haptics.Count(HapticKind.Medium));
                Assert.False(HapticFeedback.IsEnabled);
            }
        }
        finally { GameRun.Remove(root); }
    }

    [Fact]
    public void Haptics_are_on_when_nothing_is_stored()
    {
        using var run = new GameRun();
        HapticFeedback.Medium();
        Assert.Equal(1, Haptics.Count(HapticKind.Medium));
    }

    /// <summary>
    /// Counts how often the controls tell the cart to apply its steering.
    /// </summary>
    private sealed class Cart : IControlOptionTarget
    {
        public int Calls;
        public void SetGameControlls() => Calls++;
    }

    /// <summary>
    /// Needs a GameRun to exist. The canvas stays inactive until the toggles and cart are assigned,
    /// because its component sets itself up from them on activation.
    /// </summary>
    private static (ControllToggles Controls, Toggle[] Toggles, Cart Cart) Controls()
    {
        SceneManager.CreateScene("test");
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        canvas.Object.SetActive(false);
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++) toggles[i] = ShellUi.Stretch("Option" + i, canvas.Transform).Object.AddComponent<Toggle>();
        var controls = canvas.Object.AddComponent<ControllToggles>();
        var cart = new Cart();
        controls.controlToggles = toggles;
        controls.cartController = cart;
        canvas.Object.SetActive(true);
        return (controls, toggles, cart);
    }

    [Fact]
    public void A_first_showing_stores_touch_steering_and_shows_it()
    {
        using var run = new GameRun();
        var (controls, toggles, _) = Controls();
        // Nothing was stored before, so reading 0 and not the fallback -1 proves that the first
        // showing writes the default.
        Assert.Equal(0, Prefs.GetInt(ControllToggles.KEY, -1));
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.IsOn));
        Assert.Equal(0, controls.currentControlOption);
    }

    [Fact]
    public void Choosing_another_option_stores_it_and_tells_the_cart_and_the_current_one_only_clicks()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var (controls, toggles, cart) = Controls();
        run.Sounds.Clear();
        toggles[2].IsOn = true;
        run.Host.Frames();
        // The count runs from the cart's creation. A total of 1 means that neither the first
        // showing nor the switching off of the old toggle told the cart as well.
        Assert.Equal((2, 1), (Prefs.GetInt(ControllToggles.KEY, -1), cart.Calls));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.Equal(1, run.Sounds.Count(SoundUI.ButtonClick));

        // Option 2 is already current, so the cart's count stays at 1 while the clicks go from 1
        // to 2.
        controls.SetControlOption(2);
        run.Host.Frames();
        Assert.Equal(1, cart.Calls);
        Assert.Equal(2, run.Sounds.Count(SoundUI.ButtonClick));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
    }
}
