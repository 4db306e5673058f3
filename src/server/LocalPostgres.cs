using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Glam.Server;

/// <summary>
/// A throwaway PostgreSQL for tests, benchmarks and the load program: initdb into a temporary folder, started with
/// pg_ctl on 127.0.0.1 and a free port, its socket in the same folder, stopped and removed by <see cref="Dispose"/>.
/// The binaries are Debian's (/usr/lib/postgresql/&lt;version&gt;/bin, the newest), or those on PATH. PostgreSQL will
/// not run as root, so as root the folder is given to the "postgres" user and the programs run as that user.
/// Start fails with an exception that says what is missing.
/// </summary>
public sealed class LocalPostgres : IDisposable
{
    private readonly string _bin;
    private bool _stopped;

    private LocalPostgres(string bin, string folder, int port)
    {
        _bin = bin;
        Folder = folder;
        Port = port;
    }

    public string Folder { get; }
    public int Port { get; }
    public string DataFolder => Path.Combine(Folder, "data");

    /// <summary>The connection string of a database on this server (user "postgres", no password: trust on loopback).</summary>
    public string ConnectionString(string database) =>
        "Host=127.0.0.1;Port=" + Port + ";Username=postgres;Database=" + database + ";Pooling=true;Maximum Pool Size=200;Timeout=15;Command Timeout=30";

    public static string? FindBinaries()
    {
        var debian = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb")))
                .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out int v) ? v : 0).FirstOrDefault()
            : null;
        if (debian != null) return debian;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        return null;
    }

    public static LocalPostgres Start()
    {
        var bin = FindBinaries() ?? throw new InvalidOperationException(
            "PostgreSQL is not installed: no initdb under /usr/lib/postgresql/*/bin or on PATH (install Debian's \"postgresql\" package)");
        RemoveLeftovers();
        var folder = Path.Combine(Path.GetTempPath(), FolderPrefix + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        bool root = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";
        if (root) Run("chown", ["-R", "postgres:postgres", folder], null, "give the folder to the postgres user");
        int port = FreePort();
        var pg = new LocalPostgres(bin, folder, port);
        try
        {
            pg.RunPg("initdb", ["-D", pg.DataFolder, "-A", "trust", "-U", "postgres", "--locale=C", "-E", "UTF8", "--no-sync"], root);
            pg.RunPg("pg_ctl", ["-D", pg.DataFolder, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o",
                "-p " + port + " -k " + folder + " -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=500 -c shared_buffers=256MB", "start"], root);
        }
        catch
        {
            pg.Dispose();
            throw;
        }
        return pg;
    }

    /// <summary>Creates an empty database (UTF-8, C collation, so text orders by code point as on the embedded store).</summary>
    public void CreateDatabase(string name)
    {
        using var conn = new Npgsql.NpgsqlConnection(ConnectionString("postgres"));
        conn.Open();
        using var cmd = new Npgsql.NpgsqlCommand("CREATE DATABASE \"" + name.Replace("\"", "") + "\" TEMPLATE template0 ENCODING 'UTF8' LC_COLLATE 'C' LC_CTYPE 'C'", conn);
        cmd.ExecuteNonQuery();
    }

    private const string FolderPrefix = "glam-pg-";

    /// <summary>
    /// Removes the folders of earlier runs whose process is gone and whose server no longer runs: a test host may be
    /// ended right after it stopped its server, before it removed the folder.
    /// </summary>
    private static void RemoveLeftovers()
    {
        string[] folders;
        try { folders = Directory.GetDirectories(Path.GetTempPath(), FolderPrefix + "*"); }
        catch (IOException) { return; }
        catch (UnauthorizedAccessException) { return; }
        foreach (var folder in folders)
        {
            var parts = Path.GetFileName(folder)[FolderPrefix.Length..].Split('-');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int owner) || IsRunning(owner)) continue;
            var pidFile = Path.Combine(folder, "data", "postmaster.pid");
            try
            {
                if (File.Exists(pidFile) && int.TryParse(File.ReadLines(pidFile).FirstOrDefault(), out int server) && IsRunning(server)) continue;
                Directory.Delete(folder, true);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private void RunPg(string program, string[] args, bool asPostgresUser)
    {
        var path = Path.Combine(_bin, program);
        if (asPostgresUser) Run("runuser", ["-u", "postgres", "--", path, .. args], Folder, program);
        else Run(path, args, Folder, program);
    }

    private static void Run(string file, string[] args, string? folder, string what)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder ?? "/" };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + file); }
        catch (System.ComponentModel.Win32Exception e) { throw new InvalidOperationException("PostgreSQL cannot be started: " + what + ": " + e.Message, e); }
        using (p)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(90_000)) { p.Kill(true); throw new InvalidOperationException("PostgreSQL cannot be started: " + what + " did not finish"); }
            if (p.ExitCode != 0)
                throw new InvalidOperationException("PostgreSQL cannot be started: " + what + " failed (" + p.ExitCode + "): " + error.Result.Trim() + " " + output.Result.Trim());
        }
    }

    public void Dispose()
    {
        if (_stopped) return;
        _stopped = true;
        bool root = Environment.UserName == "root";
        try
        {
            if (File.Exists(Path.Combine(DataFolder, "postmaster.pid"))) RunPg("pg_ctl", ["-D", DataFolder, "-m", "immediate", "-w", "stop"], root);
        }
        catch (InvalidOperationException) { }
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
