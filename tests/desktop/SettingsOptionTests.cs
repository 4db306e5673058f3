/*
 * Checks the "--settings" option by calling Program.Main inside the test process rather than
 * starting a separate one. Each test writes a JSON file with Settings, passes it through Run,
 * which captures stderr and the exit code, and then reads the static settings the run left behind
 * in SdkSettings, TimeServerSettings and AppConfig. Because those statics outlive a run, Dispose
 * applies the defaults of a headless launch after each test. Local listeners stand in for the
 * servers, so a request can be observed without leaving the machine.
 */
using System.Net;
using System.Net.Sockets;
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Desktop.Tests;

/// <summary>"--settings FILE" as a deployer uses it: the game's requests go where the file says, and a bad file stops the start.</summary>
public sealed class SettingsOptionTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so the GUID gives each one its own folder
    /// and save data.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-desktop-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsOptionTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Later runs in this process start from the settings of a headless launch without a file again.
        GameSettingsFile.Read(null, new Dictionary<string, string>(), headless: true).Apply();
        // Only the deletion may fail quietly, for instance while a file is still in use; the
        // settings are already reset by then.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Puts the fixed headless arguments before the caller's. Console is process-wide, so both
    /// writers are swapped for the call and restored even when Main throws.
    /// </summary>
    private (int Code, string Err) Run(params string[] args)
    {
        var err = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(new StringWriter());
        Console.SetError(err);
        // The tuple is evaluated left to right, so the error text is read only after Main has
        // returned.
        try { return (Program.Main(["--headless", "--data-dir", Path.Combine(_dir, "save"), "--no-generate", .. args]), err.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    /// <summary>
    /// The file name is fixed, so a second call in the same test replaces the first file.
    /// </summary>
    private string Settings(string json)
    {
        var file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, json);
        return file;
    }

    /// <summary>Waits (in real time, for at most 20 s) for something a worker thread brings about.</summary>
    private static bool Eventually(Func<bool> condition)
    {
        // 200 sleeps of 100 ms make the 20 s; the condition is asked once more after the last
        // sleep.
        for (int i = 0; i < 200 && !condition(); i++) Thread.Sleep(100);
        return condition();
    }

    [Fact]
    public void The_configuration_request_goes_to_the_server_the_settings_file_names()
    {
        using var server = new ConfigServer();
        var file = Settings("{\"configUrl1\": \"" + server.Base("primary/") + "\", \"configUrl2\": \"" + server.Base("secondary/") + "\"}");
        var (code, err) = Run("--frames", "120", "--settings", file);
        Assert.True(code == 0, err);
        Assert.Equal(server.Base("primary/"), SdkSettings.CONFIG_URL_1);
        Assert.True(Eventually(() => server.CountOf("/primary/") > 0), "no request reached the local server; it saw: " + string.Join(", ", server.Requests));
    }

    [Fact]
    public void The_time_servers_of_the_settings_file_are_asked_after_the_run_starts()
    {
        // The shell's settings start fresh with every run: the file's values must be set again when the loop starts.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which can be read only once the listener has
        // started.
        listener.Start();
        try
        {
            int port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var file = Settings("{\"timeServerHosts\": [\"127.0.0.1\"], \"timeServerPort\": " + port + ", \"timeServerStartupBoundMs\": 500}");
            var (code, err) = Run("--frames", "120", "--settings", file);
            Assert.True(code == 0, err);
            Assert.Equal(port, TimeServerSettings.Port);
            // Pending turns true when a connection waits in the queue, so the test needs neither
            // to accept it nor to answer.
            Assert.True(Eventually(listener.Pending), "the game clock did not ask the local time server");
        }
        finally { listener.Stop(); }
    }

    [Fact]
    public void An_unknown_key_stops_the_start_with_exit_2_and_a_line_naming_it()
    {
        // The first key is valid and only the second is misspelled, so the message must name the
        // second.
        var file = Settings("{\"configUrl1\": \"\", \"confgUrl2\": \"http://127.0.0.1:1/\"}");
        var (code, err) = Run("--frames", "3", "--settings", file);
        Assert.Equal(2, code);
        Assert.StartsWith("Glam.Desktop: --settings " + file + ": unknown key 'confgUrl2'", err);
        Assert.Contains("usage:", err);
        Assert.Equal(2, Run("--frames", "3", "--settings", Path.Combine(_dir, "missing.json")).Code);
        // Written as raw bytes because 0xff and 0xfe never occur in UTF-8; WriteAllText would have
        // encoded any string validly.
        File.WriteAllBytes(file, [(byte)'{', (byte)'"', .. "storeUrl"u8, (byte)'"', (byte)':', (byte)'"', 0xff, 0xfe, (byte)'"', (byte)'}']);
        (code, err) = Run("--frames", "3", "--settings", file);
        Assert.Equal(2, code);
        Assert.StartsWith("Glam.Desktop: --settings " + file + ": not UTF-8 text", err);
    }

    [Fact]
    public void A_headless_run_without_settings_configures_no_outside_address()
    {
        (SdkSettings.CONFIG_URL_1, SdkSettings.CONFIG_URL_2, SdkSettings.SnapshotServiceUrl) = ("http://127.0.0.1:1/a/", "http://127.0.0.1:1/b/", "http://127.0.0.1:1");
        // The addresses set just before must be cleared by the run itself, so leftovers of an
        // earlier run cannot pass for defaults.
        var (code, err) = Run("--frames", "60");
        Assert.True(code == 0, err);
        Assert.Equal(("", "", ""), (SdkSettings.CONFIG_URL_1, SdkSettings.CONFIG_URL_2, SdkSettings.SnapshotServiceUrl));
        Assert.Empty(SdkSettings.SnapshotDownloadHosts);
        Assert.Empty(TimeServerSettings.Hosts);
        // What the configuration loader asks for is a bare file name: no host at all.
        Assert.NotEmpty(AppConfig.config_urls);
        // A bare name fails to parse as an absolute address and passes; an absolute address passes
        // only when its host is this machine.
        Assert.All(AppConfig.config_urls, url => Assert.False(Uri.TryCreate(url, UriKind.Absolute, out var u) && !SdkSettings.IsOnThisMachine(u.Host), url));
    }
}
