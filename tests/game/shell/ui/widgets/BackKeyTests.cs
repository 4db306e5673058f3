/*
 * Puts a popup, a screen, the shop or a text page in front of the main map, presses Escape and
 * checks what went and what stayed. Each test starts from OnTheMap, which loads the map and lets
 * it settle. PressBack then gives every press a second to take effect before the checks. Where a
 * press changes the screen, the tests go on running frames until the map is active, since loading
 * may need longer than that second.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell;

/// <summary>The back key (Escape): one press closes the one thing in front, and screens that do not answer it ignore it.</summary>
public sealed class BackKeyTests
{
    private static GameRun OnTheMap()
    {
        var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        return run;
    }

    /// <summary>
    /// Searches afresh at each read, so null means that the popup is gone at that moment.
    /// </summary>
    private static SceneObject? SettingsPopup => HeadlessHost.Find("_PopupsController/Settings");

    /// <summary>
    /// Checks that the popup really opened; otherwise a later check that it is gone would prove
    /// nothing.
    /// </summary>
    private static void OpenSettings(GameRun run)
    {
        PopupsController.Instance!.ActivateSettingsPopup();
        run.Host.Seconds(0.5f);
        Assert.NotNull(SettingsPopup);
    }

    private static void PressBack(GameRun run)
    {
        run.Host.PressKey(Key.Escape);
        run.Host.Seconds(1f);
    }

    [Fact]
    public void Back_closes_the_settings_popup_and_its_overlay_and_the_map_stays()
    {
        using var run = OnTheMap();
        OpenSettings(run);
        PressBack(run);
        Assert.Null(SettingsPopup);
        Assert.False(PopupsController.Instance!.fadeImage!.ActiveSelf);
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);

        // On the map alone the back key does nothing.
        PressBack(run);
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
        Assert.False(CustomSceneLoader.Instance!.isLoadingScene);
    }

    [Theory]
    [InlineData(Scenes.Quests)]
    [InlineData(Scenes.FashionEvents)]
    [InlineData(Scenes.Dressup)]
    public void Back_leaves_a_placeholder_screen_for_the_map(Scenes screen)
    {
        using var run = OnTheMap();
        run.Wait(AssetsBundleLoader.Init()); // the dress-up doll's pictures, loaded by the time a player gets there
        CustomSceneLoader.TryLoad(screen);
        run.Host.Seconds(1f);
        Assert.Equal(screen.ToString(), SceneManager.ActiveSceneName);
        PressBack(run);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap)), "still on " + SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Back_closes_the_shop_over_the_map_and_only_the_shop()
    {
        using var run = OnTheMap();
        // Loaded additively, so the map stays loaded underneath and remains the active scene.
        Assert.True(CustomSceneLoader.Instance!.LoadScene(Scenes.IAPShop, false, LoadSceneMode.Additive, false, true, CustomSceneLoader.LoadingMode.Async));
        run.Host.Seconds(0.5f);
        PressBack(run);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.IAPShop)));
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
        // Only the map is left: the press unloaded the shop and nothing else.
        Assert.Equal(1, SceneManager.LoadedCount);
    }

    [Fact]
    public void One_press_closes_only_what_is_in_front_page_then_popup_then_screen()
    {
        using var run = OnTheMap();
        run.Wait(AssetsBundleLoader.Init());
        CustomSceneLoader.TryLoad(Scenes.Dressup); // the screen that keeps the top bar, so settings open over it
        run.Host.Seconds(1f);
        OpenSettings(run);
        // Counts how often the page reports being closed. It must still be 1 after the last press,
        // so later presses do not reach a page that is already closed.
        int closed = 0;
        BrowserView.Get().Show("Privacy Policy", "text", () => closed++);
        run.Host.Frames();

        PressBack(run);
        Assert.Equal(1, closed);
        Assert.False(BrowserView.Current!.IsOpen);
        Assert.NotNull(SettingsPopup);

        // With the page gone, the same key now reaches the popup, and the screen below must stay.
        PressBack(run);
        Assert.Null(SettingsPopup);
        Assert.Equal(nameof(Scenes.Dressup), SceneManager.ActiveSceneName);

        PressBack(run);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap)), "still on " + SceneManager.ActiveSceneName);
        Assert.Equal(1, closed);
    }
}
