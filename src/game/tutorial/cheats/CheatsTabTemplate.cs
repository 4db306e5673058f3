/*
 * Builds the cheat tab in code as a tree of scene objects: Build makes the root with its
 * CheatPanelController, then one container per menu, and hands the controls to the fields of the
 * panel or of the menu's own cheat component. Small helpers place the controls on a grid of rows
 * and two columns, so a position follows from a row number. Nothing here reacts to a click; that
 * is left to the components that receive the references. The main menu stays active, and the five
 * sub-menus are switched off as the last step.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The content of the developer console's "Cheats" tab: the cheat panel's main menu and its sub-menus, laid out for the
/// console's window (720 by 1280 units), each sub-menu with a back and a close button.
/// </summary>
public static class CheatsTabTemplate
{
    /// <summary>
    /// A row takes 54 + 8 = 62 units and the second column starts at 320 + 8 = 328, so two buttons
    /// side by side span 648 of the 680 units a menu has in a window 720 wide. Buttons wider than
    /// 336 would push the second column over the menu's edge.
    /// </summary>
    private const float ButtonWidth = 320f, ButtonHeight = 54f, Gap = 8f, FontSize = 20f, TopMargin = 160f;
    private static readonly Color ButtonColour = Palette.Berry;
    private static readonly Color Ink = Palette.White;

    /// <summary>The currency buttons of the coins-and-diamonds menu: label, currency and amount (0 empties it).</summary>
    public static readonly IReadOnlyList<(string Label, CurrencyType Currency, int Amount)> CurrencyButtons =
    [
        ("+1000 coins", CurrencyType.NonPremiumCurrency, 1000), ("+100 diamonds", CurrencyType.PremiumCurrency, 100),
        ("+10 tickets", CurrencyType.Ticket, 10), ("No coins", CurrencyType.NonPremiumCurrency, 0),
        ("No diamonds", CurrencyType.PremiumCurrency, 0), ("No tickets", CurrencyType.Ticket, 0),
    ];

    /// <summary>A new inactive tab content holding the panel; the console copies it when the tab is added.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Cheats", ui: true);
        // The cast needs the RectTransform that a template made with ui: true carries.
        var rt = (RectTransform)root.Transform;
        rt.Stretch();
        var panel = root.AddComponent<CheatPanelController>();

        var main = Menu("CheatMenu", rt);
        panel.cheatMenuPopup = main.Object;
        // Hands out the rows of the first column: row++ passes the current row and then moves on,
        // so a button inserted in the middle shifts the later ones down. Ten rows are used, ending
        // 9 * 62 + 54 = 612 units below the menu's top.
        int row = 0;
        // The two switches are white when off and green when on, so their labels are dark.
        panel.btnUnlockAllItems = Button(main, "btnUnlockAllItems", "Unlock all items", row++, Palette.InkDeep);
        panel.skipTutorialButton = Button(main, "skipTutorialButton", "Tutorial off", row++, Palette.InkDeep);
        panel.GetAllTasksButton = Button(main, "GetAllTasksButton", "All daily tasks", row++);
        panel.openCoinsAndDiamondsMenuButton = Button(main, "openCoinsAndDiamondsMenuButton", "Coins and diamonds", row++);
        panel.openShoppingFeverLevelMenuButton = Button(main, "openShoppingFeverLevelMenuButton", "Shopping fever levels", row++);
        panel.openQuestsMenuButton = Button(main, "openQuestsMenuButton", "Quests", row++);
        panel.levelUpMenuButton = Button(main, "levelUpMenuButton", "Level up", row++);
        panel.puzzleMenuButton = Button(main, "puzzleMenuButton", "Puzzles", row++);
        // The screen's own cheats share one place beside the first switch: each screen shows at most one of them.
        panel.dollAnimationCheatButton = Button(main, "dollAnimationCheatButton", "Doll animations", 0, null, ButtonWidth + Gap);
        panel.fashionEventCheatButton = Button(main, "fashionEventCheatButton", "Fashion event cheats", 0, null, ButtonWidth + Gap);
        panel.timeCheatButton = Button(main, "timeCheatButton", "Time cheats", 0, null, ButtonWidth + Gap);
        // The counter is still 8 here, since the three buttons of the second column pass a literal
        // 0 and leave it alone.
        panel.btnResetData = Button(main, "btnResetData", "Reset data and quit", row++);
        panel.cheatOptionsCloseButton = Button(main, "cheatOptionsCloseButton", "Close", row++);

        var coins = Menu("CoinsAndDiamondsMenu", rt);
        panel.coinsAndDiamondsMenuPopup = coins.Object;
        // The index serves as both the name's suffix and the row, so the order of CurrencyButtons
        // is the order on screen.
        for (int i = 0; i < CurrencyButtons.Count; i++)
        {
            var (label, currency, amount) = CurrencyButtons[i];
            var b = Button(coins, "CheatButton" + i, label, i);
            var cheat = b.Object.AddComponent<CheatButton>();
            cheat.cheatButton = b;
            cheat.currencyType = currency;
            // The amount goes into all three fields, which saves a branch on the currency: "+10
            // tickets" also sets coinAmount and diamondAmount to 10, and currencyType is what
            // tells the entries apart.
            cheat.coinAmount = cheat.diamondAmount = cheat.ticketAmount = amount;
        }
        // Taking the row from the count keeps Back and Close below the list: six entries fill rows
        // 0 to 5, so these go to rows 6 and 7. A menu 1100 units high holds 17 rows, which leaves
        // room for 15 entries.
        BackAndClose(panel, coins, CurrencyButtons.Count);

        var fever = Menu("ShoppingFeverLevelMenu", rt);
        panel.shoppingFeverLevelMenuPopup = fever.Object;
        // The component sits on the menu's own object, so it is switched on and off together with
        // the menu.
        var feverCheats = fever.Object.AddComponent<ShoppingFeverLevelCheats>();
        feverCheats.levelInputField = Field(fever, "levelInputField", "Levels", 0);
        feverCheats.unlockFirstLevelsButton = Button(fever, "unlockFirstLevelsButton", "Unlock first levels", 1);
        feverCheats.unlockAllLevelsButton = Button(fever, "unlockAllLevelsButton", "Unlock all levels", 2);
        feverCheats.lockAllLevelsButton = Button(fever, "lockAllLevelsButton", "Lock all levels", 3);
        // Rows in this and the following menus are written out by hand, so this number must stay
        // one more than the last row used above it.
        BackAndClose(panel, fever, 4);

        var quests = Menu("QuestsMenu", rt);
        panel.questsMenuPopup = quests.Object;
        var questCheats = quests.Object.AddComponent<QuestCheats>();
        questCheats.levelInputField = Field(quests, "levelInputField", "Quests", 0);
        questCheats.unlockFirstLevelsButton = Button(quests, "unlockFirstLevelsButton", "Unlock first quests", 1);
        questCheats.unlockAllLevelsButton = Button(quests, "unlockAllLevelsButton", "Unlock all quests", 2);
        questCheats.lockAllLevelsButton = Button(quests, "lockAllLevelsButton", "Lock all quests", 3);
        questCheats.setTimerDurationButton = Button(quests, "setTimerDurationButton", "Quest timer 10 s", 4, Palette.InkDeep);
        // This is the background that the Button helper put on the button's object; the quest
        // cheats get it separately from the button so that they can reach the image itself.
        questCheats.timerDurationButtonImage = questCheats.setTimerDurationButton.Object.GetComponent<Image>();
        BackAndClose(panel, quests, 5);

        var level = Menu("LevelUpMenu", rt);
        panel.levelUpMenuPopup = level.Object;
        var levelCheats = level.Object.AddComponent<LevelUpCheats>();
        // Created empty; LevelUpCheats.Start writes the title with the highest level.
        levelCheats.titleText = Label(level, "titleText", 0);
        levelCheats.levelInputField = Field(level, "levelInputField", "Level", 1);
        levelCheats.setPlayerLevelButton = Button(level, "setPlayerLevelButton", "Set level", 2);
        levelCheats.additionalXpInputField = Field(level, "additionalXpInputField", "Experience", 3);
        levelCheats.addXpButton = Button(level, "addXpButton", "Add experience", 4);
        // The caption is fixed text that no component keeps. Its box is 640 wide and reaches under
        // the value at 328, so the wording has to end before that point or the two texts would
        // overlap.
        Label(level, "requiredXpCaption", 5).Value = "Experience for the next level:";
        levelCheats.requiredXpToLevelUpText = Label(level, "requiredXpToLevelUpText", 5, ButtonWidth + Gap);
        Label(level, "currentXpCaption", 6).Value = "The player's experience:";
        levelCheats.currentPlayerXpText = Label(level, "currentPlayerXpText", 6, ButtonWidth + Gap);
        BackAndClose(panel, level, 7);

        var puzzles = Menu("PuzzleMenu", rt);
        panel.puzzleMenuPopup = puzzles.Object;
        var puzzleCheats = puzzles.Object.AddComponent<PuzzleCheats>();
        puzzleCheats.puzzleNumberField = Field(puzzles, "puzzleNumberField", "Puzzle", 0);
        puzzleCheats.maxPuzzleNumberText = Label(puzzles, "maxPuzzleNumberText", 0, ButtonWidth + Gap);
        puzzleCheats.previousPuzzleButton = Button(puzzles, "previousPuzzleButton", "Previous puzzle", 1);
        puzzleCheats.nextPuzzleButton = Button(puzzles, "nextPuzzleButton", "Next puzzle", 1, null, ButtonWidth + Gap);
        puzzleCheats.pieceNumberField = Field(puzzles, "pieceNumberField", "Piece", 2);
        puzzleCheats.maxPieceNumberText = Label(puzzles, "maxPieceNumberText", 2, ButtonWidth + Gap);
        puzzleCheats.previousPieceButton = Button(puzzles, "previousPieceButton", "Previous piece", 3);
        puzzleCheats.nextPieceButton = Button(puzzles, "nextPieceButton", "Next piece", 3, null, ButtonWidth + Gap);
        // Both indicators take row 4 on purpose: PuzzleCheats.RefreshPieceView shows one and hides
        // the other. They are stored as scene objects because they are switched as a whole, so the
        // wording is set here through the Text that Label added.
        puzzleCheats.pieceFilledIndicator = Label(puzzles, "pieceFilledIndicator", 4).Object;
        puzzleCheats.pieceFilledIndicator.GetComponent<Text>()!.Value = "Piece filled";
        puzzleCheats.pieceNotFilledIndicator = Label(puzzles, "pieceNotFilledIndicator", 4).Object;
        puzzleCheats.pieceNotFilledIndicator.GetComponent<Text>()!.Value = "Piece empty";
        puzzleCheats.fillCurrentPieceButton = Button(puzzles, "fillCurrentPieceButton", "Fill piece", 5);
        puzzleCheats.removeCurrentPieceButton = Button(puzzles, "removeCurrentPieceButton", "Empty piece", 5, null, ButtonWidth + Gap);
        puzzleCheats.completePuzzleButton = Button(puzzles, "completePuzzleButton", "Complete puzzle", 6);
        puzzleCheats.resetPuzzleButton = Button(puzzles, "resetPuzzleButton", "Reset puzzle", 6, null, ButtonWidth + Gap);
        puzzleCheats.completeAllPuzzlesButton = Button(puzzles, "completeAllPuzzlesButton", "Complete all", 7);
        puzzleCheats.resetAllPuzzlesButton = Button(puzzles, "resetAllPuzzlesButton", "Reset all", 7, null, ButtonWidth + Gap);
        BackAndClose(panel, puzzles, 8);

        // Only the main menu is to show at first. A new sub-menu has to be added to this array as
        // well, or it would lie over the main menu from the start.
        foreach (var menu in new[] { coins, fever, quests, level, puzzles }) menu.Object.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes a container that follows its parent's size, less the margins: in a window of 720 by
    /// 1280 it is 680 wide and 1280 - 20 - 160 = 1100 high.
    /// </summary>
    private static RectTransform Menu(string name, RectTransform parent)
    {
        var menu = UiBuild.Stretch(name, parent);
        menu.OffsetMin = new Vector2(20, 20);
        // Clear of the console's tab buttons, which stay over the tab while they are shown.
        menu.OffsetMax = new Vector2(-20, -TopMargin);
        return menu;
    }

    /// <summary>
    /// Turns a row and a horizontal offset into a position below the menu's top left corner; y
    /// grows upwards, hence the minus. Row 2 gives (0, -124), and row 1 with x = 328 gives (328,
    /// -62).
    /// </summary>
    private static Vector2 At(int row, float x = 0f) => new(x, -row * (ButtonHeight + Gap));

    /// <summary>
    /// Places a button at a grid position and returns the component for the caller to store.
    /// Without an ink the label is white, which suits the berry background; buttons whose
    /// background turns light need a dark one.
    /// </summary>
    private static Button Button(RectTransform parent, string name, string label, int row, Color? ink = null, float x = 0f)
    {
        var rt = UiBuild.Place(name, parent, new Vector2(0, 1), At(row, x), new Vector2(ButtonWidth, ButtonHeight), new Vector2(0, 1));
        var button = UiBuild.Button(UiBuild.Image(rt.Object, null, ButtonColour, raycast: true));
        // The label gets a child object of its own, stretched over the button, so it stays centred
        // whatever the button's size.
        UiBuild.Label(UiBuild.Stretch("Label", rt).Object, label, FontSize, ink ?? Ink, true, TextAnchor.MiddleCenter, wrap: false);
        return button;
    }

    /// <summary>
    /// Creates an empty text, two button widths wide and never wrapped, for the caller or a cheat
    /// component to fill in.
    /// </summary>
    private static Text Label(RectTransform parent, string name, int row, float x = 0f)
    {
        var rt = UiBuild.Place(name, parent, new Vector2(0, 1), At(row, x), new Vector2(ButtonWidth * 2, ButtonHeight), new Vector2(0, 1));
        return UiBuild.Label(rt.Object, "", FontSize, Ink, true, TextAnchor.MiddleLeft, wrap: false);
    }

    /// <summary>
    /// Builds an input field from three layers: a cream background on the object itself, the typed
    /// text and the hint. It has no x parameter, so fields stand in the first column only.
    /// </summary>
    private static InputField Field(RectTransform parent, string name, string placeholder, int row)
    {
        var rt = UiBuild.Place(name, parent, new Vector2(0, 1), At(row), new Vector2(ButtonWidth, ButtonHeight), new Vector2(0, 1));
        var background = UiBuild.Image(rt.Object, null, Palette.Cream, raycast: true);
        var field = rt.Object.AddComponent<InputField>();
        field.TargetGraphic = background;
        var text = UiBuild.Stretch("Text", rt);
        text.OffsetMin = new Vector2(8, 2);
        text.OffsetMax = new Vector2(-8, -2);
        field.TextComponent = UiBuild.Label(text.Object, "", FontSize, Palette.InkDeep, false, TextAnchor.MiddleLeft, wrap: false);
        // The hint has the same insets as the typed text, so both begin at the same spot.
        var hint = UiBuild.Stretch("Placeholder", rt);
        hint.OffsetMin = new Vector2(8, 2);
        hint.OffsetMax = new Vector2(-8, -2);
        field.Placeholder = UiBuild.Label(hint.Object, placeholder, FontSize, Palette.Grey, false, TextAnchor.MiddleLeft, wrap: false);
        return field;
    }

    /// <summary>
    /// Uses two rows, the given one and the next, and adds the buttons to the panel's shared lists,
    /// so the panel can treat the sub-menus alike without a field for each button.
    /// </summary>
    private static void BackAndClose(CheatPanelController panel, RectTransform menu, int row)
    {
        panel.backButtons.Add(Button(menu, "BackButton", "Back", row));
        panel.closeButtons.Add(Button(menu, "CloseButton", "Close", row + 1));
    }
}
