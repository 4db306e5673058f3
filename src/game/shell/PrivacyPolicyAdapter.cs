using System.Reflection;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Opens the SDK's privacy-policy screen (<c>Marloworks.PrivacyPolicyController.Show</c>). The screen is found by its
/// name in the SDK once, so the settings popup works before and after it is there; without it the tap logs a line.
/// </summary>
public static class PrivacyPolicyAdapter
{
    private const string ControllerType = "Marloworks.PrivacyPolicyController";

    private static Action? _show;
    private static bool _resolved;

    /// <summary>What a tap on the privacy-policy button does; tests may replace it.</summary>
    public static Action? Opener { get; set; }

    public static void Show()
    {
        var open = Opener ?? Resolve();
        if (open == null)
        {
            Log.Warning("PrivacyPolicyAdapter::Show: the privacy-policy screen is not available in this build");
            return;
        }
        try { open(); }
        catch (Exception e) { Log.Error("PrivacyPolicyAdapter::Show: " + e.GetType().Name + ": " + e.Message); }
    }

    private static Action? Resolve()
    {
        if (_resolved) return _show;
        _resolved = true;
        var method = typeof(Marloworks.SavedData).Assembly.GetType(ControllerType)?.GetMethod("Show", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (method != null) _show = method.CreateDelegate<Action>();
        return _show;
    }
}
