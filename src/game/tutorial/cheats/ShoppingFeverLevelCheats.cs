using Glam.Engine;

namespace Glam;

/// <summary>
/// The cheat menu of the shopping-fever levels: unlock the first n levels with three stars (and open level n + 1 with
/// none, as normal progress would), unlock every level, or lock them all but the first. The levels are the numbers of
/// the shipped level list; when it cannot be read they are 1 to <see cref="DEFAULT_LEVEL_COUNT"/>.
/// </summary>
public class ShoppingFeverLevelCheats : Component
{
    public const int DEFAULT_LEVEL_COUNT = 10;

    public List<int> levels = new();
    public InputField? levelInputField;
    public Button? unlockFirstLevelsButton, unlockAllLevelsButton, lockAllLevelsButton;

    protected override void Start()
    {
        if (levels.Count == 0) levels = ShippedLevels();
        ShoppingFeverLevelDataHandler.Initialize();
        unlockFirstLevelsButton?.OnClick.AddListener(() => { if (CheatNumberField.TryRead(levelInputField, 1, levels.Count, out int n)) UnlockFirstLevels(levels, n); });
        unlockAllLevelsButton?.OnClick.AddListener(() => UnlockAllLevels(levels));
        lockAllLevelsButton?.OnClick.AddListener(() => LockAllLevels(levels));
    }

    /// <summary>The shipped list's level numbers in order, or 1 to <see cref="DEFAULT_LEVEL_COUNT"/> without it.</summary>
    public static List<int> ShippedLevels()
    {
        var shipped = ShoppingFeverLevelsFile.Shipped.Levels.Select(static l => l.Level).ToList();
        return shipped.Count > 0 ? shipped : Enumerable.Range(1, DEFAULT_LEVEL_COUNT).ToList();
    }

    /// <summary>The first n levels passed with three stars; the next one open with none, so it can be played next.</summary>
    public static void UnlockFirstLevels(IReadOnlyList<int> levels, int n)
    {
        if (levels.Count == 0) return;
        n = Math.Clamp(n, 1, levels.Count);
        for (int i = 0; i < n; i++) ShoppingFeverLevelDataHandler.SetLevelData(levels[i], false, 3);
        if (n < levels.Count && ShoppingFeverLevelDataHandler.GetLevelFilledStarCount(levels[n]) == 0)
            ShoppingFeverLevelDataHandler.SetLevelData(levels[n], false, 0);
        ShoppingFeverLevelDataHandler.SaveLevelData();
    }

    public static void UnlockAllLevels(IReadOnlyList<int> levels)
    {
        foreach (int level in levels) ShoppingFeverLevelDataHandler.SetLevelData(level, false, 3);
        if (levels.Count > 0) ShoppingFeverLevelDataHandler.SaveLevelData();
    }

    public static void LockAllLevels(IReadOnlyList<int> levels)
    {
        for (int i = 0; i < levels.Count; i++) ShoppingFeverLevelDataHandler.SetLevelData(levels[i], i != 0, 0);
        if (levels.Count > 0) ShoppingFeverLevelDataHandler.SaveLevelData();
    }
}
