namespace Marloworks;

/// <summary>One shown ad as the ad services report it; <see cref="value"/> is the revenue in <see cref="currency"/>.</summary>
public class ImpressionData
{
    public string impression_id = "";
    public string ad_placement = "";
    public string ad_platform = "";
    public string ad_source = "";
    public string ad_unit_id = "";
    public string ad_unit_name = "";
    public string ad_format = "";
    public string currency = "";
    public double value;
}
