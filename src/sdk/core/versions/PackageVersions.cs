using System.Reflection;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// Finds every package's version class (every concrete <see cref="IOnPackageVersionAdd"/> of the loaded code) and has
/// each hand its list to the developer console, once a run.
/// </summary>
public static class PackageVersions
{
    /// <summary>One found version class: an instance and its announcing operation.</summary>
    public sealed class CallbackInfo
    {
        public object instance;
        public MethodInfo methodInfo;

        public CallbackInfo(object _instance, MethodInfo _methodInfo)
        {
            instance = _instance;
            methodInfo = _methodInfo;
        }
    }

    private sealed class State
    {
        public bool announced;
    }

    private static State S => RunState.Of<State>();

    private static bool announced { get => S.announced; set => S.announced = value; }

    /// <summary>Announces every package's versions; called when the developer console starts. Later calls in the run do nothing.</summary>
    public static void Init()
    {
        if (announced) return;
        announced = true;
        LogAllVersionsForPackages(FindVersionClasses());
    }

    /// <summary>Calls each found class's announcement in order; a failing one is logged and ends the walk.</summary>
    public static void LogAllVersionsForPackages(List<CallbackInfo> _package_version_callbacks)
    {
        if (_package_version_callbacks == null) return;
        foreach (var callback in _package_version_callbacks)
        {
            try { callback.methodInfo.Invoke(callback.instance, null); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
                Log.Error("PackageVersions::LogAllVersionsForPackages: " + callback.instance.GetType().FullName + " failed: " + inner.Message);
                return;
            }
        }
    }

    /// <summary>The version classes of every loaded assembly, in a stable order: by assembly name, then by full type name.</summary>
    internal static List<CallbackInfo> FindVersionClasses()
    {
        var found = new List<CallbackInfo>();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        Array.Sort(assemblies, static (a, b) => string.CompareOrdinal(a.GetName().Name, b.GetName().Name));
        var method = typeof(IOnPackageVersionAdd).GetMethod(nameof(IOnPackageVersionAdd.OnPackageVersionAdd))!;
        var sdk = typeof(IOnPackageVersionAdd).Assembly;
        foreach (var assembly in assemblies)
        {
            // Only the SDK and code built against it can hold a version class; walking every type of the framework's
            // assemblies would load all of them for nothing.
            if (assembly.IsDynamic || !CanImplement(assembly, sdk)) continue;
            var types = TypesOf(assembly);
            Array.Sort(types, static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
            foreach (var type in types)
            {
                if (type.IsInterface || type.IsAbstract || !typeof(IOnPackageVersionAdd).IsAssignableFrom(type)) continue;
                if (type.GetConstructor(Type.EmptyTypes) == null)
                {
                    Log.Warning("PackageVersions::Init: " + type.FullName + " has no constructor without arguments; skipped");
                    continue;
                }
                try
                {
                    var instance = Activator.CreateInstance(type)!;
                    var map = type.GetInterfaceMap(typeof(IOnPackageVersionAdd));
                    found.Add(new CallbackInfo(instance, map.TargetMethods[Array.IndexOf(map.InterfaceMethods, method)]));
                }
                catch (Exception e)
                {
                    Log.Error("PackageVersions::Init: cannot create " + type.FullName + ": " + e.Message);
                }
            }
        }
        return found;
    }

    private static bool CanImplement(Assembly assembly, Assembly sdk)
    {
        if (assembly == sdk) return true;
        var name = sdk.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (string.Equals(reference.Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e)
        {
            var loaded = new List<Type>();
            foreach (var t in e.Types) if (t != null) loaded.Add(t);
            return loaded.ToArray();
        }
    }

    /// <summary>Hands a version list to the developer console (shared by the version classes).</summary>
    internal static void Announce(List<PackageVersion> versions) => DebugConsole.AddSDKVersion(versions);
}
