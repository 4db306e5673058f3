/*
 * Holds data only and is reached through AppConfigAdNetwork.settings, which can be null, so check
 * for the block before reading keys or limits.
 */
namespace Marloworks;

/// <summary>An ad network's keys and load limits; a limit of -1 means unlimited.</summary>
public class AppConfigAdNetworkSettings
{
    public bool enabled;
    public string key1 = "";
    public string key2 = "";
    public string key3 = "";
    public string key1_no_comp = "";
    public string key2_no_comp = "";
    public string key3_no_comp = "";
    public int test_mode;
    public bool allow_no_comp;
    /// <summary>
    /// Without the -1 initialisers on these limits, a new instance would start at 0 rather than
    /// unlimited.
    /// </summary>
    public int max_interstitial_attempts = -1;
    public int max_interstitial_video_attempts = -1;
    public int max_rewarded_video_attempts = -1;
    public int max_panel_attempts = -1;
    public int max_banner_attempts = -1;
    public int max_in_game_attempts = -1;
}
