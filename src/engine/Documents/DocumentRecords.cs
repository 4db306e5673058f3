/*
 * Moves data between the store's loose dictionaries and typed objects through reflection. ShapeOf
 * builds a list of accessors once per type and keeps it in Shapes, which reading and writing
 * share. Reading creates an object, then passes each matching field through TryConvert, which
 * calls itself for array elements and goes back to ToRecord for nested maps. Writing is one level
 * deep: ToFields returns the members' values as they are, and FieldCodec brings them to store
 * form, calling ToFields again for nested records.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glam.Documents;

/// <summary>
/// Converts documents to record types and records to fields, by name: public fields and public settable properties
/// take the document field of the same name. A field the document lacks keeps the record's default; a field whose
/// value does not fit the member's type is skipped with a warning. A member marked <see cref="DocumentIdAttribute"/>
/// takes the document id.
/// </summary>
public static class DocumentRecords
{
    private sealed class Member
    {
        public required string Name;
        public required Type Type;
        public required Action<object, object?> Set;
        public required Func<object, object?> Get;
        public bool IsId;
    }

    /// <summary>
    /// Reflection results by type. Threads may race to build the same entry, which is harmless
    /// because the arrays hold equal content and are not changed once built.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Member[]> Shapes = new();

    /// <summary>Fills a new record from the fields and sets its id member (if any) from the id.</summary>
    public static T ToRecord<T>(IReadOnlyDictionary<string, object?> fields, string? id = null) => (T)ToRecord(typeof(T), fields, id);

    /// <summary>
    /// The record stays boxed as object until the caller casts it. With a struct, the setters
    /// change that one box, so unboxing it earlier would send the values to a copy that is lost.
    /// </summary>
    public static object ToRecord(Type type, IReadOnlyDictionary<string, object?> fields, string? id = null)
    {
        var record = Create(type);
        foreach (var m in ShapeOf(type))
        {
            if (m.IsId)
            {
                // A nested record is read without an id, so its id member keeps its default. The
                // member is skipped even when a field of the same name exists.
                if (id != null) m.Set(record, id);
                continue;
            }
            if (!fields.TryGetValue(m.Name, out var raw)) continue;
            // A stored null that fits replaces the default with null, unlike a missing field,
            // which leaves the default alone.
            if (TryConvert(raw, m.Type, out var value)) m.Set(record, value);
            else Glam.Engine.Log.Warning("DocumentRecords::ToRecord: field \"" + m.Name + "\" of " + (id == null ? "a document" : Glam.Engine.Log.Outside(id)) + " does not fit " + type.Name + "." + m.Name + " (" + m.Type.Name + ")");
        }
        return record;
    }

    /// <summary>The public members of a record as fields (the id member left out), for writing it.</summary>
    public static Dictionary<string, object?> ToFields(object record)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var m in ShapeOf(record.GetType()))
            if (!m.IsId) result[m.Name] = m.Get(record);
        return result;
    }

    /// <summary>
    /// A type without a public parameterless constructor, such as a positional record class, is
    /// allocated without running a constructor or initialiser. Members the document lacks are then
    /// null or zero, whatever defaults the type declares.
    /// </summary>
    private static object Create(Type type)
    {
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null) return Activator.CreateInstance(type)!;
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static Member[] ShapeOf(Type type) => Shapes.GetOrAdd(type, static t =>
    {
        var list = new List<Member>();
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Readonly fields are left out of both directions, so they are not written either.
            if (f.IsInitOnly) continue;
            var field = f;
            list.Add(new Member
            {
                Name = f.Name, Type = f.FieldType, IsId = f.IsDefined(typeof(DocumentIdAttribute)),
                Set = (o, v) => field.SetValue(o, v), Get = o => field.GetValue(o),
            });
        }
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers need arguments, so they cannot stand for a field. A computed property
            // without a public setter is neither read nor written; an init accessor counts as a
            // setter, so positional record properties are included.
            if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true } || p.GetMethod is not { IsPublic: true }) continue;
            var prop = p;
            list.Add(new Member
            {
                Name = p.Name, Type = p.PropertyType, IsId = p.IsDefined(typeof(DocumentIdAttribute)),
                Set = (o, v) => prop.SetValue(o, v), Get = o => prop.GetValue(o),
            });
        }
        return list.ToArray();
    });

    /// <summary>Converts a stored value to the member type; false when it does not fit.</summary>
    internal static bool TryConvert(object? raw, Type type, out object? value)
    {
        // The result counts only when the method returns true; a failed range check below leaves a
        // wrapped number in value.
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        // Null fits reference types and nullable value types; for a plain int or bool it is a
        // misfit, so the default stays.
        if (raw == null) return !type.IsValueType || underlying != null;
        if (underlying != null) type = underlying;

        // Copied so that the record does not share lists or maps with the snapshot it was read
        // from.
        if (type == typeof(object)) { value = FieldCodec.DeepCopy(raw); return true; }
        if (type == typeof(string)) { value = raw as string; return raw is string; }
        if (type == typeof(bool)) { value = raw as bool?; return raw is bool; }
        if (type.IsEnum)
        {
            // Enums are stored as their number, and a number without a named member is accepted
            // too.
            if (raw is not long e) return false;
            value = Enum.ToObject(type, e);
            return true;
        }
        if (raw is long l)
        {
            if (type == typeof(long)) { value = l; return true; }
            // The cast comes before the range check: 3000000000 wraps to a negative int, but the
            // false result makes the caller drop it.
            if (type == typeof(int)) { value = (int)l; return l is >= int.MinValue and <= int.MaxValue; }
            // Whole numbers fit floating-point members, so a stored 5 reads as 5.0. The reverse is
            // refused: a stored 5.0 does not fit an int.
            if (type == typeof(double)) { value = (double)l; return true; }
            if (type == typeof(float)) { value = (float)l; return true; }
            if (type == typeof(short)) { value = (short)l; return l is >= short.MinValue and <= short.MaxValue; }
            if (type == typeof(byte)) { value = (byte)l; return l is >= 0 and <= byte.MaxValue; }
            if (type == typeof(uint)) { value = (uint)l; return l is >= 0 and <= uint.MaxValue; }
            return false;
        }
        if (raw is double d)
        {
            if (type == typeof(double)) { value = d; return true; }
            if (type == typeof(float)) { value = (float)d; return true; }
            return false;
        }
        if (raw is List<object?> list)
        {
            Type? element = type.IsArray ? type.GetElementType() : ListElement(type);
            if (element == null) return false;
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            foreach (var item in list)
            {
                // One element that does not fit rejects the whole array: [1, "a"] gives no
                // List<int> rather than a shorter one.
                if (!TryConvert(item, element, out var converted)) return false;
                items.Add(converted);
            }
            if (type.IsArray)
            {
                var array = Array.CreateInstance(element, items.Count);
                items.CopyTo(array, 0);
                value = array;
            }
            else value = items;
            return true;
        }
        if (raw is Dictionary<string, object?> map)
        {
            if (type.IsAssignableFrom(typeof(Dictionary<string, object?>))) { value = FieldCodec.DeepCopy(map); return true; }
            // Keeps a map from being read into a primitive or a type such as DateTime by its
            // properties.
            if (type.IsPrimitive || type.Namespace == "System") return false;
            // Misfits inside the nested record are logged and skipped there, so the map as a whole
            // still counts as fitting.
            value = ToRecord(type, map);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Accepts the list types that a List of the same element can be assigned to, since that is
    /// what TryConvert builds. Others, such as HashSet, give null and do not fit.
    /// </summary>
    private static Type? ListElement(Type type)
    {
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(IEnumerable<>)
            || def == typeof(ICollection<>) || def == typeof(IReadOnlyCollection<>))
            return type.GetGenericArguments()[0];
        return null;
    }
}
