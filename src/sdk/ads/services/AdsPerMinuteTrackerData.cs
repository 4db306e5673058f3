using System.Globalization;

namespace Marloworks;

/// <summary>
/// What the ads-per-minute tracker keeps for a player: whether the player is tracked, the largest threshold reported and the
/// ads seen in earlier runs. Stored as five integers joined by "|": enabled, last threshold, interstitials, rewarded, playables.
/// </summary>
public class AdsPerMinuteTrackerData
{
    public bool enabled;
    public int lastMinuteTracked;
    public int totalInterstitials;
    public int totalRewarded;
    public int totalPlayable;

    public AdsPerMinuteTrackerData(bool _enabled) => enabled = _enabled;

    /// <summary>Reads the saved text; a field that is missing or not a number reads as 0.</summary>
    public AdsPerMinuteTrackerData(string _saved)
    {
        var parts = (_saved ?? "").Split('|');
        enabled = Field(parts, 0) == 1;
        lastMinuteTracked = Field(parts, 1);
        totalInterstitials = Field(parts, 2);
        totalRewarded = Field(parts, 3);
        totalPlayable = Field(parts, 4);
    }

    private static int Field(string[] parts, int i) =>
        i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public int CurrentIntersitials => totalInterstitials + AdServices.interstitials_shown + AdServices.interstitial_videos_shown;
    public int CurrentRewarded => totalRewarded + AdServices.rewarded_videos_shown;
    public int CurrentPlayables => totalPlayable + AdServices.playables_shown;

    public string ToSavedDataString() => string.Join('|',
        (enabled ? 1 : 0).ToString(CultureInfo.InvariantCulture),
        lastMinuteTracked.ToString(CultureInfo.InvariantCulture),
        CurrentIntersitials.ToString(CultureInfo.InvariantCulture),
        CurrentRewarded.ToString(CultureInfo.InvariantCulture),
        CurrentPlayables.ToString(CultureInfo.InvariantCulture));
}
