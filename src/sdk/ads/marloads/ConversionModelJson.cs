using System.Text.Json;

namespace Marloworks.Ads;

/// <summary>Reads and writes the native SDK's conversion model as JSON, members matched by field name.</summary>
public static class ConversionModelJson
{
    private static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>The model, or null for a missing, empty or unreadable text.</summary>
    public static ConversionModel? Read(string? _json)
    {
        if (string.IsNullOrWhiteSpace(_json)) return null;
        try { return JsonSerializer.Deserialize<ConversionModel>(_json, options); }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
    }

    public static string Write(ConversionModel _model) => JsonSerializer.Serialize(_model, options);
}
