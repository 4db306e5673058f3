/*
 * Checks GameSettingsFile.Read through its three inputs: a file path or null, a dictionary
 * standing in for the environment, and the headless flag. The tests look at the result's Error,
 * which is null on success, or ask ValueOf for a value by key name. Files are written into a
 * temporary folder that the constructor makes and Dispose deletes; xUnit builds a new instance for
 * each test case, so cases don't share that folder. Because the environment is passed in,
 * variables set on the developer's machine don't reach these tests. Some tests also walk
 * GameSettingsFile.Keys, so a key added to that table is checked without a new test.
 */
using Marloworks;

namespace Glam.Game.Tests.Shell;

/// <summary>The deployer's settings: the file beats the environment, which beats the built-in values; bad input is named.</summary>
public sealed class GameSettingsFileTests : IDisposable
{
    /// <summary>
    /// The Guid keeps parallel test cases and separate runs out of each other's folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder has to exist before WriteSettings runs, since File.WriteAllText creates a missing
    /// file but not a missing folder.
    /// </summary>
    public GameSettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Deletes recursively, because a test may leave several files. An IOException, such as a
        // file still held open, is dropped so that cleanup can't fail a test that passed; other
        // exception types still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// One static instance shared by the tests that want no variables. Keep it empty: an entry
    /// added in one test would be seen by the others.
    /// </summary>
    private static readonly Dictionary<string, string> NoEnvironment = new();

    /// <summary>
    /// Returns the full path of a new file, so one test can write several without overwriting. The
    /// text goes out as UTF-8 without a byte order mark; tests that need exact bytes write over the
    /// returned file.
    /// </summary>
    private string WriteSettings(string json)
    {
        var path = Path.Combine(_dir, "settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// The rows cover the splits in the conversion: before a capital, before a trailing digit
    /// (configUrl1 gives CONFIG_URL_1) and before a short unit (TimeoutMs gives TIMEOUT_MS). Single
    /// throws if the key is missing from the table or listed twice.
    /// </summary>
    [Theory]
    [InlineData("configUrl1", "GLAM_CONFIG_URL_1")]
    [InlineData("eventCollectionHost", "GLAM_EVENT_COLLECTION_HOST")]
    [InlineData("timeServerConnectTimeoutMs", "GLAM_TIME_SERVER_CONNECT_TIMEOUT_MS")]
    public void The_environment_name_is_glam_and_the_key_in_upper_snake_case(string key, string variable) =>
        Assert.Equal(variable, GameSettingsFile.Keys.Single(k => k.Name == key).EnvironmentName);

    [Fact]
    public void Every_key_is_named_once_in_the_table_and_documented_in_the_settings_page()
    {
        // Read from the source tree, not from the build output, so the test needs a checkout that
        // has the docs folder.
        var page = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "settings.md"));
        var names = GameSettingsFile.Keys.Select(k => k.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Checked apart from the key names, because two different keys could still be given the
        // same variable, and one value would then set both.
        Assert.Equal(names.Count, GameSettingsFile.Keys.Select(k => k.EnvironmentName).Distinct().Count());
        // Looks for the start of a table row with the key in backticks, so a mention in running
        // text doesn't count. A new key needs its own row in settings.md.
        Assert.All(names, n => Assert.Contains("| `" + n + "` |", page));
    }

    [Fact]
    public void An_environment_variable_sets_a_key_and_the_file_wins_over_it()
    {
        // GLAM_SCREENSHOTS has the prefix but belongs to no key. It must be ignored, whereas an
        // unknown key in a settings file is an error.
        var env = new Dictionary<string, string>
        {
            ["GLAM_CONFIG_URL_1"] = "http://127.0.0.1:9/env/",
            ["GLAM_CONFIG_URL_2"] = "http://127.0.0.1:9/env2/",
            ["GLAM_TIME_SERVER_HOSTS"] = "127.0.0.1, localhost",
            ["GLAM_SNAPSHOT_MAX_DOWNLOAD_BYTES"] = "1000",
            ["GLAM_SCREENSHOTS"] = "/tmp/not-a-setting",
        };
        var fromEnvironment = GameSettingsFile.Read(null, env, headless: false);
        Assert.Null(fromEnvironment.Error);
        Assert.Equal("http://127.0.0.1:9/env/", fromEnvironment.ValueOf("configUrl1"));
        // A list arrives from the environment as one comma-separated text; the space after the
        // comma is not part of the second host.
        Assert.Equal(new[] { "127.0.0.1", "localhost" }, (IEnumerable<string>)fromEnvironment.ValueOf("timeServerHosts"));
        // The text 1000 comes back as a number of type long, so callers of ValueOf must expect the
        // key's own type and not the raw text.
        Assert.Equal(1000L, fromEnvironment.ValueOf("snapshotMaxDownloadBytes"));
        // A key that the environment leaves out keeps its built-in value even though other keys
        // were set there.
        Assert.Equal(SdkSettings.DefaultSnapshotServiceUrl, fromEnvironment.ValueOf("snapshotServiceUrl"));

        // The file holds configUrl1 alone. Sources are merged key by key, so configUrl2 still
        // comes from the environment; having a file doesn't switch the environment off.
        var both = GameSettingsFile.Read(WriteSettings("{\"configUrl1\": \"http://127.0.0.1:9/file/\"}"), env, headless: false);
        Assert.Null(both.Error);
        Assert.Equal("http://127.0.0.1:9/file/", both.ValueOf("configUrl1"));
        Assert.Equal("http://127.0.0.1:9/env2/", both.ValueOf("configUrl2"));
    }

    [Fact]
    public void A_headless_run_keeps_no_built_in_outside_address_but_keeps_the_ones_it_is_given()
    {
        // The windowed run is the baseline: it shows that these built-in values exist, so their
        // absence below is due to the headless flag.
        var windowed = GameSettingsFile.Read(null, NoEnvironment, headless: false);
        Assert.Equal(SdkSettings.DefaultConfigUrl1, windowed.ValueOf("configUrl1"));
        Assert.Equal(TimeServerSettings.DefaultHosts, (IEnumerable<string>)windowed.ValueOf("timeServerHosts"));

        var headless = GameSettingsFile.Read(null, NoEnvironment, headless: true);
        // Goes by IsAddress and not by a list of names, so a newly added address key is held to
        // the same rule.
        foreach (var key in GameSettingsFile.Keys.Where(k => k.IsAddress))
        {
            var value = headless.ValueOf(key.Name);
            // ValueOf returns either a list or a single text. A string is a sequence of char, not
            // of string, so the cast gives null for it and the next line wraps it in a list; an
            // empty text counts as no address.
            var addresses = value as IEnumerable<string> ?? [];
            if (value is string one) addresses = one.Length == 0 ? [] : [one];
            Assert.All(addresses, a => Assert.True(SdkSettings.IsOnThisMachine(a), key.Name + " reaches " + a));
        }
        // A dropped address reads as an empty text or an empty list, not as null, and a caller can
        // rely on that.
        Assert.Equal("", headless.ValueOf("configUrl1"));
        Assert.Empty((IEnumerable<string>)headless.ValueOf("timeServerHosts"));

        // One address comes from the file and one from the environment, and both survive headless
        // mode. configUrl1 is given by neither, so it stays empty.
        var given = GameSettingsFile.Read(WriteSettings("{\"snapshotServiceUrl\": \"http://127.0.0.1:9\"}"),
            new Dictionary<string, string> { ["GLAM_CONFIG_URL_2"] = "http://127.0.0.1:9/cfg/" }, headless: true);
        Assert.Equal(("", "http://127.0.0.1:9/cfg/", "http://127.0.0.1:9"),
            (given.ValueOf("configUrl1"), given.ValueOf("configUrl2"), given.ValueOf("snapshotServiceUrl")));
    }

    [Theory]
    [InlineData("{\"configUrl3\": \"http://127.0.0.1/\"}", "unknown key 'configUrl3'")]
    [InlineData("{\"configUrl1\": \"\", \"colour\": 1, \"Size\": 2}", "unknown keys 'colour', 'Size'")]
    [InlineData("{\"configurl1\": \"\"}", "unknown key 'configurl1'")]
    [InlineData("{\"configUrl1\": \"\", \"configUrl1\": \"http://127.0.0.1/\"}", "key 'configUrl1' is given twice")]
    [InlineData("{\"configUrl1\": 5}", "key 'configUrl1' needs a text value")]
    [InlineData("{\"configUrl1\": \"ftp://127.0.0.1/\"}", "key 'configUrl1' needs an http(s) address")]
    [InlineData("{\"configUrl1\": \"127.0.0.1/cfg/\"}", "key 'configUrl1' needs an http(s) address")]
    [InlineData("{\"timeServerHosts\": \"127.0.0.1\"}", "key 'timeServerHosts' needs a list of host names")]
    [InlineData("{\"timeServerHosts\": [\"a b\"]}", "'a b' is not a host name")]
    [InlineData("{\"timeServerPort\": 70000}", "key 'timeServerPort' must be 1 to 65535, not 70000")]
    [InlineData("{\"timeServerReadTimeoutMs\": 1.5}", "key 'timeServerReadTimeoutMs' needs a whole number of milliseconds")]
    [InlineData("[\"configUrl1\"]", "needs a JSON object of settings")]
    [InlineData("{\"configUrl1\": ", "not JSON")]
    public void A_bad_settings_file_is_refused_with_a_line_naming_the_file_and_the_key(string json, string error)
    {
        var file = WriteSettings(json);
        var settings = GameSettingsFile.Read(file, NoEnvironment, headless: true);
        Assert.NotNull(settings.Error);
        Assert.StartsWith("--settings " + file + ": ", settings.Error);
        Assert.Contains(error, settings.Error);
        // The error must fit on one line, including when the text isn't JSON at all.
        Assert.DoesNotContain('\n', settings.Error);
    }

    /// <summary>
    /// Raw bytes, since a C# string can't carry malformed UTF-8 to the file. The bytes 0xff and
    /// 0xfe can't occur in UTF-8. One byte order mark is accepted, so the second of two is left in
    /// front of the braces and breaks the JSON. The last two rows are plain ASCII and well-formed
    /// JSON, but their escapes name half of a surrogate pair, which shows up once the text is
    /// decoded.
    /// </summary>
    public static TheoryData<byte[], string> BadText => new()
    {
        // the file's bytes -> part of the error
        { [(byte)'{', (byte)'"', .. "storeUrl"u8, (byte)'"', (byte)':', (byte)'"', 0xff, 0xfe, (byte)'"', (byte)'}'], "not UTF-8 text" },
        { [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "{}"u8], "not JSON" },
        { "{\"storeUrl\": \"http://127.0.0.1/\\ud800\"}"u8.ToArray(), "key 'storeUrl' holds text that is not valid Unicode" },
        { "{\"timeServerHosts\": [\"\\udc00\"]}"u8.ToArray(), "key 'timeServerHosts' holds text that is not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void A_settings_file_that_is_not_unicode_text_is_refused_naming_the_file(byte[] bytes, string error)
    {
        // The empty write is there to get a path of the usual form; the bytes then replace the
        // content.
        var file = WriteSettings("");
        File.WriteAllBytes(file, bytes);
        var settings = GameSettingsFile.Read(file, NoEnvironment, headless: true);
        Assert.StartsWith("--settings " + file + ": ", settings.Error);
        Assert.Contains(error, settings.Error);
    }

    [Fact]
    public void A_settings_file_that_starts_with_a_byte_order_mark_is_read()
    {
        var file = WriteSettings("");
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"storeUrl\": \"http://127.0.0.1/store\"}"u8]);
        var settings = GameSettingsFile.Read(file, NoEnvironment, headless: true);
        Assert.Null(settings.Error);
        Assert.Equal("http://127.0.0.1/store", settings.ValueOf("storeUrl"));
    }

    [Theory]
    [InlineData("GLAM_TIME_SERVER_PORT", "thirteen", "environment GLAM_TIME_SERVER_PORT: key 'timeServerPort' needs a whole number")]
    [InlineData("GLAM_CONFIG_URL_1", "appconfig", "environment GLAM_CONFIG_URL_1: key 'configUrl1' needs an http(s) address")]
    public void A_bad_environment_value_is_refused_naming_the_variable(string variable, string value, string error)
    {
        var settings = GameSettingsFile.Read(null, new Dictionary<string, string> { [variable] = value }, headless: true);
        // Compares the start of the error, so wording may follow the expected part. A null Error
        // gives null here and fails the comparison instead of throwing.
        Assert.Equal(error, settings.Error?[..error.Length]);
    }

    [Fact]
    public void A_missing_settings_file_is_refused()
    {
        var missing = Path.Combine(_dir, "none.json");
        // A path that leads nowhere is an error, unlike a null path, which means that no file was
        // asked for and falls back to the other sources.
        Assert.Equal("--settings " + missing + ": no such file", GameSettingsFile.Read(missing, NoEnvironment, headless: true).Error);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds Glam.slnx, so it works
    /// at whatever depth the build output lies. Parent is null at the top of the disk, which ends
    /// the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glam.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Glam.slnx above " + AppContext.BaseDirectory);
    }
}
