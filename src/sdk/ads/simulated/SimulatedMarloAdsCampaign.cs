namespace Marloworks.Simulated;

/// <summary>One campaign of the maker's own ad SDK: an advert for another of the maker's games.</summary>
public sealed record SimulatedMarloAdsCampaign(string id, string creative, string game, string product, string slogan)
{
    /// <summary>The maker's other games, one campaign each.</summary>
    public static readonly SimulatedMarloAdsCampaign[] All =
    {
        new("c101", "c101-a", "pony_salon", "Pony Salon", "Braid, brush and bow every pony!"),
        new("c102", "c102-a", "cupcake_cafe", "Cupcake Café", "Bake the sweetest cupcakes in town!"),
        new("c103", "c103-a", "mermaid_tailor", "Mermaid Tailor", "Stitch shimmering tails under the sea!"),
        new("c104", "c104-a", "treehouse_friends", "Treehouse Friends", "Build a treehouse for all your friends!"),
    };
}
