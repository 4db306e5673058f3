using System.Globalization;
using Glam.Engine;

namespace Marloworks;

/// <summary>Version codes, the bundle id, tolerant date parsing, the device language and optional-number conversions.</summary>
public static class SystemUtils
{
    public static readonly int MAX_DATE_DIFF_SECONDS = 604800;

    /// <summary>The culture that last parsed a date when the current one could not.</summary>
    private static CultureInfo? current_culture;

    /// <summary>"a.b.c" to ((a x 1000) + b) x 1000 + c; -1 (with an error line) when a piece is not a number or the code overflows.</summary>
    public static int ConvertVersionStringToCode(string? version)
    {
        int code = 0;
        try
        {
            foreach (var piece in (version ?? "").Split('.'))
            {
                if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                {
                    Log.Error("SystemUtils.ConvertVersionStringToCode(string version) - string parameter couldn't be converted into an int");
                    return -1;
                }
                code = checked(code * 1000 + value);
            }
        }
        catch (OverflowException e)
        {
            Log.Error("SystemUtils.ConvertVersionStringToCode(string version) - CHECKED and CAUGHT: " + e.Message);
            return -1;
        }
        return code;
    }

    public static string ConvertVersionCodeToString(int code) =>
        (code / 1000000).ToString(CultureInfo.InvariantCulture) + "_" +
        (code / 1000 - code / 1000000 * 1000).ToString(CultureInfo.InvariantCulture) + "_" +
        (code % 1000).ToString(CultureInfo.InvariantCulture);

    /// <summary>The argument, or the app's id, without a leading "air."; always "fake.windows.bundleid" on a Windows desktop.</summary>
    public static string GetBundleID(string? _bundle_id = null)
    {
        if (OperatingSystem.IsWindows()) return "fake.windows.bundleid";
        var id = _bundle_id ?? Application.BundleId;
        return id.StartsWith("air.", StringComparison.Ordinal) ? id[4..] : id;
    }

    public static DateTime DateTimeParse(string? _date_string) => DateTimeParse(_date_string, DateTime.Now);

    /// <summary>Parses a date written in any culture; a result more than a week ahead is checked by <see cref="GetValidatedDate"/>.</summary>
    public static DateTime DateTimeParse(string? _date_string, DateTime _default_date_time)
    {
        var text = _date_string ?? "";
        if (TryParse(text, CultureInfo.CurrentCulture, out var parsed)) return GetValidatedDate(parsed, _default_date_time);
        if (current_culture != null && TryParse(text, current_culture, out parsed)) return GetValidatedDate(parsed, _default_date_time);
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            if (!TryParse(text, culture, out parsed)) continue;
            current_culture = culture;
            return GetValidatedDate(parsed, _default_date_time);
        }
        return _default_date_time;
    }

    private static bool TryParse(string text, CultureInfo culture, out DateTime result)
    {
        try
        {
            result = DateTime.Parse(text, culture);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Warning("DateTime parse failed with error: " + Log.Outside(e.Message));
            result = default;
            return false;
        }
    }

    /// <summary>
    /// A date less than a week ahead is plausible. Otherwise the date with day and month exchanged is tried, and the earlier of
    /// the two is used if it is plausible; else the default.
    /// </summary>
    public static DateTime GetValidatedDate(DateTime _date_to_validate, DateTime _default_date_time)
    {
        var now = DateTime.Now;
        if ((_date_to_validate - now).TotalSeconds < MAX_DATE_DIFF_SECONDS) return _date_to_validate;
        try
        {
            var d = _date_to_validate;
            var alternative = new DateTime(d.Year, d.Day, d.Month, d.Hour, d.Minute, d.Second, d.Kind);
            var earlier = alternative < d ? alternative : d;
            return (earlier - now).TotalSeconds < MAX_DATE_DIFF_SECONDS ? earlier : _default_date_time;
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Warning("GetValidatedDate failed to retrieve alternative date with error: " + Log.Outside(e.Message));
            return _default_date_time;
        }
    }

    private static readonly Dictionary<string, string> _languageCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Afrikaans"] = "af", ["Arabic"] = "ar", ["Basque"] = "eu", ["Belarusian"] = "be", ["Bulgarian"] = "bg", ["Catalan"] = "ca",
        ["Chinese"] = "zh", ["Czech"] = "cs", ["Danish"] = "da", ["Hungarian"] = "hu", ["Dutch"] = "nl", ["English"] = "en",
        ["Estonian"] = "et", ["Faroese"] = "fo", ["Finnish"] = "fi", ["French"] = "fr", ["German"] = "de", ["Greek"] = "el",
        ["Hebrew"] = "he", ["Portuguese"] = "pt", ["Icelandic"] = "is", ["Indonesian"] = "id", ["Italian"] = "it", ["Japanese"] = "ja",
        ["Korean"] = "ko", ["Latvian"] = "lv", ["Lithuanian"] = "lt", ["Norwegian"] = "no", ["Polish"] = "pl", ["Romanian"] = "ro",
        ["Russian"] = "ru", ["Serbo-Croatian"] = "sr", ["Slovak"] = "sk", ["Slovenian"] = "sl", ["Spanish"] = "es", ["Swedish"] = "sv",
        ["Thai"] = "th", ["Turkish"] = "tr", ["Ukrainian"] = "uk", ["Vietnamese"] = "vi",
    };

    /// <summary>The device language as a two-letter code; "en" for any language not in the table.</summary>
    public static string GetSystemLanguageISOCode() => LanguageCodeOf(Application.SystemLanguage);

    internal static string LanguageCodeOf(string language) => _languageCodes.TryGetValue(language, out var code) ? code : "en";

    public static string ConvertDoubleNullableToString(double? _value) => _value.HasValue ? _value.Value.ToString("R", CultureInfo.InvariantCulture) : "";
    public static double ConvertDoubleNullableToDouble(double? _value) => _value ?? 0;
    public static string ConvertIntegerNullableToString(int? _value) => _value.HasValue ? _value.Value.ToString(CultureInfo.InvariantCulture) : "";
    public static int ConvertIntegerNullableToInteger(int? _value) => _value ?? 0;
}
