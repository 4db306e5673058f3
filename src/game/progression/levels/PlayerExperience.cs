using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The player's experience and level and the level payouts: earning experience, the level it reaches, the ring's fill
/// for it, and paying each level's coins and diamonds once through the <see cref="Wallet"/>. The top bar shows it (the
/// ring, the level text, the level-up screens) and forwards its own operations here.
/// <para>Saved values: "exp", "level", "fakeLevel" and "levelRewardsPaid" (the last level whose reward was paid).</para>
/// </summary>
public sealed class PlayerExperience(Wallet wallet, Func<LevelUpRewardListSO> levels, Func<DressupItemsData> catalogue)
{
    public const string KEY_EXPERIENCE = "exp";
    public const string KEY_LEVEL = "level";
    public const string KEY_FAKE_LEVEL = "fakeLevel";
    public const string KEY_LEVEL_REWARDS_PAID = "levelRewardsPaid";

    private sealed class State
    {
        public Action<int>? LevelRaised;
        public Action<int>? LevelRewardPaid;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Raised with the new level when experience raises it (the open catalogue redraws its locks).</summary>
    public static event Action<int>? LevelRaised { add => S.LevelRaised += value; remove => S.LevelRaised -= value; }
    /// <summary>Raised after a level's reward was paid from its level-up screen (the catalogue may open new categories).</summary>
    public static event Action<int>? LevelRewardPaid { add => S.LevelRewardPaid += value; remove => S.LevelRewardPaid -= value; }

    private bool levelUpRewardsSaved = true;

    public int CurrentPlayerLevel { get; private set; }
    public int PlayerXP { get; private set; }
    /// <summary>The last level whose reward has been paid.</summary>
    public int LastPaidLevel => SavedData.GetInt(KEY_LEVEL_REWARDS_PAID, 0);

    private LevelUpRewardListSO Levels => levels();

    public int ImplementedLevelsCount => Levels.ImplementedLevelsCount;

    public int GetLevelRequiredXP(int level) => Levels.GetLevelRequiredXP(level);

    /// <summary>
    /// Reads the saved experience and level at start-up: experience missing is worked out from the owned items; after an
    /// update the level rewards are taken back from the owned items and the coins of levels gained meanwhile are paid; a
    /// level reached but not paid (the app stopped on its level-up screen) is paid now, once.
    /// </summary>
    public void Start(bool gameVersionChanged)
    {
        int n = ImplementedLevelsCount;
        PlayerXP = SavedData.GetInt(KEY_EXPERIENCE, 0);
        if (PlayerXP == 0)
        {
            PlayerXP = XPFromBoughtItems();
            SavedData.SetInt(KEY_EXPERIENCE, PlayerXP);
        }
        CurrentPlayerLevel = Levels.LevelOf(PlayerXP);
        int saved = Math.Clamp(SavedData.GetInt(KEY_LEVEL, 0), 0, n);
        // Players from before the reward record: every level they hold was paid.
        if (!SavedData.HasKey(KEY_LEVEL_REWARDS_PAID)) SavedData.SetInt(KEY_LEVEL_REWARDS_PAID, Math.Max(saved, 1));

        if (saved > 0)
        {
            if (gameVersionChanged)
            {
                foreach (var level in Levels.LevelUpRewards)
                    foreach (var item in level.RewardItems)
                        if (item != null) BoughtItemsData.RemoveBoughtItem(item.ItemID, false);
                BoughtItemsData.SaveBoughtItemsData();
                if (saved < CurrentPlayerLevel) PayCoinRewards(saved + 1, CurrentPlayerLevel);
            }
            if (CurrentPlayerLevel < saved)
            {
                SavedData.SetInt(KEY_FAKE_LEVEL, CurrentPlayerLevel);
                CurrentPlayerLevel = saved;
            }
        }
        else if (CurrentPlayerLevel > 1) PayCoinRewards(1, CurrentPlayerLevel);

        SavedData.SetInt(KEY_LEVEL, CurrentPlayerLevel);
        PayUnpaidLevels(CurrentPlayerLevel, forceSave: false);
    }

    /// <summary>The experience the owned catalogue items are worth, rewards left out.</summary>
    public int XPFromBoughtItems()
    {
        BoughtItemsData.Init();
        var items = catalogue();
        long sum = 0;
        foreach (var id in BoughtItemsData.boughtItems.list)
        {
            var found = items.GetDressupItemByCategoryAndID(id, Category.NotDefined);
            if (found == null || found.IsReward()) continue;
            sum += found.GetScore();
        }
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>Pays the coins of levels <paramref name="from"/> … <paramref name="to"/> not paid yet, at once and without counting.</summary>
    private void PayCoinRewards(int from, int to)
    {
        int paid = LastPaidLevel;
        long coins = 0;
        int last = paid;
        for (int level = Math.Max(from, paid + 1); level <= to; level++)
        {
            var entry = Levels.Entry(level);
            if (entry == null) break;
            coins += Math.Max(0, entry.CoinReward);
            last = level;
        }
        if (last == paid) return;
        wallet.AddCoinsAtOnce((int)Math.Min(int.MaxValue, coins));
        SavedData.SetInt(KEY_LEVEL_REWARDS_PAID, last);
        SavedData.Save();
    }

    /// <summary>
    /// Adds experience (not negative) and saves it; a level it reaches is raised and saved with its reward still to pay.
    /// True when the level now is above <paramref name="shownLevel"/>: a level-up is to show.
    /// </summary>
    public bool Earn(int xp, int shownLevel)
    {
        PlayerXP = EconomySave.SaturatingAdd(PlayerXP, xp);
        SavedData.SetInt(KEY_EXPERIENCE, PlayerXP);
        int level = Levels.LevelOf(PlayerXP);
        if (level > CurrentPlayerLevel)
        {
            CurrentPlayerLevel = level;
            SafeEvents.Raise(S.LevelRaised, level, "TopBarController::LevelRaised");
        }
        if (shownLevel >= CurrentPlayerLevel) return false;
        SavedData.SetInt(KEY_LEVEL, CurrentPlayerLevel);
        SavedData.SetInt(KEY_FAKE_LEVEL, -1);
        levelUpRewardsSaved = false;
        SavedData.Save();
        MarloBeacon.TrackEvent("LevelUp", "LevelReached", CurrentPlayerLevel.ToString(CultureInfo.InvariantCulture), "");
        return true;
    }

    /// <summary>
    /// How full the ring is for <paramref name="xp"/> with level <paramref name="shownLevel"/> on it: full while a
    /// level-up is still to show and at the last level; otherwise the part of the way from the level's experience (or
    /// the stored fake level's) to the next level's. A range of no width reads as full once its end is reached, else empty.
    /// </summary>
    public float FillFor(int xp, int shownLevel)
    {
        int n = ImplementedLevelsCount;
        if (shownLevel < CurrentPlayerLevel || CurrentPlayerLevel >= n) return 1f;
        int start = GetLevelRequiredXP(CurrentPlayerLevel);
        int fake = SavedData.GetInt(KEY_FAKE_LEVEL, -1);
        if (xp - start < 0 || fake != -1) start = GetLevelRequiredXP(fake);
        int next = GetLevelRequiredXP(CurrentPlayerLevel + 1);
        long width = (long)next - start;
        if (width <= 0) return xp >= next ? 1f : 0f;
        return (float)((xp - (double)start) / width);
    }

    /// <summary>
    /// Pays one level's coins and diamonds, once: a level at or below the stored last paid level pays nothing. The
    /// payout and the new last paid level are saved together.
    /// </summary>
    public void SaveLevelUpReward(int level, bool forceSave)
    {
        if (level < 1 || level > ImplementedLevelsCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Level {0} is not possible!", level));
            return;
        }
        PayLevel(level);
        if (level == CurrentPlayerLevel) levelUpRewardsSaved = true;
        if (forceSave) SafeEvents.Raise(S.LevelRewardPaid, level, "TopBarController::LevelRewardPaid");
    }

    private void PayLevel(int level)
    {
        if (level <= LastPaidLevel) return;
        var entry = Levels.Entry(level)!;
        wallet.Add(CurrencyType.NonPremiumCurrency, Math.Max(0, entry.CoinReward), "AddNonPremiumCoins");
        wallet.Add(CurrencyType.PremiumCurrency, Math.Max(0, entry.DiamondReward), "AddPremiumCoins");
        SavedData.SetInt(KEY_LEVEL_REWARDS_PAID, level);
        EconomySave.Commit("TopBarController::SaveLevelUpReward");
    }

    /// <summary>Pays the levels above the last paid one up to <paramref name="upTo"/>, with their unlock compensation worked out now.</summary>
    private void PayUnpaidLevels(int upTo, bool forceSave)
    {
        for (int level = LastPaidLevel + 1; level <= upTo && level <= ImplementedLevelsCount; level++)
        {
            var entry = Levels.Entry(level)!;
            entry.DiamondReward = LevelUpScreen.DiamondCompensation(entry);
            SaveLevelUpReward(level, forceSave);
        }
    }

    /// <summary>The app is closing with a level reached but not paid: pay the levels from <paramref name="shownLevel"/> up now and write the store.</summary>
    public void PayPendingLevelRewards(int shownLevel)
    {
        if (levelUpRewardsSaved || !SavedData.initialized) return;
        for (int level = Math.Max(1, shownLevel); level <= CurrentPlayerLevel; level++)
            if (level > LastPaidLevel) SaveLevelUpReward(level, false);
        levelUpRewardsSaved = true;
        SavedData.Save();
    }

    /// <summary>Sets the level directly (cheat tools): a higher level pays only the coins of the levels between. False when nothing changed.</summary>
    public bool SetPlayerLevel(int level)
    {
        if (level == CurrentPlayerLevel) return false;
        if (level < 1 || level > ImplementedLevelsCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Level {0} is not possible!", level));
            return false;
        }
        if (level > CurrentPlayerLevel) PayCoinRewards(CurrentPlayerLevel + 1, level);
        CurrentPlayerLevel = level;
        SavedData.SetInt(KEY_LEVEL, level);
        PlayerXP = Math.Max(0, GetLevelRequiredXP(level));
        SavedData.SetInt(KEY_EXPERIENCE, PlayerXP);
        return true;
    }
}
