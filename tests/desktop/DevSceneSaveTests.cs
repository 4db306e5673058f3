/*
 * Plays the economy scene through Program.Main in this process, then checks the payout in the
 * saved-data file and again after a second start. Both starts use the same save folder, which is
 * how the second one finds the first one's values. The configuration addresses are static
 * settings, so they are blanked before the test and put back afterwards.
 */
using System.Text.Json;
using Marloworks;

namespace Glam.Desktop.Tests;

/// <summary>A development scene started on its own saves what it changes, as the game does.</summary>
public sealed class DevSceneSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-desktop-dev-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the addresses as they
    /// were before being blanked.
    /// </summary>
    private readonly (string, string) _configUrls = (SdkSettings.CONFIG_URL_1, SdkSettings.CONFIG_URL_2);

    public DevSceneSaveTests()
    {
        Directory.CreateDirectory(_dir);
        // The SDK's root asks for the configuration: no address outside the machine.
        SdkSettings.CONFIG_URL_1 = "";
        SdkSettings.CONFIG_URL_2 = "";
    }

    public void Dispose()
    {
        (SdkSettings.CONFIG_URL_1, SdkSettings.CONFIG_URL_2) = _configUrls;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Repeated calls overwrite the script but keep the save folder, so a second call acts as a
    /// restart on the same data.
    /// </summary>
    private (int Code, string Err) Play(string scene, string script)
    {
        var file = Path.Combine(_dir, "play.txt");
        File.WriteAllText(file, script);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // The error text is read before the finally block puts the console's own writers back.
        try { return (Program.Main(["--headless", "--no-generate", "--data-dir", Path.Combine(_dir, "save"), "--scene", scene, "--script", file]), stderr.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    /// <summary>The values of the saved-data file (not the preferences mirror).</summary>
    private Dictionary<string, string> SavedFile()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "save", "data", SavedData.SAVED_DATA_FILE)));
        // The file keeps its values as a list of k and v strings under "pairs". A key listed twice
        // makes ToDictionary throw, so duplicates fail the test.
        return doc.RootElement.GetProperty("pairs").EnumerateArray()
            .ToDictionary(p => p.GetProperty("k").GetString()!, p => p.GetProperty("v").GetString()!);
    }

    private const string Status = "Canvas/Panel/Status";

    [Fact]
    public void The_economy_scene_pays_out_into_the_saved_data_file_and_a_restart_shows_it()
    {
        // The two taps must raise coins from 350 to 400 and diamonds from 12 to 15. Waiting for
        // the new status text before quitting makes sure that both payouts have arrived.
        var (code, err) = Play("economy",
            "wait-until-text " + Status + " 5 Coins 350   Diamonds 12   Tickets 60   XP 0   Level 1\n" +
            "tap Canvas/Panel/PayCoins\ntap Canvas/Panel/PayDiamonds\n" +
            "wait-until-text " + Status + " 5 Coins 400   Diamonds 15   Tickets 60   XP 0   Level 1\nquit\n");
        Assert.True(code == 0, err);
        var saved = SavedFile();
        Assert.Equal("400", saved["currency"]);
        Assert.Equal("15", saved["premium_currency"]);

        // The next start reads them from the data folder.
        (code, err) = Play("economy", "wait-until-text " + Status + " 5 Coins 400   Diamonds 15   Tickets 60   XP 0   Level 1\nquit\n");
        // This script taps nothing, so 400 and 15 must come from what the first start saved.
        Assert.True(code == 0, err);
    }
}
