using System.Text;
using Glam.Engine;
using Marloworks.Cryptography;
using Marloworks.Tools.Utils;

namespace Marloworks;

/// <summary>
/// The native tools on a desktop: the values live in an owner-only file of the tools folder (outside the data folder,
/// beside the cipher's secret), holding only stored names and encrypted values. Asynchronous requests, the device id and
/// the install referrer are answered as events on the next frame. The device id is a random id made once per install;
/// the install referrer is always empty; memory figures come from the process.
/// </summary>
public sealed class MarloToolsDesktop : IMarloToolsNativeBridge
{
    public const string STORE_FILE_NAME = "values.dat";
    private const string DEVICE_ID_KEY = "marlotools_device_app_set_id";
    private const double BYTES_PER_MEGABYTE = 1048576.0;

    private sealed class StoreFile
    {
        public Dictionary<string, string> values = new();
    }

    private Dictionary<string, string> values = new(StringComparer.Ordinal);
    private string event_object_name = "";
    private bool loaded;

    public bool debug_mode { get; private set; }
    public string production_app_id { get; private set; } = "";
    public string platform_name { get; private set; } = "";

    public static string StorePath => Path.Combine(SdkSettings.ResolvedToolsStoreFolder, STORE_FILE_NAME);

    public void Init(string _event_object_name)
    {
        event_object_name = _event_object_name ?? "";
        Load();
    }

    public void SetDebugMode(bool _enabled) => debug_mode = _enabled;
    public void SetProductionAppId(string _production_app_id) => production_app_id = _production_app_id ?? "";
    public void SetPlatformName(string _platform_name) => platform_name = _platform_name ?? "";

    public void SetValue(string _key, string _value)
    {
        Load();
        values[_key ?? ""] = _value ?? "";
        Save();
    }

    public string GetValue(string _key, string _default_value)
    {
        Load();
        return values.TryGetValue(_key ?? "", out var v) && !string.IsNullOrEmpty(v) ? v : _default_value;
    }

    public void RemoveValue(string _key)
    {
        Load();
        if (values.Remove(_key ?? "")) Save();
    }

    public void GetValueAsync(string _key, string _default_value) =>
        Answer(MarloToolsAsyncData.EVENT_GET, _key, GetValue(_key, _default_value));

    public void SetValueAsync(string _key, string _value)
    {
        SetValue(_key, _value);
        Answer(MarloToolsAsyncData.EVENT_SET, _key, _value);
    }

    public void RemoveValueAsync(string _key)
    {
        RemoveValue(_key);
        Answer(MarloToolsAsyncData.EVENT_REMOVE, _key, "");
    }

    /// <summary>There is no app package to search on a desktop.</summary>
    public bool ContainsDataInPackage(string _data) => false;

    public void RequestDeviceId() => Send(MarloTools.EVENT_ON_RECEIVED_DEVICE_APP_SET_ID, DeviceId());

    /// <summary>Answers with the referrer the desktop was started with (--install-referrer), or none.</summary>
    public void RequestInstallReferer() => Send(MarloTools.EVENT_ON_RECEIVED_INSTALL_REFERER, SdkSettings.InstallReferrer ?? "");

    public string? GetSharedStoragePath() => null;
    public string encryptAES256(string _data) => "";
    public string decryptAES256(string _data) => "";
    public string? GetSharedPrefsValue(string _key) => null;

    /// <summary>The process's working set in megabytes.</summary>
    public int GetCurrentlyUsedMemory() => (int)(Environment.WorkingSet / BYTES_PER_MEGABYTE);

    /// <summary>The memory the process may use (the machine's, or its container's limit) in megabytes.</summary>
    public int GetTotalAvailableMemory() => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BYTES_PER_MEGABYTE);

    // ---- the answers ----

    private void Answer(string operation, string key, string value) =>
        Send(MarloTools.EVENT_ON_RECEIVED_VALUE_ASYNC, JsonRecord.Write(new MarloToolsAsyncData { operation = operation, key = key ?? "", value = value ?? "" }));

    /// <summary>Delivers an event to the named object at the start of the next frame, as the plug-in's message would.</summary>
    private void Send(string key, string value)
    {
        var text = JsonRecord.Write(new MarloToolsEventData { key = key, value = value });
        var target = event_object_name;
        MainThread.Post(() =>
        {
            var tools = SceneObject.Find(target)?.GetComponent<MarloTools>();
            if (tools == null)
            {
                Log.Warning("MarloToolsDesktop::Send: no tools object named '" + Log.Outside(target) + "'; the '" + Log.Outside(key) + "' event is dropped");
                return;
            }
            tools.OnReceiveNativeEvent(text);
        });
    }

    private string DeviceId()
    {
        var name = AES.HashKey(DEVICE_ID_KEY);
        if (AES.TryDecrypt(GetValue(name, ""), out var id) && id.Length > 0) return id;
        id = Guid.NewGuid().ToString("D");
        SetValue(name, AES.Encrypt(id));
        return id;
    }

    // ---- the file ----

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        var bytes = PrivateFile.Read(StorePath, "MarloToolsDesktop::Load");
        if (bytes == null) return;
        if (!JsonRecord.TryRead(Encoding.UTF8.GetString(bytes), out StoreFile file, "MarloToolsDesktop::Load")) return;
        values = new Dictionary<string, string>(file.values, StringComparer.Ordinal);
    }

    private void Save()
    {
        var text = JsonRecord.Write(new StoreFile { values = values });
        PrivateFile.Write(StorePath, new UTF8Encoding(false).GetBytes(text), "MarloToolsDesktop::Save");
    }
}
