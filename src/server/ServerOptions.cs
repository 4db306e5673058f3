/*
 * Turns the argument array into one object that holds either a complete set of options or a reason
 * for refusing them. Parse walks the arguments once, then checks the values it gathered and loads
 * the settings file last. On failure only Error is set and the other properties keep their
 * defaults, so a caller must look at Error before using anything else, as Main does.
 */
namespace Glam.Server;

/// <summary>The server's command line: --db CONNECTION (required), --urls URLS, --seed FOLDER, --settings FILE, --quiet.</summary>
public sealed class ServerOptions
{
    public const string Usage = """
        Glam.Server: the shared game server on PostgreSQL.
          --db CONNECTION   Npgsql connection string, e.g. "Host=127.0.0.1;Port=5432;Database=glam;Username=glam"
          --urls URLS       where to listen (default http://127.0.0.1:5080); TLS belongs to the proxy in front
          --seed FOLDER     fill a new, empty database from this seed folder (assets/cloud-seed)
          --settings FILE   the server's limits (a JSON object; see the README)
          --quiet           log warnings and errors only
        """;

    public string Database { get; init; } = "";
    public string Urls { get; init; } = "http://127.0.0.1:5080";
    public string? SeedFolder { get; init; }
    public bool Quiet { get; init; }
    public ServerSettings Settings { get; init; } = new();
    public string? Error { get; init; }

    public static ServerOptions Parse(string[] args)
    {
        string db = "", urls = "http://127.0.0.1:5080";
        string? seed = null, settingsFile = null;
        bool quiet = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the value after an option by moving the loop's own index, so the value is not
            // read as an option next. For "--db X --quiet", i goes from 0 to 1 here and the loop
            // then moves it to 2. It gives null at the end of the array.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--db": db = Next() ?? ""; break;
                case "--urls": urls = Next() ?? ""; break;
                case "--seed": seed = Next(); break;
                // Null means the option was not given, and an empty string that it came without a
                // file, which is refused below.
                case "--settings": settingsFile = Next() ?? ""; break;
                case "--quiet": quiet = true; break;
                default: return new ServerOptions { Error = "unknown option " + args[i] };
            }
        }
        if (db.Length == 0) return new ServerOptions { Error = "--db CONNECTION is required" };
        if (urls.Length == 0) return new ServerOptions { Error = "--urls needs a value" };
        var settings = new ServerSettings();
        if (settingsFile != null)
        {
            if (settingsFile.Length == 0) return new ServerOptions { Error = "--settings needs a file" };
            // Load returns null only together with an error, so the next line returns before a
            // null could reach Settings.
            settings = ServerSettings.Load(settingsFile, out var error)!;
            if (error != null) return new ServerOptions { Error = error };
        }
        return new ServerOptions { Database = db, Urls = urls, SeedFolder = seed, Quiet = quiet, Settings = settings };
    }
}
