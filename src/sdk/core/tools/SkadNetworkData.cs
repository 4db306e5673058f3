namespace Marloworks;

/// <summary>The build-time list of ad-network identifiers, one entry for each of the three ad mediations; the running app only creates it.</summary>
public class SkadNetworkData
{
    public Skadnetworks skadnetworks = new();
}

/// <summary>The identifier lists of the three ad mediations.</summary>
public class Skadnetworks
{
    public Mediation mediation_1 = new();
    public Mediation mediation_2 = new();
    public Mediation mediation_3 = new();
}

/// <summary>The ad networks of one mediation.</summary>
public class Mediation
{
    public List<SkadNetworkEntry> ad_networks = new();
}

/// <summary>One ad network and its identifier.</summary>
public class SkadNetworkEntry
{
    public string name = "";
    public string identifier = "";
}
