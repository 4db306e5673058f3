using Glam.Engine;
using Marloworks.Tools.Utils;

namespace Marloworks;

/// <summary>The native tools where there are none: nothing is stored, the device id and referrer are answered at once with stand-ins.</summary>
public sealed class MarloToolsDummy : IMarloToolsNativeBridge
{
    public const string DUMMY_DEVICE_ID = "DummyDeviceId";
    private const double BYTES_PER_MEGABYTE = 1048576.0;

    private string event_object_name = "";

    public void Init(string _event_object_name) => event_object_name = _event_object_name ?? "";
    public void SetDebugMode(bool _enabled) { }
    public void SetValue(string _key, string _value) { }
    public string GetValue(string _key, string _default_value) => "";
    public void RemoveValue(string _key) { }
    public bool ContainsDataInPackage(string _data) => false;
    public void RequestDeviceId() => Send(MarloTools.EVENT_ON_RECEIVED_DEVICE_APP_SET_ID, DUMMY_DEVICE_ID);
    public void RequestInstallReferer() => Send(MarloTools.EVENT_ON_RECEIVED_INSTALL_REFERER, "");
    public void SetProductionAppId(string _production_app_id) { }
    public void SetPlatformName(string _platform_name) { }
    public void GetValueAsync(string _key, string _default_value) { }
    public void SetValueAsync(string _key, string _value) { }
    public void RemoveValueAsync(string _key) { }
    public string? GetSharedStoragePath() => null;
    public string encryptAES256(string _data) => "";
    public string decryptAES256(string _data) => "";
    public int GetCurrentlyUsedMemory() => (int)(GC.GetTotalMemory(false) / BYTES_PER_MEGABYTE);
    public int GetTotalAvailableMemory() => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BYTES_PER_MEGABYTE);
    public string? GetSharedPrefsValue(string _key) => null;

    private void Send(string key, string value)
    {
        var tools = SceneObject.Find(event_object_name)?.GetComponent<MarloTools>();
        if (tools == null)
        {
            Log.Warning("MarloToolsDummy::Send: no tools object named '" + Log.Outside(event_object_name) + "'; the '" + Log.Outside(key) + "' event is dropped");
            return;
        }
        tools.OnReceiveNativeEvent(JsonRecord.Write(new MarloToolsEventData { key = key, value = value }));
    }
}
