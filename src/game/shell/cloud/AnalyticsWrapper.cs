using System.Runtime.CompilerServices;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>The game's wrappers on the SDK's analytics: events sent once per installation, and compact reports of failed cloud calls.</summary>
public static class AnalyticsWrapper
{
    public const int MAX_EVENT_SYMBOLS_COUNT = 20;
    public const int MAX_PARAMETERS_SYMBOLS_COUNT = 80;
    /// <summary>The heading an awaited cloud call's error text carries when the task machinery wraps the store's failure.</summary>
    public const string CLOUD_DB_EXCEPTION_PREFIX = "System.AggregateException: One or more errors occurred. ---> Glam.Documents.StoreException:";
    public const string CLOUD_DB_EXCEPTION_END = "--- End of inner exception stack trace --- ---> (Inner Exception";
    private const string TRACKED_PREFIX = "tracked ";

    /// <summary>"tracked " + key, then "_" + action and "_" + label for those given.</summary>
    public static string TrackedEventKey(string _key, string? _action, string? _label)
    {
        var key = TRACKED_PREFIX + _key;
        if (!string.IsNullOrEmpty(_action)) key += "_" + _action;
        if (!string.IsNullOrEmpty(_label)) key += "_" + _label;
        return key;
    }

    /// <summary>Sends the event the first time this key, action and label come (the value is not part of the marker), never again on this installation.</summary>
    public static void TrackEventOnce(string _key, string? _action = null, string? _label = null, string? _value = null)
    {
        var marker = TrackedEventKey(_key, _action, _label);
        if (Prefs.GetInt(marker, 0) != 0) return;
        MarloBeacon.TrackEvent(_key, _action!, _label!, _value!);
        Prefs.SetInt(marker, 1);
        Prefs.Save();
    }

    /// <summary>A failed cloud call: the key cut to 20 characters, the category to 80, the error without its heading, spaces as "_", cut to 80.</summary>
    public static void TrackExceptionEvent(string? _key, string? _category, string? _exception)
    {
        var key = Cut(_key, MAX_EVENT_SYMBOLS_COUNT);
        var category = Cut(_category, MAX_PARAMETERS_SYMBOLS_COUNT);
        var cleaned = (_exception ?? "").Replace(CLOUD_DB_EXCEPTION_PREFIX, "").Replace(CLOUD_DB_EXCEPTION_END, "").Replace(" ", "_");
        MarloBeacon.TrackEvent(key!, category!, Cut(cleaned, MAX_PARAMETERS_SYMBOLS_COUNT)!, null!);
    }

    /// <summary>Makes sure the SDK's A/B testing has set up its state; sends nothing.</summary>
    public static void TrackABTestingVariant() => RuntimeHelpers.RunClassConstructor(typeof(ABTesting).TypeHandle);

    private static string? Cut(string? text, int length) => text == null || text.Length <= length ? text : text[..length];
}
