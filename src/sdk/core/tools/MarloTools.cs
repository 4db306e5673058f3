using System.Collections;
using Glam.Engine;
using Marloworks.Cryptography;
using Marloworks.Tools.Utils;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>
/// The SDK's door to the native tools: an encrypted key-value store apart from the saved data, the device's app-set id,
/// the install referrer and memory figures, and the events the tools send back. It sits on a persistent object whose
/// name is the address of those events. Values cross the bridge encrypted (<see cref="AES.Encrypt"/>) under stored
/// names made from their keys (<see cref="AES.HashKey"/>), so the store never holds a plain key or value.
/// Asynchronous operations on one key run one after another, in the order asked.
/// </summary>
public class MarloTools : Singleton<MarloTools>
{
    public const string EVENT_ON_RECEIVED_DEVICE_APP_SET_ID = "receivedDeviceAppSetId";
    public const string EVENT_ON_RECEIVED_INSTALL_REFERER = "receivedInstallReferer";
    public const string EVENT_ON_RECEIVED_VALUE_ASYNC = "receivedAsyncValue";
    public const string EVENT_ON_RECEIVED_ANR = "receivedANR";

    private sealed class State
    {
        public bool isInitialized;
        public IMarloToolsNativeBridge? marloTools;
        public Action<string>? onReceivedANR;
        public Action<string>? onReceivedDeviceAppSetId;
        public Action<InstallRefererData>? onReceivedInstallReferer;
        public Dictionary<string, Queue<IEnumerator>> pending_operations = new();
        public List<MarloToolsAsyncData>? receivedAsyncValues;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The platform's tools; the desktop's own store here.</summary>
    public static IMarloToolsNativeBridge? marloTools { get => S.marloTools; set => S.marloTools = value; }
    public static bool isInitialized { get => S.isInitialized; set => S.isInitialized = value; }
    public static MarloTools? instance => Instance;
    public const string shared_data_name = GeneratorConstants.SHARED_DATA_NAME;

    public static event Action<string>? onReceivedDeviceAppSetId { add => S.onReceivedDeviceAppSetId += value; remove => S.onReceivedDeviceAppSetId -= value; }
    public static event Action<string>? onReceivedANR { add => S.onReceivedANR += value; remove => S.onReceivedANR -= value; }
    public static event Action<InstallRefererData>? onReceivedInstallReferer { add => S.onReceivedInstallReferer += value; remove => S.onReceivedInstallReferer -= value; }

    public static Dictionary<string, Queue<IEnumerator>> pending_operations { get => S.pending_operations; set => S.pending_operations = value; }
    public static List<MarloToolsAsyncData>? receivedAsyncValues { get => S.receivedAsyncValues; set => S.receivedAsyncValues = value; }

    /// <summary>Makes the platform's tools when the first instance is created; tests swap it.</summary>
    internal static Func<IMarloToolsNativeBridge> BridgeFactory = static () => new MarloToolsDesktop();

    protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;

    protected override void OnCreateInstance()
    {
        marloTools = BridgeFactory();
        Init();
    }

    /// <summary>Connects the tools once; later calls do nothing.</summary>
    public void Init()
    {
        if (isInitialized || marloTools == null) return;
        receivedAsyncValues = new List<MarloToolsAsyncData>();
        marloTools.Init(Object.Name);
        marloTools.SetPlatformName(PlatformUtils.GetCurrentPlatformName(AppConfig.platform_name));
        marloTools.SetProductionAppId(AppConfig.production_app_id);
        isInitialized = true;
    }

    protected override void Start()
    {
        SDKDebug.InitDebugService(SDKDebug.ServiceName.MarloTools);
        if (SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.MarloTools)) SetDebugMode(true);
    }

    // ---- values ----

    /// <summary>Stores the value under the key.</summary>
    public static void SetValue(string _key, string _value)
    {
        var tools = marloTools;
        if (tools == null) return;
        try { tools.SetValue(AES.HashKey(_key), AES.Encrypt(_value)); }
        catch (Exception e) { Log.Error("MarloTools::SetValue: " + e.Message); }
    }

    /// <summary>The value stored under the key; the default when there is none or it does not decrypt.</summary>
    public static string GetValue(string _key, string _default_value)
    {
        var tools = marloTools;
        if (tools == null) return _default_value;
        try
        {
            var answer = tools.GetValue(AES.HashKey(_key), _default_value);
            return AES.TryDecrypt(answer, out var plain) ? plain : _default_value;
        }
        catch (Exception e)
        {
            Log.Error("MarloTools::GetValue: " + e.Message);
            return _default_value;
        }
    }

    /// <summary>Removes what <see cref="SetValue"/> stored under the key.</summary>
    public static void RemoveValue(string _key)
    {
        var tools = marloTools;
        if (tools == null) return;
        try { tools.RemoveValue(AES.HashKey(_key)); }
        catch (Exception e) { Log.Error("MarloTools::RemoveValue: " + e.Message); }
    }

    /// <summary>Reads the value in the background; the callback gets it (or the default) on the main thread.</summary>
    public static void GetValueAsync(string _key, Action<string> _callback, string _default_value)
    {
        if (!Enqueue(_key, GetValueRoutine(_key, _callback, _default_value))) SafeCall(_callback, _default_value, "GetValueAsync");
    }

    /// <summary>Stores the value in the background; the callback (may be null) gets true once the tools confirmed it.</summary>
    public static void SetValueAsync(string _key, string _value, Action<bool>? _callback)
    {
        if (!Enqueue(_key, SetValueRoutine(_key, _value, _callback)) && _callback != null) SafeCall(_callback, false, "SetValueAsync");
    }

    /// <summary>The cipher as a background task, not yet started; a failed decryption gives <paramref name="_default"/>.</summary>
    public static Task<string> DecryptAsync(string _text, string _default) =>
        new(() => AES.TryDecrypt(_text, out var plain) ? plain : _default);

    /// <summary>The cipher as a background task, not yet started; a failed encryption gives an empty text.</summary>
    public static Task<string> EncryptAsync(string _text) => new(() =>
    {
        try { return AES.Encrypt(_text); }
        catch (Exception e)
        {
            Log.Error("MarloTools::EncryptAsync: " + e.Message);
            return "";
        }
    });

    // ---- device facts and settings ----

    public static bool ContainsDataInPackage(string _data) => marloTools?.ContainsDataInPackage(_data) ?? false;

    /// <summary>Asks for the app-set id; it arrives through <see cref="onReceivedDeviceAppSetId"/>.</summary>
    public static void RequestDeviceId() => marloTools?.RequestDeviceId();

    /// <summary>Asks for the install referrer: one read before is answered at once without asking the tools.</summary>
    public static void RequestInstallReferer()
    {
        if (InstallRefererData.TryGetFromSavedData(out var stored) && stored != null)
        {
            Dispatch(EVENT_ON_RECEIVED_INSTALL_REFERER, S.onReceivedInstallReferer, stored);
            return;
        }
        marloTools?.RequestInstallReferer();
    }

    public static void SetDebugMode(bool _enabled) => marloTools?.SetDebugMode(_enabled);
    public static void SetPlatformName(string _platform_name) => marloTools?.SetPlatformName(_platform_name);
    public static void SetProductionAppId(string _app_id) => marloTools?.SetProductionAppId(_app_id);
    public static string EncryptAES256(string _data) => marloTools?.encryptAES256(_data) ?? "";
    public static string DecryptAES256(string _data) => marloTools?.decryptAES256(_data) ?? "";
    /// <summary>Megabytes in use; -1 without the tools.</summary>
    public static int GetCurrentlyUsedMemory() => marloTools?.GetCurrentlyUsedMemory() ?? -1;
    /// <summary>Megabytes available; -1 without the tools.</summary>
    public static int GetTotalAvailableMemory() => marloTools?.GetTotalAvailableMemory() ?? -1;
    public static string? GetSharedPrefValue(string _key) => marloTools?.GetSharedPrefsValue(_key);
    public static string? GetSharedStoragePath() => marloTools?.GetSharedStoragePath();

    // ---- events from the tools ----

    /// <summary>Takes one event (a JSON object with "key" and "value") from the tools.</summary>
    public void OnReceiveNativeEvent(string _key_value_pair)
    {
        if (string.IsNullOrEmpty(_key_value_pair)) return;
        if (!JsonRecord.TryRead(_key_value_pair, out MarloToolsEventData data, "MarloTools::OnReceiveNativeEvent") || string.IsNullOrEmpty(data.key)) return;
        switch (data.key)
        {
            case EVENT_ON_RECEIVED_DEVICE_APP_SET_ID:
                Dispatch(data.key, S.onReceivedDeviceAppSetId, data.value);
                break;
            case EVENT_ON_RECEIVED_INSTALL_REFERER:
                Dispatch(data.key, S.onReceivedInstallReferer, new InstallRefererData(data.value));
                break;
            case EVENT_ON_RECEIVED_VALUE_ASYNC:
                if (JsonRecord.TryRead(data.value, out MarloToolsAsyncData answer, "MarloTools::OnReceiveNativeEvent"))
                    (receivedAsyncValues ??= new List<MarloToolsAsyncData>()).Add(answer);
                break;
            case EVENT_ON_RECEIVED_ANR:
                Dispatch(data.key, S.onReceivedANR, data.value);
                break;
            default:
                Log.Warning("Event not registered. Received Key = " + Log.Outside(data.key) + ", Values = " + Log.Outside(data.value) + ".");
                break;
        }
    }

    private static void Dispatch<T>(string key, Action<T>? handlers, T value) =>
        SafeEvents.Raise(handlers, value, e => "Failed invoking '" + key + "' event. " + e.GetType().Name + ": " + e.Message);

    private static void SafeCall<T>(Action<T> callback, T value, string what)
    {
        try { callback(value); }
        catch (Exception e) { Log.Error("MarloTools::" + what + ": the callback failed: " + e.Message); }
    }

    // ---- the per-key queue ----

    /// <summary>Appends the operation to its key's queue and starts it when the key had none; false when nothing can run it.</summary>
    private static bool Enqueue(string key, IEnumerator operation)
    {
        var runner = instance;
        if (runner == null || !runner.IsActiveAndEnabled || marloTools == null)
        {
            Log.Warning("MarloTools: no active tools object; the asynchronous operation is not run");
            return false;
        }
        key ??= "";
        if (pending_operations.TryGetValue(key, out var queue))
        {
            queue.Enqueue(operation);
            return true;
        }
        queue = new Queue<IEnumerator>();
        queue.Enqueue(operation);
        pending_operations[key] = queue;
        runner.StartRoutine(RunQueued(key, operation));
        return true;
    }

    private static IEnumerator RunQueued(string key, IEnumerator operation)
    {
        yield return operation;
        if (!pending_operations.TryGetValue(key, out var queue)) yield break;
        if (queue.Count > 0) queue.Dequeue();
        if (queue.Count == 0)
        {
            pending_operations.Remove(key);
            yield break;
        }
        var next = queue.Peek();
        var runner = instance;
        if (runner != null && runner.IsActiveAndEnabled) runner.StartRoutine(RunQueued(key, next));
    }

    private static IEnumerator GetValueRoutine(string key, Action<string> callback, string defaultValue)
    {
        var name = Task.Run(() => AES.HashKey(key));
        while (!name.IsCompleted) yield return null;
        if (!name.IsCompletedSuccessfully || marloTools == null)
        {
            SafeCall(callback, defaultValue, "GetValueAsync");
            yield break;
        }
        var storedName = name.Result;
        marloTools.GetValueAsync(storedName, defaultValue);
        MarloToolsAsyncData? answer;
        while ((answer = TakeAnswer(storedName, MarloToolsAsyncData.EVENT_GET)) == null) yield return null;
        var plain = DecryptAsync(answer.value, defaultValue);
        plain.Start(TaskScheduler.Default);
        while (!plain.IsCompleted) yield return null;
        yield return null;
        SafeCall(callback, plain.IsCompletedSuccessfully ? plain.Result : defaultValue, "GetValueAsync");
    }

    private static IEnumerator SetValueRoutine(string key, string value, Action<bool>? callback)
    {
        var name = Task.Run(() => AES.HashKey(key));
        var cipher = EncryptAsync(value);
        cipher.Start(TaskScheduler.Default);
        while (!name.IsCompleted || !cipher.IsCompleted) yield return null;
        if (!name.IsCompletedSuccessfully || !cipher.IsCompletedSuccessfully || cipher.Result.Length == 0 || marloTools == null)
        {
            if (callback != null) SafeCall(callback, false, "SetValueAsync");
            yield break;
        }
        var storedName = name.Result;
        marloTools.SetValueAsync(storedName, cipher.Result);
        while (TakeAnswer(storedName, MarloToolsAsyncData.EVENT_SET) == null) yield return null;
        yield return null;
        if (callback != null) SafeCall(callback, true, "SetValueAsync");
    }

    /// <summary>Removes and returns the first unclaimed answer for the stored name and operation.</summary>
    private static MarloToolsAsyncData? TakeAnswer(string storedName, string operation)
    {
        var list = receivedAsyncValues;
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a.key != storedName || a.operation != operation) continue;
            list.RemoveAt(i);
            return a;
        }
        return null;
    }
}
