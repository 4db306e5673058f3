/*
 * Exercises the encrypted key-value store of MarloTools, the AES helper beneath it and the events
 * that come back from the native side. A test opens a TestRun, adds the MarloTools component with
 * StartTools and then uses the static calls, which pass through the bridge made by
 * MarloTools.BridgeFactory. Tests of persistence use the desktop bridge over several runs on the
 * same folders. Those that need control over the answers set a HoldingBridge as the factory's
 * result before StartTools and feed events in by hand through OnReceiveNativeEvent. The store
 * folder and the factory are static settings, so Dispose puts them back.
 */
using System.Security.Cryptography;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Cryptography;
using Marloworks.Tools.Utils;

namespace Marloworks.Sdk.Tests.Core;

public sealed class MarloToolsTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    /// <summary>
    /// A separate folder with a unique name, because the store and its secret live outside the
    /// run's data folder and must not be shared between tests.
    /// </summary>
    private readonly string _tools = Path.Combine(Path.GetTempPath(), "glam-tools-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the old folder before
    /// the constructor replaces it.
    /// </summary>
    private readonly string? _previousFolder = SdkSettings.ToolsStoreFolder;

    public MarloToolsTests() => SdkSettings.ToolsStoreFolder = _tools;

    public void Dispose()
    {
        SdkSettings.ToolsStoreFolder = _previousFolder;
        // Reset unconditionally, since some tests leave a factory behind that returns their own
        // bridge.
        MarloTools.BridgeFactory = static () => new MarloToolsDesktop();
        TestRun.Remove(_root);
        TestRun.Remove(_tools);
    }

    /// <summary>
    /// Needs an open TestRun. A test with its own bridge must set BridgeFactory before calling
    /// this.
    /// </summary>
    private static MarloTools StartTools() => new SceneObject("MarloTools").AddComponent<MarloTools>();

    [Theory]
    [InlineData("")]
    [InlineData("coins=350")]
    [InlineData("Grüße, 你好 🎀")]
    public void The_cipher_gives_texts_back_with_a_fresh_vector_each_time(string plain)
    {
        using var run = new TestRun(_root);
        var first = AES.Encrypt(plain);
        var second = AES.Encrypt(plain);
        // The same text encrypted twice must differ, so ciphertexts cannot be compared to find out
        // whether two values are equal.
        Assert.NotEqual(first, second);
        Assert.Equal(plain, AES.Decrypt(first));
        // A Base64 text that went through URL decoding has blanks for its plus signs.
        Assert.Equal(plain, AES.Decrypt(first.Replace('+', ' ')));
        // The key hash, unlike the cipher, has to be repeatable, because a stored value is found
        // again by the hash of its key.
        Assert.Equal(AES.HashKey(plain), AES.HashKey(plain));
        Assert.NotEqual(AES.HashKey(plain), AES.HashKey(plain + "x"));
    }

    [Fact]
    public void A_changed_or_foreign_value_does_not_decrypt()
    {
        using var run = new TestRun(_root);
        var bytes = Convert.FromBase64String(AES.Encrypt("secret value"));
        // Flips a single bit. Decrypt must then throw instead of returning altered text.
        bytes[20] ^= 1;
        Assert.Throws<CryptographicException>(() => AES.Decrypt(Convert.ToBase64String(bytes)));
        // Text that is not Base64 fails earlier, while it is being converted to bytes, hence the
        // different exception type.
        Assert.Throws<FormatException>(() => AES.Decrypt("not base64!"));
        // Four Base64 characters are well formed but carry only three bytes; TryDecrypt answers
        // false for them and does not throw.
        Assert.False(AES.TryDecrypt("AAAA", out _));

        // Another install (another secret) cannot read it.
        var cipher = AES.Encrypt("secret value");
        SdkSettings.ToolsStoreFolder = _tools + "-other";
        // Drops the static state of AES so that the secret is taken from the new folder; with the
        // earlier secret still in memory the text would decrypt.
        StaticState.StartFresh(typeof(AES));
        try { Assert.False(AES.TryDecrypt(cipher, out _)); }
        finally { TestRun.Remove(_tools + "-other"); SdkSettings.ToolsStoreFolder = _tools; }
    }

    [Fact]
    public void A_value_survives_a_restart_is_never_stored_plain_and_can_be_removed()
    {
        // Three runs follow on the same folders: the first writes, the second reads and removes,
        // and the third shows that the removal lasted too.
        using (var run = new TestRun(_root))
        {
            StartTools();
            Assert.Equal("none", MarloTools.GetValue("parent_pin", "none"));
            MarloTools.SetValue("parent_pin", "4711-rosebud");
            MarloTools.SetValue("other", "kept");
            Assert.Equal("4711-rosebud", MarloTools.GetValue("parent_pin", "none"));
        }

        // Read after the run has closed. Neither the key's name nor either half of the value may
        // appear, so keys must be disguised as well as values.
        var store = File.ReadAllText(MarloToolsDesktop.StorePath);
        Assert.DoesNotContain("parent_pin", store);
        Assert.DoesNotContain("4711", store);
        Assert.DoesNotContain("rosebud", store);
        Assert.False(SnapshotFolderHolds(_root, "values.dat"), "the store lives outside the data folder");
        // File.GetUnixFileMode is not supported on Windows, so the permission checks are left out
        // there.
        if (!OperatingSystem.IsWindows())
        {
            var userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            Assert.Equal(userOnly, File.GetUnixFileMode(MarloToolsDesktop.StorePath));
            Assert.Equal(userOnly, File.GetUnixFileMode(Path.Combine(_tools, AES.SECRET_FILE_NAME)));
            // The folder needs the execute bit in addition, because on Unix a directory cannot be
            // entered without it.
            Assert.Equal(userOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(_tools));
        }

        using (var run = new TestRun(_root))
        {
            StartTools();
            Assert.Equal("4711-rosebud", MarloTools.GetValue("parent_pin", "none"));
            MarloTools.RemoveValue("parent_pin");
            Assert.Equal("none", MarloTools.GetValue("parent_pin", "none"));
            // Removing one key must leave its neighbour in the store.
            Assert.Equal("kept", MarloTools.GetValue("other", ""));
        }
        using (var run = new TestRun(_root))
        {
            StartTools();
            Assert.Equal("none", MarloTools.GetValue("parent_pin", "none"));
        }
    }

    /// <summary>
    /// The existence check comes first because EnumerateFiles throws on a missing directory; a
    /// missing folder counts as not holding the file.
    /// </summary>
    private static bool SnapshotFolderHolds(string root, string name) =>
        Directory.Exists(root) && Directory.EnumerateFiles(root, name, SearchOption.AllDirectories).Any();

    [Fact]
    public void Asynchronous_reads_and_writes_answer_on_later_frames()
    {
        using var run = new TestRun(_root);
        StartTools();
        bool? stored = null;
        string? read = null, missing = null;
        MarloTools.SetValueAsync("level", "12", ok => stored = ok);
        // Asked for before the write has answered, yet it must return "12" and not "none":
        // operations on one key take effect in the order they were issued.
        MarloTools.GetValueAsync("level", v => read = v, "none");
        MarloTools.GetValueAsync("never", v => missing = v, "fallback");
        // No frame has run yet, so a callback made from inside the call itself would fail here.
        Assert.Null(stored);
        Assert.True(run.WaitReal(() => stored != null && read != null && missing != null));
        Assert.True(stored);
        Assert.Equal("12", read);
        Assert.Equal("fallback", missing);
        // A key's entry must go once its operations are answered, or later calls on that key would
        // wait behind finished ones.
        Assert.Empty(MarloTools.pending_operations);
    }

    /// <summary>A bridge that confirms writes only when the test says so.</summary>
    private sealed class HoldingBridge : IMarloToolsNativeBridge
    {
        public readonly List<string> Calls = new();
        public void Init(string _event_object_name) { }
        public void SetDebugMode(bool _enabled) => Calls.Add("debug:" + _enabled);
        public void SetValue(string _key, string _value) { }
        public string GetValue(string _key, string _default_value) => _default_value;
        public void RemoveValue(string _key) { }
        public bool ContainsDataInPackage(string _data) => false;
        public void RequestDeviceId() { }
        public void RequestInstallReferer() => Calls.Add("referrer");
        public void SetProductionAppId(string _production_app_id) { }
        public void SetPlatformName(string _platform_name) { }
        public void GetValueAsync(string _key, string _default_value) { }
        /// <summary>
        /// The value arrives encrypted, so it is decrypted to let tests compare plain text. Nothing
        /// is confirmed here; the operation stays pending until a test sends Confirmation.
        /// </summary>
        public void SetValueAsync(string _key, string _value) => Calls.Add("set:" + AES.Decrypt(_value));
        public void RemoveValueAsync(string _key) { }
        public string? GetSharedStoragePath() => null;
        public string encryptAES256(string _data) => "";
        public string decryptAES256(string _data) => "";
        public int GetCurrentlyUsedMemory() => 1;
        public int GetTotalAvailableMemory() => 2;
        public string? GetSharedPrefsValue(string _key) => null;

        /// <summary>
        /// Builds the event as the native side would send it: the inner record is written to JSON
        /// first and travels as a string in the outer one. It names the key by its hash, not in
        /// plain text.
        /// </summary>
        public static string Confirmation(string key) => JsonRecord.Write(new MarloToolsEventData
        {
            key = MarloTools.EVENT_ON_RECEIVED_VALUE_ASYNC,
            value = JsonRecord.Write(new MarloToolsAsyncData { operation = MarloToolsAsyncData.EVENT_SET, key = AES.HashKey(key), value = "" }),
        });
    }

    [Fact]
    public void A_second_write_on_a_key_is_sent_only_after_the_first_was_confirmed()
    {
        using var run = new TestRun(_root);
        var bridge = new HoldingBridge();
        MarloTools.BridgeFactory = () => bridge;
        var tools = StartTools();
        var done = new List<string>();
        MarloTools.SetValueAsync("name", "first", ok => done.Add("first:" + ok));
        MarloTools.SetValueAsync("name", "second", ok => done.Add("second:" + ok));
        MarloTools.SetValueAsync("other", "parallel", ok => done.Add("other:" + ok));
        // Two writes go out although three were requested: "first" and "parallel" have different
        // keys, while "second" waits behind "first".
        Assert.True(run.WaitReal(() => bridge.Calls.Count(c => c.StartsWith("set:", StringComparison.Ordinal)) == 2));
        // Extra frames give the held write a chance to slip out before the calls are checked.
        run.Host.Frames(5);
        // Sorted because the order between different keys is not what this test is about.
        Assert.Equal(new[] { "set:first", "set:parallel" }, bridge.Calls.Where(c => c.StartsWith("set:", StringComparison.Ordinal)).OrderBy(c => c));
        Assert.Empty(done);

        // One confirmation does two things: it completes the first write's callback and releases
        // the second write to the bridge.
        tools.OnReceiveNativeEvent(HoldingBridge.Confirmation("name"));
        Assert.True(run.WaitReal(() => bridge.Calls.Contains("set:second")));
        Assert.Equal(new[] { "first:True" }, done);
        // The same text serves again, since it names only the operation and the key; it now
        // settles the second write.
        tools.OnReceiveNativeEvent(HoldingBridge.Confirmation("name"));
        Assert.True(run.WaitReal(() => done.Count == 2));
        Assert.Equal(new[] { "first:True", "second:True" }, done);
        // The pending operations are looked up by the plain key, although the bridge deals in
        // hashes.
        Assert.False(MarloTools.pending_operations.ContainsKey("name"));
        Assert.True(MarloTools.pending_operations.ContainsKey("other"), "the other key still waits for its own answer");
    }

    [Fact]
    public void Events_reach_their_subscribers_and_an_unknown_one_only_warns()
    {
        using var run = new TestRun(_root);
        var bridge = new HoldingBridge();
        MarloTools.BridgeFactory = () => bridge;
        var tools = StartTools();
        var ids = new List<string>();
        var anrs = new List<string>();
        MarloTools.onReceivedDeviceAppSetId += ids.Add;
        // Subscribed after ids.Add, so "abc" has been recorded by the time this throws. The
        // exception must end up as a log line and not stop the events that follow.
        MarloTools.onReceivedDeviceAppSetId += _ => throw new InvalidOperationException("a broken listener");
        MarloTools.onReceivedANR += anrs.Add;

        tools.OnReceiveNativeEvent("{\"key\":\"receivedDeviceAppSetId\",\"value\":\"abc\"}");
        tools.OnReceiveNativeEvent("{\"key\":\"receivedANR\",\"value\":\"main thread blocked\"}");
        tools.OnReceiveNativeEvent("{\"key\":\"somethingNew\",\"value\":\"v\"}");
        // Empty and malformed input must both return without an exception, or the test would end
        // here.
        tools.OnReceiveNativeEvent("");
        tools.OnReceiveNativeEvent("{not json");

        Assert.Equal(new[] { "abc" }, ids);
        Assert.Equal(new[] { "main thread blocked" }, anrs);
        var lines = run.LogSnapshot();
        Assert.Contains("Event not registered. Received Key = somethingNew, Values = v.", lines);
        Assert.Contains(lines, l => l.StartsWith("Failed invoking 'receivedDeviceAppSetId' event.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_install_referrer_is_answered_without_asking_the_tools()
    {
        using var run = new TestRun(_root);
        var bridge = new HoldingBridge();
        MarloTools.BridgeFactory = () => bridge;
        var tools = StartTools();
        var got = new List<InstallRefererData>();
        MarloTools.onReceivedInstallReferer += got.Add;

        MarloTools.RequestInstallReferer();
        Assert.Equal(new[] { "referrer" }, bridge.Calls.Where(c => c == "referrer"));
        // %3D and %26 are the encoded forms of = and &, so this reads
        // utm_source=store&utm_medium=ad&utm_campaign=spring. The campaign becomes the name.
        tools.OnReceiveNativeEvent("{\"key\":\"receivedInstallReferer\",\"value\":\"utm_source%3Dstore%26utm_medium%3Dad%26utm_campaign%3Dspring\"}");
        Assert.Equal(("spring", "ad", "store"), (got[0].name, got[0].medium, got[0].source));

        MarloTools.RequestInstallReferer();
        // The second request is answered from the referrer saved by the first, so the bridge still
        // counts one call while the subscriber has two answers.
        Assert.Single(bridge.Calls, c => c == "referrer");
        Assert.Equal(2, got.Count);
        Assert.Equal("spring", got[1].name);
    }

    [Fact]
    public void The_desktop_tools_answer_a_lasting_device_id_and_an_empty_referrer_on_the_next_frame()
    {
        string? first = null;
        using (var run = new TestRun(_root))
        {
            StartTools();
            var referrers = new List<InstallRefererData>();
            MarloTools.onReceivedDeviceAppSetId += id => first = id;
            MarloTools.onReceivedInstallReferer += referrers.Add;
            MarloTools.RequestDeviceId();
            MarloTools.RequestInstallReferer();
            // The answer may not arrive within the request itself; subscribers hear it one frame
            // later.
            Assert.Null(first);
            run.Host.Frames(1);
            Assert.True(Guid.TryParse(first, out _));
            var r = Assert.Single(referrers);
            Assert.Null(r.name);
            // An empty referrer is reported to subscribers but not saved, unlike the real one in
            // the previous test.
            Assert.False(InstallRefererData.TryGetFromSavedData(out _));
            Assert.True(MarloTools.GetCurrentlyUsedMemory() > 0);
            Assert.True(MarloTools.GetTotalAvailableMemory() >= MarloTools.GetCurrentlyUsedMemory());
        }
        using (var run = new TestRun(_root))
        {
            StartTools();
            string? second = null;
            MarloTools.onReceivedDeviceAppSetId += id => second = id;
            MarloTools.RequestDeviceId();
            run.Host.Frames(1);
            // The second run keeps both folders, so the id must have been stored and not generated
            // anew at start.
            Assert.Equal(first, second);
        }
    }

    [Fact]
    public void Without_the_tools_every_call_gives_its_fallback()
    {
        // StartTools is left out on purpose: the static calls have no component behind them and
        // must fall back without throwing.
        using var run = new TestRun(_root);
        Assert.Equal("d", MarloTools.GetValue("k", "d"));
        Assert.Equal(-1, MarloTools.GetCurrentlyUsedMemory());
        Assert.False(MarloTools.ContainsDataInPackage("x"));
        string? got = null;
        bool? ok = null;
        MarloTools.GetValueAsync("k", v => got = v, "d");
        MarloTools.SetValueAsync("k", "v", b => ok = b);
        // No frame runs before these checks, so without the tools the callbacks are made inside
        // the call; the write reports false because nothing was stored.
        Assert.Equal("d", got);
        Assert.False(ok);
    }
}
