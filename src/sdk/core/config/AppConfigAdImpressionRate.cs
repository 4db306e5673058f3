namespace Marloworks;

/// <summary>Revenue rates per ad type for the countries in <see cref="country"/> (codes separated by ";", or "all").</summary>
public class AppConfigAdImpressionRate
{
    public string country = "";
    public double interstitial;
    public double interstitial_video;
    public double @static;
    public double video;
    public double banner;
    public double more_apps;
    public double panel;
    public double playable;
}
