namespace Marloworks.Ads;

/// <summary>A MarloAds bridge that does nothing: the queries answer an empty list, an empty text and no model.</summary>
public class MarloAdsDummy : SilentNativeBridge
{
}
