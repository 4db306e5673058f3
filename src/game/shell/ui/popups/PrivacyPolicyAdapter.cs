using Glam.Engine;

namespace Glam;

/// <summary>Opens the SDK's privacy-policy screen from the settings popup; tests may replace what a tap does.</summary>
public static class PrivacyPolicyAdapter
{
    private sealed class State
    {
        public Action? Opener;
    }

    private static State S => RunState.Of<State>();

    /// <summary>What a tap on the privacy-policy button does; the SDK's screen when null.</summary>
    public static Action? Opener { get => S.Opener; set => S.Opener = value; }

    public static void Show()
    {
        try { (Opener ?? Marloworks.PrivacyPolicyController.Show)(); }
        catch (Exception e) { Log.Error("PrivacyPolicyAdapter::Show: " + e.GetType().Name + ": " + e.Message); }
    }
}
