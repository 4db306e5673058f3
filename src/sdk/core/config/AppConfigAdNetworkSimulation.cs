namespace Marloworks;

/// <summary>
/// How the simulated ad network behind an ad network entry behaves (this build has no real ad SDKs). Without the block
/// every load fills in 0.5 s, interstitials last 5 s with a close button after 3 s, and videos last 15 s.
/// </summary>
public class AppConfigAdNetworkSimulation
{
    /// <summary>Chance (0 to 1) that a load that is not an error fills.</summary>
    public double fill_chance = 1;
    public double load_seconds = 0.5;
    /// <summary>Share (0 to 1) of loads that end in an error with <see cref="error_code"/> instead of filling or not.</summary>
    public double error_share;
    public int error_code = 509;
    /// <summary>Every show fails as it starts.</summary>
    public bool show_failure;
    public double interstitial_seconds = 5;
    public double video_seconds = 15;
    /// <summary>Seconds until the close button shows.</summary>
    public double close_delay_seconds = 3;
    /// <summary>Updates after the close of a watched video until its reward is reported (0: before the close).</summary>
    public int reward_delay_updates;
    /// <summary>Milliseconds after the opening until the impression data is reported; below 0, never.</summary>
    public int impression_delay_ms = 100;
    /// <summary>A show is accepted but nothing ever appears and nothing is reported.</summary>
    public bool no_screen;
}
