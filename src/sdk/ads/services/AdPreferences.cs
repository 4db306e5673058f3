namespace Marloworks;

/// <summary>Banner size and position passed to every ad load.</summary>
public class AdPreferences
{
    public enum BannerSize { SMALL = 0, LARGE = 1, SMART = 2 }
    public enum BannerPosition { TOP = 0, BOTTOM = 1 }

    public BannerSize banner_size { get; set; }
    public BannerPosition banner_position { get; set; }
}
