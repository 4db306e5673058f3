namespace Marloworks;

/// <summary>One variant of an A/B test; the parameters are passed on to the game unread.</summary>
public class AppConfigABTestVariant
{
    public int variant_id;
    public string parameters = "";
}
