namespace Marloworks;

/// <summary>The extra argument of a show request; one with a unit is an in-game ad request.</summary>
public class AdShowParameters
{
    public InGameAdUnit? in_game_ad_unit;
}
