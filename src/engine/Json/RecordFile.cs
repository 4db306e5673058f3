namespace Glam.Engine;

/// <summary>
/// Reads and writes record files of the app's data folder through <see cref="JsonRecord"/>. Names start with "/" and
/// are appended to the folder path as they are. Writes go through <see cref="AtomicFile"/>, so a kill leaves the old
/// file or the new one. A file that exists but cannot be read or parsed is moved aside to "&lt;name&gt;.bad" with one
/// log line naming the caller, and the caller starts from an empty record; the damaged file is never written over.
/// </summary>
public static class RecordFile
{
    public const string BadSuffix = ".bad";

    /// <summary>The full path of a record file named like "/bought_items.dat".</summary>
    public static string PathOf(string fileName) => Application.DataPath + fileName;

    /// <summary>
    /// The record in the file, or a new empty one when there is no file (nothing is written), or when the file is damaged
    /// (it is kept aside as "*.bad").
    /// </summary>
    public static T Load<T>(string path, string source) where T : class, new()
    {
        if (!File.Exists(path)) return new T();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, source, "cannot be read (" + e.Message + ")");
            return new T();
        }
        try
        {
            return JsonRecord.Read<T>(text) ?? new T();
        }
        catch (Exception e)
        {
            KeepAside(path, source, "does not parse (" + e.Message + ")");
            return new T();
        }
    }

    /// <summary>Writes the whole record over the file, through a temporary file; false (logged) when it cannot.</summary>
    public static bool Save<T>(string path, T record) => JsonRecord.WriteFile(path, record);

    private static void KeepAside(string path, string source, string why)
    {
        var bad = path + BadSuffix;
        try
        {
            File.Move(path, bad, overwrite: true);
            Log.Warning(source + ": " + path + " " + why + "; kept aside as " + bad + ", starting from an empty record");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(source + ": " + path + " " + why + " and cannot be moved aside (" + e.Message + "); starting from an empty record");
        }
    }
}
