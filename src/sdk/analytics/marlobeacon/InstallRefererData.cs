using System.Net;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Where the install came from: the campaign, medium and source of the store's install referrer (a URL-encoded query).
/// A referrer read once is kept in the saved data store under <see cref="SAVED_DATA_KEY"/>.
/// </summary>
public class InstallRefererData
{
    public const string SAVED_DATA_KEY = "install_referrer_json";

    public string? name;
    public string? medium;
    public string? source;

    private InstallRefererData() { }

    /// <summary>Reads a raw referrer; null or an empty text leaves every field empty and stores nothing.</summary>
    public InstallRefererData(string? referrerData)
    {
        if (string.IsNullOrEmpty(referrerData)) return;
        foreach (var pair in WebUtility.UrlDecode(referrerData).Split('&'))
        {
            int eq = pair.IndexOf('=');
            if (eq <= 0) continue;
            var key = pair[..eq];
            var value = pair[(eq + 1)..];
            switch (key)
            {
                case "utm_campaign": name = value; break;
                case "utm_medium": medium = value; break;
                case "utm_source": source = value; break;
            }
        }
        SavedData.SetJSON(SAVED_DATA_KEY, JsonRecord.Write(this));
    }

    /// <summary>The referrer kept in the saved data store, if one was read before.</summary>
    public static bool TryGetFromSavedData(out InstallRefererData? _result)
    {
        _result = null;
        if (!SavedData.HasKey(SAVED_DATA_KEY)) return false;
        var json = SavedData.GetJSON(SAVED_DATA_KEY, null);
        if (string.IsNullOrEmpty(json) || !JsonRecord.TryRead(json, out InstallRefererData stored, "InstallRefererData::TryGetFromSavedData")) return false;
        // The record file writes an absent value as "": read back, it is absent again, so no empty pair is ever sent.
        if (stored.name == "") stored.name = null;
        if (stored.medium == "") stored.medium = null;
        if (stored.source == "") stored.source = null;
        _result = stored;
        return true;
    }
}
