namespace Marloworks.Ads;

/// <summary>
/// How the Android bridge reaches native code: class handles, static fields and methods, instance methods and new native
/// objects. The phone build supplies the real crossing; anything else (a recorder, for one) can stand in.
/// </summary>
public interface IAndroidNative
{
    /// <summary>True inside the engine's editor, where there is no native side.</summary>
    bool InEditor { get; }

    /// <summary>Opens a handle to a native class; the handle is released with <see cref="IDisposable.Dispose"/>.</summary>
    IAndroidNativeClass OpenClass(string _class_name);

    /// <summary>Calls an instance method of a native object.</summary>
    object? Call(object _target, string _method, params object?[] _args);

    /// <summary>Calls a static method of the native bridge class through the bridge instance.</summary>
    object? CallStatic(object _bridge, string _method, params object?[] _args);
}

/// <summary>An open handle to a native class.</summary>
public interface IAndroidNativeClass : IDisposable
{
    object? GetStatic(string _field);
    object? CallStatic(string _method, params object?[] _args);
}

/// <summary>A native object made on this side: its class name and integer fields.</summary>
public sealed class NativeObject
{
    public string class_name;
    public readonly Dictionary<string, int> fields = new();

    public NativeObject(string _class_name) => class_name = _class_name;

    public void Set(string _field, int _value) => fields[_field] = _value;
    public int Get(string _field) => fields.TryGetValue(_field, out var v) ? v : 0;
}
