using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glam.Testing;

/// <summary>
/// A summary of every class-wide value of an assembly, read by reflection, so a test can compare the state a run starts
/// with against the state the next run starts with. Fields that can change are read: every static field that is not
/// read-only (its value), and every read-only static collection (its count). Values are summarised: primitives and strings
/// as they are, collections by count, delegates by the methods they call, other objects by type (each run makes its own).
/// </summary>
public static class StaticState
{
    /// <summary>Every changeable static of the assembly's types, by "Type.field", with its summary.</summary>
    public static Dictionary<string, string> Read(Assembly assembly)
    {
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in TypesOf(assembly))
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                object? value;
                try { value = field.GetValue(null); }
                catch (Exception e) { value = "unreadable: " + e.GetType().Name; }
                if (field.IsInitOnly && !IsCollection(value)) continue;
                state[NameOf(type, field)] = Summary(value);
            }
        return state;
    }

    /// <summary>
    /// The changeable static fields declared in the assembly, by "Type.field", that are not on the allowed list: every
    /// static field that is neither const nor read-only, auto-property backing fields (named by their property) and
    /// field-like events included, in generic types too. Fields of compiler-made types (lambda caches and the like) are
    /// left out. Run state lives in a class whose instances come from <c>RunState.Of</c> (by convention a nested class
    /// named <c>State</c>); its fields are instance fields, one copy per run, so this never sees them. A static field is
    /// class-wide whatever class declares it, so one inside such a class is named too. Read at the declaration: it fails
    /// whether or not a session ever touches the field.
    /// </summary>
    public static List<string> ChangeableOutsideRunState(Assembly assembly, IEnumerable<string> allowed)
    {
        var skip = new HashSet<string>(allowed, StringComparer.Ordinal);
        var found = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsGenerated(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                if (field.Name.StartsWith('<') && !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                var name = NameOf(type, field);
                if (!skip.Contains(name)) found.Add(name);
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>
    /// Drops this run's copy of <paramref name="owner"/>'s run state (its nested class named State), so the next read makes
    /// a fresh one: for a test that needs one type as a new run starts it, many times over, without a new host.
    /// </summary>
    public static void StartFresh(Type owner)
    {
        var state = owner.GetNestedType("State", BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new ArgumentException(owner.Name + " keeps no run state", nameof(owner));
        var slot = typeof(Glam.Engine.RunState).GetNestedType("Slot`1", BindingFlags.NonPublic)!.MakeGenericType(state);
        slot.GetField("Held")!.SetValue(null, null);
    }

    /// <summary>
    /// Starts a run and reads the assembly's state, plays a session on it and ends it, then starts a second run and reads
    /// again: the fields that differ and are not allowed to, one line each (none: the second run started as the first).
    /// </summary>
    public static List<string> LeftBySession<TRun>(Assembly assembly, Func<TRun> start, Action<TRun> play, IEnumerable<string> allowed)
        where TRun : IDisposable
    {
        Dictionary<string, string> pristine, again;
        using (var first = start())
        {
            pristine = Read(assembly);
            play(first);
        }
        using (start()) again = Read(assembly);
        return Differences(pristine, again, allowed);
    }

    /// <summary>The fields whose summary differs between two readings and are not allowed to, one line each.</summary>
    public static List<string> Differences(Dictionary<string, string> before, Dictionary<string, string> after, IEnumerable<string> allowed)
    {
        var skip = new HashSet<string>(allowed, StringComparer.Ordinal);
        var lines = new List<string>();
        foreach (var (name, was) in before)
        {
            if (skip.Contains(name)) continue;
            var now = after.TryGetValue(name, out var v) ? v : "(missing)";
            if (now != was) lines.Add(name + ": " + was + " -> " + now);
        }
        return lines;
    }

    /// <summary>
    /// The assembly's types, plus the closed generic bases its types derive from (a singleton base per type), wherever the
    /// generic base is declared: the engine's singleton base closed over a game type is the game's state.
    /// </summary>
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        var seen = new HashSet<Type>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsGenerated(type)) continue;
            if (!type.ContainsGenericParameters && seen.Add(type)) yield return type;
            for (var b = type.BaseType; b != null; b = b.BaseType)
                if (b.IsConstructedGenericType && !b.ContainsGenericParameters && (b.Assembly == assembly || b.GetGenericArguments().Any(t => t.Assembly == assembly)) && seen.Add(b)) yield return b;
        }
    }

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.Name.StartsWith('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    private static string NameOf(Type type, FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal)) name = name[1..name.IndexOf('>')];
        return TypeName(type) + "." + name;
    }

    private static string TypeName(Type type)
    {
        var name = type.IsNested ? TypeName(type.DeclaringType!) + "+" + type.Name : type.Name;
        if (!type.IsConstructedGenericType) return name;
        return name + "<" + string.Join(",", type.GetGenericArguments().Select(TypeName)) + ">";
    }

    private static bool IsCollection(object? value) => value is ICollection || CountOf(value) != null;

    private static int? CountOf(object? value)
    {
        if (value == null || value is string) return null;
        if (value is ICollection c) return c.Count;
        var count = value.GetType().GetProperty("Count", BindingFlags.Public | BindingFlags.Instance);
        return count != null && count.PropertyType == typeof(int) && count.GetIndexParameters().Length == 0 ? (int?)count.GetValue(value) : null;
    }

    private static string Summary(object? value)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case IFormattable f when value.GetType().IsPrimitive || value is Enum or decimal or DateTime or TimeSpan: return f.ToString(null, CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
            case Delegate d: return "calls " + string.Join(", ", d.GetInvocationList().Select(x => x.Method.DeclaringType?.Name + "." + x.Method.Name));
        }
        if (CountOf(value) is { } n) return "count " + n;
        var type = value.GetType();
        if (type.IsValueType) return Convert.ToString(value, CultureInfo.InvariantCulture) ?? type.Name;
        return "a " + TypeName(type);
    }
}
