/*
 * Builds the list of screens as plain data: each entry pairs a name with a script, and nothing
 * here runs the scripts. The private constants are script fragments glued end to end, so a longer
 * route starts with a shorter one, for example MapArrival, ToTheMap, GlobalEvent,
 * GlobalEventEntered, GlobalRanking. A change to an early fragment therefore reaches every route
 * built on it. The blank line that closes each raw string supplies the final newline; without it
 * "wait 2s" and "tap Shop" would merge into one broken line. A fragment also assumes a starting
 * place, which the entry's Scene has to match.
 */
namespace Glam.Desktop;

/// <summary>
/// Every screen and popup a player can reach, in the order the survey visits them, each with the script lines that bring
/// it up on a fresh data folder (the scripted-session language of the README). A screen named by a scene, a popup type or
/// a dress-up mode says so in <see cref="SurveyScreen.Shows"/>; a test holds the list to the game's own lists.
/// </summary>
public static class SurveyScreens
{
    /// <summary>From the intro to the map, where the day's coin reward opens first.</summary>
    private const string MapArrival = """
        wait-until-scene MainMap 600
        wait-until-visible _DailyRewardManager/DailyRewardPopup/Claim 300

        """;

    /// <summary>The map once the intro is over, with the day's coin reward claimed and the daily offer closed.</summary>
    private const string ToTheMap = MapArrival + """
        wait 1s
        tap _DailyRewardManager/DailyRewardPopup/Claim
        wait-until-visible _PopupsController/DailyOffer/Card/CloseButton 100
        wait 1s
        tap _PopupsController/DailyOffer/Card/CloseButton
        wait 2s

        """;

    /// <summary>The developer console opened from its hidden corner (seven presses and the access word) and its tab list.</summary>
    private const string Console = ToTheMap + """
        tap ActionButton
        tap ActionButton
        tap ActionButton
        tap ActionButton
        tap ActionButton
        tap ActionButton
        tap ActionButton
        type glam-console
        key Enter
        expect-active Container true
        tap TabsMenu
        wait 0.5s

        """;

    /// <summary>The map from the minigames test scene with three tickets, as a player who has some.</summary>
    private const string GamesPanel = """
        tap Canvas/Panel/Card/ThreeTickets
        tap Canvas/Panel/Card/ToTheMap
        wait-until-scene MainMap 100
        wait 2s
        drag 40 450 400 450 0.5
        wait 1s
        wait-until-visible Games 50
        tap Games
        wait 1.5s

        """;

    /// <summary>A minigame's first round waits for its how-to-play popup to be read.</summary>
    private const string HowToPlay = """
        wait-until-visible Canvas/ExplanationPopup/Card/OkButton 50
        wait 0.5s

        """;

    /// <summary>
    /// Goes one step past HowToPlay by pressing the popup's button, so play can begin. Screens that
    /// show the popup itself end with HowToPlay, and those that show the game use this one. The
    /// closing pause is short on purpose of what follows: the catch count-down screen still has to
    /// see the text "2" afterwards, and a longer pause could let it go by.
    /// </summary>
    private const string ReadHowToPlay = HowToPlay + """
        tap Canvas/ExplanationPopup/Card/OkButton
        wait 0.5s

        """;

    /// <summary>
    /// Stops as soon as the minigame's scene is up, without waiting for the how-to-play popup, so
    /// it has to be followed by HowToPlay or ReadHowToPlay. Through GamesPanel its first tap is on
    /// the test scene's ThreeTickets button, which is why each entry built on it sets Scene to
    /// "minigames".
    /// </summary>
    private const string CatchEntry = GamesPanel + """
        tap Canvas/Dim/Card/CatchyFashion/PlayButton
        wait-until-scene Catchy_Fashion_Minigame 100

        """;

    /// <summary>
    /// Ends with the popup dismissed but the round not yet in play, because a count-down comes
    /// first. The entries add their own wait on Canvas/StartCounter/Text: "2" catches the
    /// count-down itself, "start!" the moment play opens. The result and bonus entries wait for the
    /// bonus card instead and let the round run out untouched.
    /// </summary>
    private const string CatchGame = CatchEntry + ReadHowToPlay;

    /// <summary>
    /// Same shape as CatchEntry, with another card on the panel and another scene. The scene wait
    /// matters because the fragments that come next look for paths under Canvas, a root name the
    /// panel's own buttons also use.
    /// </summary>
    private const string EmojiEntry = GamesPanel + """
        tap Canvas/Dim/Card/EmojiTapper/PlayButton
        wait-until-scene Tapper_Minigame 100

        """;

    /// <summary>
    /// Unlike the catch game, the entries built on this wait for no count-down: they tap the board
    /// at once by coordinates, such as 200 500. The result entry taps four points, the pairings of
    /// x 200 and 340 with y 500 and 640, then waits for the bonus card. A change to the board's
    /// layout can therefore break these scripts though no object was renamed.
    /// </summary>
    private const string EmojiGame = EmojiEntry + ReadHowToPlay;

    /// <summary>
    /// Ends on the level list rather than in a round, since this minigame has a level to choose
    /// first. The levels entry uses it unchanged, so the last pause is also what that screen gets
    /// to settle before it is looked at.
    /// </summary>
    private const string ShoppingFever = GamesPanel + """
        tap Canvas/Dim/Card/ShoppingFever/PlayButton
        wait-until-scene Shopping_Fever_Minigame 100
        wait 1s

        """;

    /// <summary>
    /// Picks the first level and has no wait of its own. The first line of HowToPlay, which follows
    /// it in both uses, does the waiting for the popup to appear.
    /// </summary>
    private const string ShoppingFeverEntry = ShoppingFever + """
        tap LevelMenuCanvas/LevelMenu/Viewport/Content/LevelButton1/PlayButton

        """;

    /// <summary>
    /// Two popups stand before a level: the how-to-play one, dismissed here, and then the start
    /// popup, which this leaves open. The start entry shows it as it is, while the playing, paused
    /// and result entries each add the tap on StartButton themselves. Adding that tap here would
    /// spoil the start entry and make the others press a button that is gone.
    /// </summary>
    private const string ShoppingFeverLevel = ShoppingFeverEntry + ReadHowToPlay + """
        wait-until-visible StartCanvas/StartGamePopup/Card/StartButton 50
        wait 1s

        """;

    /// <summary>
    /// The studio's building is off to one side of the map, so the drag from x 400 to x 40 brings
    /// it into view before the tap. The new styling event entry adds "set-time +8d" after this
    /// fragment: the clock moves only once the menu is open, and the popup is expected over that
    /// menu.
    /// </summary>
    private const string StylingMenu = ToTheMap + """
        drag 400 400 40 400 0.5
        wait 1s
        wait-until-visible StylingStudio 50
        tap StylingStudio
        wait-until-scene StylingStudioMenu 200
        wait 2s

        """;

    /// <summary>
    /// Needs two drags to the same side, each from x 420 to x 20, because one stroke cannot move
    /// the map further than the screen is wide. That is up to 800 units in all, against 360 for the
    /// styling studio. The pause after each drag gives the map time to come to rest, so that the
    /// next stroke or tap lands where it should.
    /// </summary>
    private const string GlobalEvent = ToTheMap + """
        drag 420 300 20 300 0.6
        wait 1s
        drag 420 300 20 300 0.6
        wait 1s
        wait-until-visible Map/GlobalEvent 50
        tap Map/GlobalEvent
        wait-until-scene GlobalEvent 200
        wait 2s

        """;

    /// <summary>The contest screen after the day's look was entered: two starred items, a romper, a skirt and shoes, bought first.</summary>
    private const string GlobalEventEntered = GlobalEvent + """
        tap NewLook
        wait-until-scene Dressup 200
        wait 3s
        tap Requirement0
        wait-until-visible "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item HeadG3y" 50
        tap "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item BagsOxb"
        wait 1s
        tap "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item HeadG3y"
        wait 1s
        tap Requirement1
        wait-until-visible "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item Romp2IF" 50
        tap "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item Romp2IF"
        wait 1s
        tap btnBackToCategories
        wait 1s
        tap Skirts
        wait 2s
        tap "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item SkirDZ2"
        wait 1s
        tap btnBackToCategories
        wait 1s
        tap Shoes
        wait-until-visible "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item ShoeMiY" 50
        tap "DressupItemsCanvas/DressupItemsManager/Catalogue/InfiniteScrollView/Content/Item ShoeMiY"
        wait 1s
        tap completeButton
        wait-until-visible btnBuy 50
        tap btnBuy
        wait 2s
        tap completeButton
        wait-until-scene GlobalEvent 200
        wait-until-visible Countdown 50
        wait 2s

        """;

    /// <summary>
    /// Starts from the entered contest, so the board is opened after the player's look has been
    /// handed in. It waits for the button to be interactable, not merely visible, since a button
    /// can be drawn before it accepts a press. The entry named "global leaderboard opened" skips
    /// this route and starts directly in the scene, with no look entered.
    /// </summary>
    private const string GlobalRanking = GlobalEventEntered + """
        wait-until-interactable Canvas/Leaderboard 50
        tap Canvas/Leaderboard
        wait-until-scene GlobalLeaderboard 20
        wait 2s

        """;

    /// <summary>
    /// Drags from x 40 to x 400, the opposite way to StylingMenu and GlobalEvent, and does so twice
    /// because the inbox lies beyond one stroke's reach. It ends with the message list open, and
    /// the inbox message entry then scrolls that list and taps a message.
    /// </summary>
    private const string Inbox = ToTheMap + """
        drag 40 600 400 600 0.6
        wait 1s
        drag 40 600 400 600 0.6
        wait 1.5s
        wait-until-visible Map/Inbox 50
        tap Map/Inbox
        wait 2s

        """;

    /// <summary>
    /// Contains no travel from the map: both entries that use it start in the Leaderboards scene
    /// through Scene. Being in the scene is not enough, so it waits for the Group_GOLD object, then
    /// leaves time before the board is shown or Place1 is tapped.
    /// </summary>
    private const string Leaderboards = """
        wait-until-visible Group_GOLD 300
        wait 3s

        """;

    /// <summary>
    /// The enum member's name serves both as part of the screen's name and as the button to tap in
    /// the dressup-modes scene. QuestMode gives "dress-up QuestMode" and the line "tap QuestMode",
    /// so renaming a member means renaming its button too. Each result claims the Dressup scene
    /// besides its own mode.
    /// </summary>
    private static SurveyScreen Mode(DressupSceneType mode) =>
        new("dress-up " + mode, "tap " + mode + "\nwait-until-scene Dressup 200\nwait 3s\n") { Scene = "dressup-modes", Shows = [mode, Scenes.Dressup] };

    /// <summary>
    /// Tab names go into a quoted path, because some contain spaces, as in "SDK Debugging". A slash
    /// separates the steps of a path, so one inside a name is escaped: "A/B" becomes the line tap
    /// "Button-A\/B". The name must match the button's text after "Button-" exactly. Each tab gets
    /// a full run from the game's start, and DeveloperWords keeps its keys and ids from being
    /// reported.
    /// </summary>
    private static SurveyScreen ConsoleTab(string tab) =>
        new("console " + tab, Console + "tap \"Button-" + tab.Replace("/", "\\/") + "\"\nwait 1s\n") { DeveloperWords = true };

    /// <summary>
    /// Built once, when the class is first used. An entry without Scene begins at the intro and
    /// needs a route such as ToTheMap; one with Scene begins there and must not use that route.
    /// Shows is set on the entry that stands for a scene or popup, while variations such as "catch
    /// paused" leave it empty. One entry can claim several values: "car offer" covers both GetCoins
    /// and GetDiamonds. When adding a screen, finish its script with a wait, so that animations are
    /// over before it is examined, and claim its enum value in Shows.
    /// </summary>
    public static IReadOnlyList<SurveyScreen> All { get; } =
    [
        new("intro", "wait 1s\n"),
        new("loading", "wait 1s\n") { Scene = nameof(Scenes._Loader), Shows = [Scenes._Loader] },
        new("first launch tutorial", "wait-until-scene MainMap 600\nwait 4s\n") { Tutorial = true },
        new("daily reward", MapArrival + "wait 1.5s\n"),
        new("daily offer", MapArrival + "wait 1s\ntap _DailyRewardManager/DailyRewardPopup/Claim\nwait-until-visible _PopupsController/DailyOffer/Card/CloseButton 100\nwait 1s\n")
            { Shows = [PopupsController.PopupTypes.DailyOffer] },
        new("map", ToTheMap) { Shows = [Scenes.MainMap] },
        new("settings", ToTheMap + "tap _TopBar/Bar/SettingsButton\nwait 1s\n") { Shows = [PopupsController.PopupTypes.Settings] },
        new("avatar settings", ToTheMap + "tap _TopBar/Bar/Row/AvatarAnchor/Avatar\nwait-until-visible btnNicknameGenerator 50\nwait 0.5s\n")
            { Shows = [PopupsController.PopupTypes.AvatarSettings] },
        new("car offer", ToTheMap + "wait-until-visible Map/CarRoad/Car/Body/CarSprite 300\ntap Map/CarRoad/Car/Body/CarSprite\nwait 1s\n")
            { Shows = [PopupsController.PopupTypes.GetCoins, PopupsController.PopupTypes.GetDiamonds] },
        new("car video", ToTheMap + "wait-until-visible Map/CarRoad/Car/Body/CarSprite 300\ntap Map/CarRoad/Car/Body/CarSprite\nwait 1s\ntap _PopupsController/NotEnoughCoins/Card/WatchButton\nwait 2s\n"),
        new("not enough coins", "tap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\ntap ChargeCoins\nwait 1s\n")
            { Scene = "economy", Shows = [PopupsController.PopupTypes.NotEnoughCoins] },
        new("not enough diamonds", "tap ChargeDiamonds\ntap ChargeDiamonds\ntap ChargeDiamonds\ntap ChargeDiamonds\ntap ChargeDiamonds\ntap ChargeDiamonds\ntap ChargeDiamonds\ntap ChargeDiamonds\nwait 1s\n")
            { Scene = "economy", Shows = [PopupsController.PopupTypes.NotEnoughDiamonds] },
        new("shop", ToTheMap + "tap Shop\nwait 2s\n") { Shows = [Scenes.IAPShop] },
        new("inbox", Inbox) { Shows = [Scenes.Inbox] },
        // The last message lies below the list's fold on a tablet: the list is scrolled up to it first.
        new("inbox message", Inbox + "drag 270 650 270 300 0.5\nwait 1.5s\ntap Canvas/Card/Viewport/Content/voting_01\nwait 1s\n"),
        new("tasks", "tap SetDay\ntap OpenTasks\nwait-until-scene Tasks 100\nwait 1s\n") { Scene = "tasks", Shows = [Scenes.Tasks] },
        new("task banners", "tap SetDay\ntap Buy5\ntap OpenMap\nwait-until-scene MainMap 100\nwait-until-text _TaskNotifications/Slots/TaskNotification0/Title 50 Shopping Spree\nwait 0.8s\n")
            { Scene = "tasks" },
        // A task done in the shop: its banner comes over the shop, which lies over the map.
        new("shop under task banners", "tap SetDay\ntap ShopTask\ntap OpenMap\nwait-until-scene MainMap 100\nwait 2s\ntap _TopBar/Bar/Row/Coins\n" +
                                       "wait-until-visible Canvas/Card/Viewport/Content/Coins/FreeCoins/Button 100\nwait 1s\n" +
                                       "tap Canvas/Card/Viewport/Content/Coins/FreeCoins/Button\n" +
                                       "wait-until-text _TaskNotifications/Slots/TaskNotification0/Title 50 Free Gift\nwait 1.8s\n")
            { Scene = "tasks" },
        new("quests", "tap OpenQuests\nwait-until-scene Quests 100\nwait 2s\n") { Scene = "tasks", Shows = [Scenes.Quests] },
        new("quest phone", "tap OpenQuests\nwait-until-scene Quests 100\nwait 2s\ntap Canvas/QuestList/Viewport/Content/Quest1/GoButton\nwait-until-visible PhoneCanvas/PhoneUI/Phone/Screen/Answer0 200\n")
            { Scene = "tasks" },
        new("fashion event tutorial", ToTheMap + "tap FashionShow\nwait-until-scene FeTutorial 200\nwait 2s\n") { Shows = [Scenes.FeTutorial] },
        new("fashion events", "wait 3s\n")
            { Scene = nameof(Scenes.FashionEvents), Shows = [Scenes.FashionEvents] },
        new("voting", "wait 6s\n") { Scene = nameof(Scenes.VoteScreen), Shows = [Scenes.VoteScreen] },
        new("leaderboards", Leaderboards) { Scene = nameof(Scenes.Leaderboards), Shows = [Scenes.Leaderboards] },
        new("leaderboard preview", Leaderboards + "tap Place1\nwait-until-visible LeaderboardPopups/PlayerPreview/Card 50\nwait 1s\n") { Scene = nameof(Scenes.Leaderboards) },
        new("name generator", "wait 30\n") { Scene = nameof(Scenes.NameGenerator), Shows = [Scenes.NameGenerator] },
        new("name generator named", "wait 30\ntap btnGenerate\nwait-until-visible btnNext 100\n") { Scene = nameof(Scenes.NameGenerator) },
        new("styling studio menu", StylingMenu) { Shows = [Scenes.StylingStudioMenu] },
        new("styling studio", StylingMenu + "tap StyleButton\nwait-until-scene StylingStudio 200\nwait 3s\n") { Shows = [Scenes.StylingStudio] },
        new("new styling event", StylingMenu + "set-time +8d\nwait 2s\n") { Shows = [PopupsController.PopupTypes.NewStylingEvent] },
        new("global event", GlobalEvent) { Shows = [Scenes.GlobalEvent] },
        new("global event entered", GlobalEventEntered),
        new("global leaderboard", GlobalRanking) { Shows = [Scenes.GlobalLeaderboard] },
        new("global leaderboard preview", GlobalRanking + "tap Canvas/Viewport/Content/RowTemplate/Face/Avatar\nwait-until-visible RankingPopups/PlayerPreview/Card 50\nwait 2s\n"),
        new("global leaderboard you", GlobalRanking + "drag 270 800 270 150 0.6\nwait 2s\n"),
        new("global leaderboard prizes", GlobalRanking + "tap Canvas/Prizes\nwait-until-visible RankingPopups/PrizesPopup/Card 50\nwait 1s\n"),
        new("global leaderboard opened", "wait 3s\n") { Scene = nameof(Scenes.GlobalLeaderboard) },
        new("puzzles", "wait 2s\n") { Scene = nameof(Scenes.Puzzles), Shows = [Scenes.Puzzles] },
        new("not enough puzzle pieces", "wait 2s\ntap Canvas/PuzzleCard1/FillButton\nwait 1s\n") { Scene = nameof(Scenes.Puzzles), Shows = [PopupsController.PopupTypes.NotEnoughPuzzlePieces] },
        new("crafting", "wait 2s\n") { Scene = nameof(Scenes.Crafting), Shows = [Scenes.Crafting] },
        Mode(DressupSceneType.DressupShop),
        Mode(DressupSceneType.None),
        Mode(DressupSceneType.QuestMode),
        Mode(DressupSceneType.FashionEvent),
        Mode(DressupSceneType.FeTutorial),
        Mode(DressupSceneType.GlobalCompetition),
        new("dress-up hair", "tap DressupShop\nwait-until-scene Dressup 200\nwait 2s\ntap DressupItemsCanvas/DressupItemsManager/Catalogue/GroupController/Hairstyle\nwait 1s\n") { Scene = "dressup-modes" },
        new("dress-up make-up", "tap DressupShop\nwait-until-scene Dressup 200\nwait 2s\ntap DressupItemsCanvas/DressupItemsManager/Catalogue/GroupController/MakeUp\nwait 1s\n") { Scene = "dressup-modes" },
        new("dress-up categories below", "tap DressupShop\nwait-until-scene Dressup 200\nwait 2s\ndrag 413 700 413 250 1\nwait 1s\n") { Scene = "dressup-modes" },
        new("dress-up filters", "tap DressupShop\nwait-until-scene Dressup 200\nwait 2s\ntap Tops\nwait 1s\ntap btnFilters\nwait 1s\n") { Scene = "dressup-modes" },
        new("dress-up shoes", "tap DressupShop\nwait-until-scene Dressup 200\nwait 2s\ntap Shoes\nwait 1s\n") { Scene = "dressup-modes" },
        new("minigames panel", GamesPanel) { Scene = "minigames", Shows = [Scenes.MinigamesSelection] },
        new("catch how to play", CatchEntry + HowToPlay) { Scene = "minigames" },
        new("catch count-down", CatchGame + "wait-until-text Canvas/StartCounter/Text 50 2\n") { Scene = "minigames", Shows = [Scenes.Catchy_Fashion_Minigame] },
        new("catch playing", CatchGame + "wait-until-text Canvas/StartCounter/Text 50 start!\nwait 1.5s\n") { Scene = "minigames" },
        new("catch paused", CatchGame + "wait-until-text Canvas/StartCounter/Text 50 start!\nwait 1s\nkey Escape\nwait 0.5s\n") { Scene = "minigames" },
        new("catch bonus offer", CatchGame + "wait-until-visible Canvas/GameOver/BonusTime/Card 100\nwait 1s\n") { Scene = "minigames" },
        new("catch result", CatchGame + "wait-until-visible Canvas/GameOver/BonusTime/Card 100\ntap Canvas/GameOver/BonusTime/Card/SkipButton\nwait 2.5s\n") { Scene = "minigames" },
        new("emoji how to play", EmojiEntry + HowToPlay) { Scene = "minigames" },
        new("emoji playing", EmojiGame + "tap 200 500\nwait 1s\n") { Scene = "minigames", Shows = [Scenes.Tapper_Minigame] },
        new("emoji paused", EmojiGame + "tap 200 500\nwait 0.5s\ntap Canvas/PauseButton\nwait 0.5s\n") { Scene = "minigames" },
        new("emoji result", EmojiGame + "tap 200 500\ntap 340 500\ntap 200 640\ntap 340 640\nwait-until-visible Canvas/GameOver/BonusTime/Card 100\ntap Canvas/GameOver/BonusTime/Card/SkipButton\nwait 2.5s\n") { Scene = "minigames" },
        new("shopping fever levels", ShoppingFever) { Scene = "minigames", Shows = [Scenes.Shopping_Fever_Minigame] },
        new("shopping fever how to play", ShoppingFeverEntry + HowToPlay) { Scene = "minigames" },
        new("shopping fever start", ShoppingFeverLevel) { Scene = "minigames" },
        new("shopping fever playing", ShoppingFeverLevel + "tap StartCanvas/StartGamePopup/Card/StartButton\nwait 3s\n") { Scene = "minigames" },
        new("shopping fever paused", ShoppingFeverLevel + "tap StartCanvas/StartGamePopup/Card/StartButton\nwait 3s\ntap Canvas/PauseButton\nwait 0.5s\n") { Scene = "minigames" },
        new("shopping fever result", ShoppingFeverLevel + "tap StartCanvas/StartGamePopup/Card/StartButton\nwait-until-visible Canvas/GameOver/BonusTime/Card 100\ntap Canvas/GameOver/BonusTime/Card/SkipButton\nwait 2.5s\n") { Scene = "minigames" },
        new("shop selection", "wait 2s\n") { Scene = nameof(Scenes.ShopSelection), Shows = [Scenes.ShopSelection] },
        new("console tabs", Console) { DeveloperWords = true },
        ConsoleTab("Logs"),
        ConsoleTab("Ads"),
        ConsoleTab("A/B"),
        ConsoleTab("Versions"),
        ConsoleTab("Stats"),
        ConsoleTab("SDK Debugging"),
        ConsoleTab("SDK Debugging Logs"),
        ConsoleTab("Integration tests"),
        ConsoleTab("Saved Data"),
        ConsoleTab("General"),
        ConsoleTab("Cheats"),
        ConsoleTab("MarloAds"),
        ConsoleTab("MarloBeacon"),
    ];
}
