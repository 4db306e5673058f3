namespace Glam.Engine;

/// <summary>
/// Turns game records into compact JSON text and back, the way the game's stored files are laid out:
/// public instance fields in declaration order (fields marked [NonSerialized] left out), enums as numbers,
/// a null string as "", a null list, array or dictionary as empty, a null nested record as one with its defaults.
/// Reading keeps the defaults of members the text leaves out and skips members the record does not have.
/// Stores bool, the integer types, float, double, string, enums, nullable values, arrays, List&lt;T&gt;,
/// Dictionary&lt;string, T&gt; and nested classes (with a parameterless constructor) or structs.
/// </summary>
public static class JsonRecord
{
    public static string Write<T>(T value) => Write(value, RootType(typeof(T), value));

    public static string Write(object? value, Type type)
    {
        var info = JsonTypeInfo.Get(type);
        if (info.Kind == JsonKind.Unsupported)
        {
            Log.Error($"JsonRecord::Write: {type.Name} cannot be stored in a record");
            return "null";
        }
        return JsonRecordWriter.Write(value, info);
    }

    /// <summary>Reads a value; throws <see cref="FormatException"/> on malformed text. Prefer <see cref="TryRead{T}"/> for files.</summary>
    public static T Read<T>(string json) => (T)Read(json, typeof(T))!;

    public static object? Read(string json, Type type)
    {
        if (json == null) throw new FormatException("no text");
        return JsonRecordReader.Read(json, JsonTypeInfo.Get(type));
    }

    /// <summary>
    /// Reads a value; on malformed text logs one line naming <paramref name="source"/> and returns false with
    /// <paramref name="value"/> set to the type's defaults. Never throws.
    /// </summary>
    public static bool TryRead<T>(string json, out T value, string source)
    {
        bool ok = TryRead(json, typeof(T), out var v, source);
        value = v is T t ? t : default!;
        return ok;
    }

    public static bool TryRead(string json, Type type, out object? value, string source)
    {
        var info = JsonTypeInfo.Get(type);
        try
        {
            if (json == null) throw new FormatException("no text");
            value = JsonRecordReader.Read(json, info);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"JsonRecord::TryRead: {source}: {Log.Outside(e.Message)}");
            value = SafeDefault(info);
            return false;
        }
    }

    /// <summary>Writes the record to a file through <see cref="AtomicFile"/>; false (logged) when the file cannot be written.</summary>
    public static bool WriteFile<T>(string path, T value) => AtomicFile.WriteAllText(path, Write(value));

    /// <summary>Reads a record file; false (logged) when it is missing, unreadable or malformed, with the type's defaults.</summary>
    public static bool TryReadFile<T>(string path, out T value, string source)
    {
        if (!AtomicFile.TryReadAllText(path, out var text, source))
        {
            value = SafeDefault(JsonTypeInfo.Get(typeof(T))) is T t ? t : default!;
            return false;
        }
        return TryRead(text, out value, source);
    }

    private static Type RootType<T>(Type declared, T value) =>
        value != null && (declared == typeof(object) || declared.IsAbstract || declared.IsInterface) ? value.GetType() : declared;

    private static object? SafeDefault(JsonTypeInfo info)
    {
        try { return info.Kind == JsonKind.Unsupported ? null : info.CreateDefault(); }
        catch (Exception e)
        {
            Log.Warning($"JsonRecord: cannot create a default {info.Type.Name}: {e.Message}");
            return null;
        }
    }
}
