namespace Marloworks;

/// <summary>
/// One platform's side of the native tools: an encrypted key-value store, device facts and the answers it sends back as
/// events to the object named at <see cref="Init"/>. Keys and values arrive already hashed and encrypted.
/// </summary>
public interface IMarloToolsNativeBridge
{
    void Init(string _event_object_name);
    void SetDebugMode(bool _enabled);
    void SetValue(string _key, string _value);
    string GetValue(string _key, string _default_value);
    void RemoveValue(string _key);
    bool ContainsDataInPackage(string _data);
    void RequestDeviceId();
    void RequestInstallReferer();
    void SetProductionAppId(string _production_app_id);
    void SetPlatformName(string _platform_name);
    void GetValueAsync(string _key, string _default_value);
    void SetValueAsync(string _key, string _value);
    void RemoveValueAsync(string _key);
    string? GetSharedStoragePath();
    string encryptAES256(string _data);
    string decryptAES256(string _data);
    int GetCurrentlyUsedMemory();
    int GetTotalAvailableMemory();
    string? GetSharedPrefsValue(string _key);
}
