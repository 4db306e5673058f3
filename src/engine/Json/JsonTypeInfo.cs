/*
 * Sorts a type into the kind of JSON value it is stored as and, for a record, turns its public
 * instance fields into named accessors. Get hands out the cached instance for a type; the
 * constructor classifies at once, while Element and the members are resolved on first use, so a
 * record that holds a list of its own type does not recurse endlessly. Classify looks through
 * element types but not into a record's fields, so an unsupported field is skipped in BuildMembers
 * and its owner stays a record.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glam.Engine;

internal enum JsonKind
{
    Unsupported,
    Bool,
    SByte, Byte, Int16, UInt16, Int32, UInt32, Int64, UInt64,
    Single, Double,
    String,
    Enum,
    Nullable,
    Array,
    List,
    Dictionary,
    Record,
}

/// <summary>How one type is stored in a record file, with its field accessors; built once per type and cached.</summary>
internal sealed class JsonTypeInfo
{
    /// <summary>
    /// Racing threads may each construct an instance for a type, but GetOrAdd returns the one that
    /// was stored to all of them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, JsonTypeInfo> _cache = new();

    public readonly Type Type;
    public readonly JsonKind Kind;
    /// <summary>Element of an array or list, value of a dictionary, underlying type of a nullable or an enum.</summary>
    public readonly Type? ElementType;

    private JsonTypeInfo? _element;
    private JsonMember[]? _members;
    private Dictionary<string, JsonMember>? _byName;
    private readonly object _lock = new();

    private JsonTypeInfo(Type type)
    {
        Type = type;
        Kind = Classify(type, out ElementType);
    }

    public static JsonTypeInfo Get(Type type) => _cache.GetOrAdd(type, static t => new JsonTypeInfo(t));

    /// <summary>
    /// Needs a kind that has an ElementType; for the others the null key makes the cache lookup
    /// throw.
    /// </summary>
    public JsonTypeInfo Element => _element ??= Get(ElementType!);

    public JsonMember[] Members
    {
        get
        {
            if (_members == null) BuildMembers();
            return _members!;
        }
    }

    /// <summary>
    /// Names match by exact case; an unknown name gives null.
    /// </summary>
    public JsonMember? FindMember(string name)
    {
        if (_byName == null) BuildMembers();
        return _byName!.TryGetValue(name, out var m) ? m : null;
    }

    /// <summary>The value a missing or null entry stands for: a fresh record, an empty list, "" for a string, zero for numbers.</summary>
    public object? CreateDefault()
    {
        switch (Kind)
        {
            case JsonKind.String: return "";
            case JsonKind.Nullable: return null;
            case JsonKind.Array: return System.Array.CreateInstance(ElementType!, 0);
            case JsonKind.List:
            case JsonKind.Dictionary:
            case JsonKind.Record:
                // Also runs a private parameterless constructor, matching what Classify accepts
                // for a class.
                return Activator.CreateInstance(Type, nonPublic: true);
            default:
                // An enum gives its zero value even when no member is named for it; an unsupported
                // reference type gives null.
                return Type.IsValueType ? Activator.CreateInstance(Type) : null;
        }
    }

    private void BuildMembers()
    {
        lock (_lock)
        {
            // A thread that waited for the lock finds the work done, so skipped fields are not
            // logged twice.
            if (_members != null) return;
            var list = new List<JsonMember>();
            if (Kind == JsonKind.Record)
            {
                // Base class fields first, each class's in declaration order.
                var chain = new List<Type>();
                // For a class B derived from A this collects B, A, hence the backward loop below.
                for (var t = Type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
                for (int c = chain.Count - 1; c >= 0; c--)
                {
                    // DeclaredOnly keeps an inherited field from being listed twice, since its
                    // base class is visited on its own.
                    var fields = chain[c].GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
                    // Reflection promises no field order; metadata tokens follow the declarations.
                    System.Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                    foreach (var f in fields)
                    {
                        if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                        if (Classify(f.FieldType, out _) == JsonKind.Unsupported)
                        {
                            Log.Warning($"JsonRecord: {Type.Name}.{f.Name} has a type that records cannot store ({f.FieldType.Name}); skipped");
                            continue;
                        }
                        list.Add(new JsonMember(f));
                    }
                }
            }
            var byName = new Dictionary<string, JsonMember>(StringComparer.Ordinal);
            // When a derived class hides a base field of the same name, the later, derived one
            // wins here, while the member array keeps both.
            foreach (var m in list) byName[m.Name] = m;
            // Both fields are tested outside the lock, so each is assigned only once its
            // collection is complete.
            _byName = byName;
            _members = list.ToArray();
        }
    }

    /// <summary>
    /// Dictionary&lt;string, List&lt;int&gt;&gt; yields element List&lt;int&gt;, which recurses to
    /// Int32, so the result is Dictionary. The element can be set even when the result is
    /// Unsupported, as for List&lt;object&gt;.
    /// </summary>
    private static JsonKind Classify(Type t, out Type? element)
    {
        element = null;
        if (t == typeof(bool)) return JsonKind.Bool;
        if (t == typeof(int)) return JsonKind.Int32;
        if (t == typeof(long)) return JsonKind.Int64;
        if (t == typeof(float)) return JsonKind.Single;
        if (t == typeof(double)) return JsonKind.Double;
        if (t == typeof(string)) return JsonKind.String;
        if (t == typeof(uint)) return JsonKind.UInt32;
        if (t == typeof(ulong)) return JsonKind.UInt64;
        if (t == typeof(short)) return JsonKind.Int16;
        if (t == typeof(ushort)) return JsonKind.UInt16;
        if (t == typeof(byte)) return JsonKind.Byte;
        if (t == typeof(sbyte)) return JsonKind.SByte;
        // Must come before the value type test below, which would make an enum a record.
        if (t.IsEnum)
        {
            element = Enum.GetUnderlyingType(t);
            return JsonKind.Enum;
        }
        if (t.IsArray)
        {
            if (t.GetArrayRank() != 1) return JsonKind.Unsupported;
            element = t.GetElementType()!;
            return Classify(element, out _) == JsonKind.Unsupported ? JsonKind.Unsupported : JsonKind.Array;
        }
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            var args = t.GetGenericArguments();
            if (def == typeof(Nullable<>))
            {
                element = args[0];
                return Classify(element, out _) == JsonKind.Unsupported ? JsonKind.Unsupported : JsonKind.Nullable;
            }
            if (def == typeof(List<>))
            {
                element = args[0];
                return Classify(element, out _) == JsonKind.Unsupported ? JsonKind.Unsupported : JsonKind.List;
            }
            if (def == typeof(Dictionary<,>))
            {
                if (args[0] != typeof(string)) return JsonKind.Unsupported;
                element = args[1];
                return Classify(element, out _) == JsonKind.Unsupported ? JsonKind.Unsupported : JsonKind.Dictionary;
            }
        }
        // The storable primitives have returned above, so this catches the rest, such as char and
        // nint, and types that cannot be instantiated.
        if (t.IsPrimitive || t.IsPointer || t.IsAbstract || t.IsInterface || t.IsGenericTypeDefinition) return JsonKind.Unsupported;
        // Without this line decimal and DateTime would pass as records for being structs, and
        // object for having a parameterless constructor.
        if (t == typeof(object) || t == typeof(decimal) || t == typeof(DateTime) || typeof(Delegate).IsAssignableFrom(t)) return JsonKind.Unsupported;
        if (t.IsValueType) return JsonKind.Record;
        // CreateDefault has to construct the record without arguments.
        if (t.IsClass && t.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) != null)
            return JsonKind.Record;
        return JsonKind.Unsupported;
    }
}

/// <summary>One stored field of a record.</summary>
internal sealed class JsonMember
{
    public readonly string Name;
    public readonly FieldInfo Field;
    private JsonTypeInfo? _info;

    public JsonMember(FieldInfo field)
    {
        Field = field;
        Name = field.Name;
    }

    public JsonTypeInfo Info => _info ??= JsonTypeInfo.Get(Field.FieldType);
    public object? Get(object owner) => Field.GetValue(owner);
    /// <summary>
    /// For a struct record the owner must be the boxed object that is used afterwards, because the
    /// write goes into that box.
    /// </summary>
    public void Set(object owner, object? value) => Field.SetValue(owner, value);
}
