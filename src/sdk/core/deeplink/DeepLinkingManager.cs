using TypeDescriptor = System.ComponentModel.TypeDescriptor;
using System.Globalization;
using System.Reflection;
using Glam.Engine;
using Marloworks.Utils.Debug;

namespace Marloworks.DeepLinking;

/// <summary>
/// The deep-link router. A link (scheme://authority/route?key=value&amp;...) that is among the enabled links is handed to
/// the controller registered for its scheme and authority: to the first of its operations declared for the route, with
/// the query values converted to the operation's parameters by name (numbers in the invariant culture, arrays split at
/// ";", enumerations by name or number, fractional numbers only when finite). Link text in a log line is capped and
/// escaped (<see cref="Log.Outside"/>). Problems go to the SDK debugging log and drop the link or leave the argument at
/// its default; nothing reaches the player and nothing is thrown.
/// </summary>
public class DeepLinkingManager : Singleton<DeepLinkingManager>
{
    /// <summary>One route operation of a registered controller.</summary>
    public sealed class RouteMethodInstance
    {
        public readonly object class_instance;
        public readonly MethodInfo method;
        public readonly DLRouteAttribute route_attribute;

        public RouteMethodInstance(object _class_instance, MethodInfo _method, DLRouteAttribute _route_attribute)
        {
            class_instance = _class_instance;
            method = _method;
            route_attribute = _route_attribute;
        }
    }

    /// <summary>Route operations are the instance operations a controller's own class declares, public or not.</summary>
    public const BindingFlags method_binding_flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static DeepLinkingManager? instance => Instance;

    public DeepLinkConfigObject? deep_link_config;
    /// <summary>Controllers registered when the manager is created, in this order.</summary>
    public List<object> controllers = new();
    public string current_platform = "android";

    private HashSet<DeepLinkData> enabled_deep_links = new();
    private HashSet<object> deep_link_controller_instances = new(ReferenceEqualityComparer.Instance);
    private Dictionary<DLControllerAttribute, List<RouteMethodInstance>> controller_routes = new();
    private Action<string>? link_handler;

    protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;

    protected override void OnCreateInstance()
    {
        SDKDebug.InitDebugService(SDKDebug.ServiceName.DeepLinking);
        deep_link_controller_instances = new HashSet<object>(ReferenceEqualityComparer.Instance);
        controller_routes = new Dictionary<DLControllerAttribute, List<RouteMethodInstance>>();
        current_platform = PlatformUtils.GetCurrentPlatformName(current_platform);
        enabled_deep_links = GetEnabledDeepLinks();
        foreach (var controller in controllers) RegisterController(controller);
        link_handler = OnDeepLinkActivated;
        DeepLinkSource.Activated += link_handler;
        if (DeepLinkSource.LaunchUrl.Length > 0) OnDeepLinkActivated(DeepLinkSource.LaunchUrl);
    }

    protected override void OnDestroyInstance()
    {
        if (link_handler != null) DeepLinkSource.Activated -= link_handler;
    }

    /// <summary>The enabled links of the enabled entries for this platform.</summary>
    private HashSet<DeepLinkData> GetEnabledDeepLinks()
    {
        var result = new HashSet<DeepLinkData>();
        if (deep_link_config == null) return result;
        foreach (var platform in deep_link_config.platform_deep_link_data)
        {
            if (platform == null || !platform.enabled || platform.platform != current_platform) continue;
            foreach (var link in platform.deep_links)
                if (link is { enabled: true }) result.Add(link);
        }
        return result;
    }

    /// <summary>Registers a controller object: its class's declaration and its route operations, in declaration order.</summary>
    public void RegisterController(object? _controller_instance)
    {
        if (_controller_instance == null)
        {
            Problem("[DeepLinking] Error! Cannot register a null controller");
            return;
        }
        var type = _controller_instance.GetType();
        if (!deep_link_controller_instances.Add(_controller_instance))
        {
            Problem(string.Format(CultureInfo.InvariantCulture, "[DeepLinking] Warning! Deep link controller of type '{0}' already registered", type.Name));
            return;
        }
        var declaration = type.GetCustomAttribute<DLControllerAttribute>(false);
        if (declaration == null)
        {
            Problem(string.Format(CultureInfo.InvariantCulture, "[DeepLinking] Error! Cannot register controller. Class '{0}' is missing {1}", type.Name, nameof(DLControllerAttribute)));
            return;
        }
        var methods = type.GetMethods(method_binding_flags);
        Array.Sort(methods, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var method in methods)
        {
            var route = method.GetCustomAttribute<DLRouteAttribute>(false);
            if (route == null) continue;
            if (!controller_routes.TryGetValue(declaration, out var list)) controller_routes[declaration] = list = new List<RouteMethodInstance>();
            list.Add(new RouteMethodInstance(_controller_instance, method, route));
        }
    }

    /// <summary>Handles one link text.</summary>
    internal void OnDeepLinkActivated(string _url)
    {
        try { Route(_url); }
        catch (Exception e)
        {
            Problem("[DeepLinking] Error! The link could not be handled: " + e.GetType().Name + ": " + Log.Outside(e.Message));
        }
    }

    private void Route(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return;
        bool listed = false;
        foreach (var link in enabled_deep_links)
            if (link.Equals(uri)) { listed = true; break; }
        if (!listed) return;
        if (!controller_routes.TryGetValue(DLControllerAttribute.FromUri(uri), out var routes)) return;

        var path = uri.AbsolutePath.Trim('/');
        RouteMethodInstance? target = null;
        foreach (var r in routes)
        {
            if (!string.Equals((r.route_attribute.route ?? "").Trim('/'), path, StringComparison.Ordinal)) continue;
            target = r;
            break;
        }
        if (target == null) return;

        if (!uri.TryParseQueryString(out var query, out var repeated))
        {
            Problem("[DeepLinking] Error! The link repeats the query key '" + Log.Outside(repeated) + "'; it is ignored");
            return;
        }
        var parameters = target.method.GetParameters();
        var args = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) args[i] = Argument(parameters[i], query);
        try
        {
            target.method.Invoke(target.class_instance, args);
        }
        catch (TargetInvocationException e)
        {
            var inner = e.InnerException ?? e;
            Problem("[DeepLinking] Error! The route '" + Log.Outside(path) + "' failed: " + inner.GetType().Name + ": " + Log.Outside(inner.Message));
        }
    }

    private static object? Argument(ParameterInfo parameter, IReadOnlyDictionary<string, string> query)
    {
        var type = parameter.ParameterType;
        if (parameter.Name == null || !query.TryGetValue(parameter.Name, out var raw)) return DefaultOf(type);
        try
        {
            return Convert(Uri.UnescapeDataString(raw), type);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException or NotSupportedException)
        {
            Problem(string.Format(CultureInfo.InvariantCulture, "[DeepLinking] Error! Provided parameter {0} cannot be converted to {1}. \nFull message: {2}", parameter.Name, type, Log.Outside(e.Message)));
            return DefaultOf(type);
        }
    }

    /// <summary>Converts a value: an enumeration by name or number, an array element by element (split at ";"), anything else invariantly.</summary>
    private static object? Convert(string value, Type type)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = value.Split(';');
            var array = Array.CreateInstance(element, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(Convert(items[i], element), i);
            return array;
        }
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target.IsEnum)
        {
            if (!Enum.TryParse(target, value, false, out var member)) throw new FormatException("'" + value + "' is not a member of " + target.Name);
            return member;
        }
        if (target == typeof(double) || target == typeof(float))
        {
            // "NaN", "Infinity" and a number too large for the type all read as a value no route can use.
            double number = System.Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (!double.IsFinite(number) || (target == typeof(float) && !float.IsFinite((float)number)))
                throw new FormatException("'" + value + "' is not a finite number");
            return target == typeof(float) ? (float)number : number;
        }
        if (target == typeof(string)) return value;
        if (target == typeof(Guid) || target == typeof(DateTime) || target == typeof(TimeSpan))
            return TypeDescriptor.GetConverter(target).ConvertFromInvariantString(value);
        return System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static void Problem(string message)
    {
        SDKDebug.Log(SDKDebug.ServiceName.DeepLinking, message);
        Log.Warning(message);
    }

}
