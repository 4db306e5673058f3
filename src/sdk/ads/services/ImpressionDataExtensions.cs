/*
 * Copies an impression reported by the mediation SDK into an ImpressionData the caller supplies,
 * turning null texts into empty strings and a null revenue into 0.
 */
namespace Marloworks.IronSourceMediation.Extensions;

/// <summary>Fills the SDK's impression record into the ad layer's own.</summary>
public static class ImpressionDataExtensions
{
    public static ImpressionData Init(this ImpressionData _impression_data, MediationImpression _ironsource_impression_data)
    {
        _impression_data.impression_id = _ironsource_impression_data.auction_id ?? "";
        _impression_data.ad_placement = _ironsource_impression_data.placement ?? "";
        _impression_data.ad_platform = "IronSource";
        _impression_data.ad_source = _ironsource_impression_data.ad_network ?? "";
        _impression_data.ad_unit_id = _ironsource_impression_data.instance_id ?? "";
        _impression_data.ad_unit_name = _ironsource_impression_data.instance_name ?? "";
        _impression_data.ad_format = _ironsource_impression_data.ad_unit ?? "";
        // The source is not asked for a currency, so a revenue of 0.02 is recorded as 0.02 US
        // dollars without conversion.
        _impression_data.currency = "USD";
        _impression_data.value = _ironsource_impression_data.revenue ?? 0;
        return _impression_data;
    }
}
