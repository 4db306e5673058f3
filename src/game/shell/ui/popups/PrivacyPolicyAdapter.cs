using Glam.Engine;

namespace Glam;

/// <summary>Opens the SDK's privacy-policy screen from the settings popup; tests may replace what a tap does.</summary>
public static class PrivacyPolicyAdapter
{
    /// <summary>What a tap on the privacy-policy button does; the SDK's screen when null.</summary>
    public static Action? Opener { get; set; }

    internal static void ResetForRun() => Opener = null;

    public static void Show()
    {
        try { (Opener ?? Marloworks.PrivacyPolicyController.Show)(); }
        catch (Exception e) { Log.Error("PrivacyPolicyAdapter::Show: " + e.GetType().Name + ": " + e.Message); }
    }
}
