using System.Text;
using System.Text.Json;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The file the platform stand-ins (attribution, engine analytics) write what they are told to: one JSON object a line,
/// beside the preferences file. A line that cannot be written is logged once with the file's source and dropped.
/// </summary>
public static class JsonLinesFile
{
    private static readonly object fileLock = new();

    /// <summary>The path of a file of that name beside the preferences.</summary>
    public static string BesidePreferences(string _fileName)
    {
        var folder = Path.GetDirectoryName(Application.PreferencesPath);
        return Path.Combine(string.IsNullOrEmpty(folder) ? Application.DefaultDataRoot : folder, _fileName);
    }

    /// <summary>Appends one line, the object <paramref name="_write"/> writes between the braces.</summary>
    public static void Append(string _path, string _source, Action<Utf8JsonWriter> _write)
    {
        string line;
        using (var stream = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                _write(w);
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(stream.ToArray()) + "\n";
        }
        try
        {
            lock (fileLock) File.AppendAllText(_path, line, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning(_source + ": cannot append to " + Path.GetFileName(_path) + ": " + e.Message);
        }
    }
}
