using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up screen's controller. For now: the screen that opens the dress-up scene writes <see cref="dressupType"/> before it
/// loads, and the dress-up code reads it. The cheat switches make reward items count as owned; they stay off until the
/// cheat panels set them. <see cref="IsDollDressedUp"/> tells whether the doll is decently dressed.
/// </summary>
public class DressupController : Glam.Engine.Component
{
    /// <summary>The mode the dress-up scene opens in.</summary>
    public static DressupSceneType dressupType = DressupSceneType.None;

    public static bool LeaderboardItemsUnlockedWithCheat;
    public static bool FashionEventItemsUnlockedWithCheat;
    public static bool StarShopItemsUnlockedWithCheat;

    /// <summary>The jackets that cover enough to count as a top.</summary>
    public static readonly IReadOnlyList<string> FULL_COVERED_JACKETS =
    [
        "JackFl3", "JackVAG", "Jackk9w", "JackW1H", "JACKzTw", "Jack3Mq", "JACKbb3", "JACK4W2", "JACKphs", "JACKkow", "JackVgw",
        "Jackwsu", "Jack9Zf", "JacktGA", "JackhRq", "JackXAu", "JackVin", "Jack1uT", "Jackelc", "JackDUS", "Jackx4w", "JackY5a",
        "JackDAN", "JackwuN", "JackEIu", "JackfBZ", "JackGEh", "JackTXO", "Jack4w3", "Jackj8N", "JackDLb", "JackVf6", "JACK1ab",
        "JackkoD", "JackF5z", "JackDLA", "JacksjL", "JackOr1", "JackObp",
    ];

    /// <summary>The controller of the dress-up screen on show, or null.</summary>
    public static DressupController? Instance { get; private set; }

    internal static void ResetForRun()
    {
        dressupType = DressupSceneType.None;
        LeaderboardItemsUnlockedWithCheat = false;
        FashionEventItemsUnlockedWithCheat = false;
        StarShopItemsUnlockedWithCheat = false;
        Instance = null;
    }

    protected override void OnCreate() => Instance ??= this;

    /// <summary>The undo button, set in the scene.</summary>
    public Button? btnUndo;

    /// <summary>Shows or hides the undo button of the screen on show.</summary>
    public static void EnableUndoButton(bool enable)
    {
        var undo = Instance?.btnUndo;
        if (undo != null && !undo.IsDestroyed) undo.Object.SetActive(enable);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The doll wears shoes, and either a bodice, a dress that covers or a romper that covers, or both a top and a bottom.
    /// With <paramref name="showNotification"/> the top bar says what is missing (shoes first, then the top, then the bottom).
    /// </summary>
    public static bool IsDollDressedUp(bool showNotification)
    {
        if (!DressupHistory.HasUsedDressupItem(Category.Shoes, true, false))
            return Missing(showNotification, TopBarNotification.NotificationType.MissingShoes);
        if (DressupHistory.HasUsedDressupItem(Category.Bodice, true, false) || DressupHistory.HasUsedDressupItem(Category.Dress, true, false)
            || DressupHistory.HasUsedDressupItem(Category.Romper, true, false))
            return true;
        bool bottom = false;
        foreach (var c in DressupHistory.bottomsCategories)
            if (DressupHistory.HasUsedDressupItem(c, true, true)) { bottom = true; break; }
        bool top = false;
        foreach (var c in DressupHistory.topCategories)
            if (DressupHistory.HasUsedDressupItem(c, true, false)) { top = true; break; }
        if (!top && Instance != null && DressupHistory.GetUsedItemByCategory(Category.Jacket) is { } jacket)
            top = FULL_COVERED_JACKETS.Contains(jacket);
        if (!showNotification || (top && bottom)) return top && bottom;
        return Missing(true, top ? TopBarNotification.NotificationType.MissingBottomPartItems : TopBarNotification.NotificationType.MissingTopPartItems);
    }

    private static bool Missing(bool show, TopBarNotification.NotificationType what)
    {
        if (show) TopBarController.Instance?.ShowNotification(what);
        return false;
    }
}
