namespace Marloworks;

/// <summary>One level of a conversion model: its keyword and link.</summary>
public class ConversionLevel
{
    public string keyword = "";
    public string link = "";
}
