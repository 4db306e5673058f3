using System.Text.Json;

namespace Marloworks;

/// <summary>A conversion model the maker's ad layer hands to its listeners: a name, a keyword, an ad type and its levels.</summary>
public class ConversionModel
{
    public string name = "";
    public string keyword = "";
    public string ad_type = "";
    public ConversionLevel[] levels = [];

    /// <summary>The record as indented JSON with its field names as keys.</summary>
    public override string ToString() => JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true, IncludeFields = true });
}
