using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Glam;

/// <summary>The game's tuning constants and global switches.</summary>
public static class Settings
{
    public const int WATCH_AD_COINS_AMOUNT = 40;
    public const int WATCH_AD_DIAMONDS_AMOUNT = 2;
    public const bool ALLOW_UNLOCK_ONLY_ONE_TICKET_PER_DAY_WITH_AD = false;
    public static readonly bool LOCK_FREE_DIAMONDS_REWARDED_ADS_WITH_TIMER = true;
    public const int DRESSUP_ITEM_LOCK_DURATION = 720;
    public const int DRESSUP_IAP_ITEM_LOCK_DURATION = 360;
    public const int FE_VOTING_DURATION_IN_HOURS = 8;
    public const int INCLUDED_SUBMISSION_COUNT_IN_TOTAL_VOTES_PER_DAY = 5;
    public const int MAX_FREE_TICKETS_COUNT = 3;
    public const int END_HOUR = 24;
    public const int START_HOUR = 5;
    public const int MAX_SUBMISSION_SHOW_COUNT = 50;
    public const int MAX_SUBMISSION_SHOW_COUNT_GLOBAL = 500;
    public const int PLAYERS_COUNT_TO_DOWNGRADE_TIER = 4;
    public const int PLAYERS_COUNT_TO_UPGRADE_TIER = 5;
    public const int PLAYERS_COUNT_IN_LEADERBOARD_GROUP = 15;
    public const int PLAYERS_COUNT_IN_GLOBAL_LEADERBOARD = 15;
    public static readonly DateTime FIRST_SEASON_DATA = new(2023, 7, 3, 0, 0, 0);
    public static readonly DateTime FIRST_REWARD_DATA = new(2023, 6, 26, 0, 0, 0);

    private sealed class State
    {
        public bool IsRewardedAdsEnabled = true;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The app's store page the update notices open; empty: their button does nothing. A setting of the build.</summary>
    public static string STORE_URL { get; set; } = "";

    /// <summary>Features that offer a rewarded ad check this.</summary>
    public static bool IsRewardedAdsEnabled { get => S.IsRewardedAdsEnabled; set => S.IsRewardedAdsEnabled = value; }

    /// <summary>Forced interstitials between scenes and after minigames are shown only while this is true.</summary>
    public static bool IsInterstitialAdsEnabled => true;

    /// <summary>The developer console exists and is open.</summary>
    public static bool IsDebugEnabled => DebugConsole.instance is { } console && !console.IsDestroyed && console.console_active;
}
