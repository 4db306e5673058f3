using System.Globalization;
using Glam.Engine;

namespace Marloworks.SavedDataManager.Data;

/// <summary>The listing of the snapshots stored for the app.</summary>
public class GetSnapshotsResponse : BaseResponse
{
    /// <summary>One stored snapshot: when it was stored, its name and the address its archive downloads from.</summary>
    public class File
    {
        public string creation_date = "";
        public string name = "";
        public string url = "";
    }

    public List<File> files = new();

    /// <summary>The listing as online snapshot records, in the reply's order; empty without files.</summary>
    public List<GameSnapshot> GetGameSnapshots()
    {
        var result = new List<GameSnapshot>();
        if (files == null) return result;
        foreach (var f in files)
        {
            if (f == null) continue;
            result.Add(new GameSnapshot(SnapshotStorageType.Online, ParseDate(f.creation_date, f.name), f.name ?? "", f.url ?? ""));
        }
        return result;
    }

    /// <summary>The service's date text (any common form; invariant first, then the player's culture); the earliest date when it is not one.</summary>
    private static DateTime ParseDate(string? text, string? name)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var d)) return d;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out d)) return d;
        Log.Warning("GetSnapshotsResponse::GetGameSnapshots: the creation date of '" + Log.Outside(name) + "' is not a date: '" + Log.Outside(text) + "'");
        return DateTime.MinValue;
    }
}
