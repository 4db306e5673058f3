/*
 * Drives the minigame selection panel and a game's start popup in a headless run of the game, and
 * checks what they do to the ticket count and to the loaded scenes. PanelOverTheMap opens the
 * panel from the map with a chosen number of tickets; the panel's tests then send taps or the
 * Escape key and read the result from the controllers' static instances. The last test loads a
 * game scene directly and builds a start popup by hand. Each test owns its GameRun and disposes it
 * at its end.
 */
using Glam.Engine;
using Glam.Game.Tests.Map;

namespace Glam.Game.Tests.Minigames;

public sealed class MinigamesPanelTests
{
    private const string Panel = "Canvas/Dim/Card";

    /// <summary>
    /// Returns a run that the caller disposes. The wait ends when the panel's scene is there and
    /// the loader is idle again, so a test does not start tapping in the middle of the load.
    /// </summary>
    private static GameRun PanelOverTheMap(int tickets)
    {
        var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        TopBarController.Instance!.SetTicketCount(tickets);
        MapView.LookAt("Games");
        run.Host.Frames();
        run.Tap("Map/Games");
        run.RunUntil("the panel opened", () => SceneManager.GetSceneByName(nameof(Scenes.MinigamesSelection)) != null && !CustomSceneLoader.Instance!.isLoadingScene, 3);
        run.Host.Seconds(0.5f);
        // The panel lies over the map rather than replacing it, so both scenes are loaded now.
        Assert.NotNull(SceneManager.GetSceneByName(nameof(Scenes.MainMap)));
        return run;
    }

    [Fact]
    public void With_three_tickets_a_game_costs_one_and_loads_once_however_often_it_is_pressed()
    {
        using var run = PanelOverTheMap(3);
        // Worked out once before the first tap, so the second press lands on the same spot
        // whatever the first one changed.
        var play = HeadlessHost.ScreenCentre(HeadlessHost.Get(Panel + "/CatchyFashion/PlayButton"));
        run.Host.Tap(play);
        run.Host.Tap(play);
        run.Host.Tap(HeadlessHost.ScreenCentre(HeadlessHost.Get(Panel + "/EmojiTapper/PlayButton")));
        // Three presses on two different games cost one ticket: 3 - 1 = 2.
        Assert.Equal(2, TopBarController.Instance!.TicketCount);
        run.RunUntilScene(nameof(Scenes.Catchy_Fashion_Minigame), 5);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.MainMap)));
        Assert.Equal(2, TopBarController.Instance.TicketCount);
    }

    [Fact]
    public void Without_tickets_the_tickets_popup_asks_for_one_and_nothing_loads()
    {
        using var run = PanelOverTheMap(0);
        run.Tap(Panel + "/EmojiTapper");
        run.Host.Seconds(0.5f);
        Assert.True(PopupsController.Instance!.notEnoughTicketsPopup!.ActiveSelf);
        Assert.Equal(1, NotEnoughTicketsPopup.MissingTicketCount);
        Assert.Equal(TicketAction.None, NotEnoughTicketsPopup.PendingAction);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.Tapper_Minigame)));
        Assert.NotNull(SceneManager.GetSceneByName(nameof(Scenes.MinigamesSelection)));
    }

    [Fact]
    public void The_back_key_closes_the_panel_but_not_while_the_shop_is_open_over_it()
    {
        using var run = PanelOverTheMap(3);
        TopBarController.Instance!.OpenIAPShop(BundleType.None);
        run.RunUntil("the shop opened", () => IAPShopController.Instance != null, 3);
        run.Host.Seconds(0.5f);
        // The shop takes this first press. The second is sent after the shop's instance is gone,
        // and that one closes the panel.
        run.Host.PressKey(Key.Escape);
        run.Host.Frames(3);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(Scenes.MinigamesSelection)));
        run.RunUntil("the shop closed", () => IAPShopController.Instance == null, 3);
        run.Host.PressKey(Key.Escape);
        run.Host.Frames(3);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.MinigamesSelection)));
        Assert.Equal(3, TopBarController.Instance.TicketCount);
    }

    [Theory]
    [InlineData(3, 2, GameState.Playing)]
    [InlineData(0, 0, GameState.LevelMenu)]
    public void The_start_popup_of_a_game_with_levels_takes_one_ticket_for_two_presses_or_asks_for_one(int tickets, int left, GameState state)
    {
        using var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.Tapper_Minigame));
        run.Host.Frames(2);
        var game = BaseMinigameController.Instance!;
        game.ReturnToLevelMenu();
        TopBarController.Instance!.SetTicketCount(tickets);
        var canvas = ShellUi.RootCanvas("LevelsCanvas", 3);
        var popupRt = ShellUi.Stretch("StartGamePopup", canvas.Transform);
        var start = ShellUi.PillButton("StartButton", popupRt, "Start", Palette.Green, ShellUi.Centre, default, new System.Numerics.Vector2(300, 120));
        // Inactive while the component is added and given its button, so both are in place when
        // the object is activated.
        popupRt.Object.SetActive(false);
        popupRt.Object.AddComponent<StartGamePopup>().startButton = start;
        popupRt.Object.SetActive(true);
        run.Host.Frames();
        // Both presses come in the same frame. With 3 tickets the second must not charge again, so
        // 2 are left; with 0 the count stays 0 and the game stays in its level menu.
        start.OnClick.Invoke();
        start.OnClick.Invoke();
        Assert.Equal(left, TopBarController.Instance.TicketCount);
        Assert.Equal(state, game.GameState);
        Assert.False(popupRt.Object.ActiveSelf);
        if (tickets == 0) Assert.Equal(TicketAction.StartShoppingFeverGame, NotEnoughTicketsPopup.PendingAction);
    }
}
