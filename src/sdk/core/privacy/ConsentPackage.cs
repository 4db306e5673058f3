/*
 * Relays popup requests, the settings flag and event subscriptions to the one implementation held
 * in RunState. It has to be registered, through SetConsentPackageImplementation or impl, before
 * anyone subscribes.
 */
using Glam.Engine;

namespace Marloworks;

/// <summary>How the SDK opens the consent manager's popups; without a registered consent manager every call does nothing.</summary>
public static class ConsentPackage
{
    private sealed class State
    {
        public IConsentPackageImplementation? impl;
    }

    private static State S => RunState.Of<State>();

    public static IConsentPackageImplementation? impl { get => S.impl; set => S.impl = value; }

    public static void SetConsentPackageImplementation(IConsentPackageImplementation? value) => impl = value;

    public static bool CanShowSettingsPopup => impl?.CanShowSettingsPopup ?? false;

    /// <summary>
    /// Handlers attach directly to the implementation present at that moment: with none registered
    /// the subscription is dropped, and replacing impl leaves earlier handlers on the old object.
    /// </summary>
    public static event Action<bool>? OnCanShowSettingsValueChanged
    {
        add
        {
            var i = impl;
            if (i != null) i.OnCanShowSettingsValueChanged += value;
        }
        remove
        {
            var i = impl;
            if (i != null) i.OnCanShowSettingsValueChanged -= value;
        }
    }

    public static void ShowConsentPopup() => Call(static i => i.ShowConsentPopup(), "ShowConsentPopup");

    public static void ShowSettingsPopup() => Call(static i => i.ShowSettingsPopup(), "ShowSettingsPopup");

    private static void Call(Action<IConsentPackageImplementation> call, string what)
    {
        var i = impl;
        if (i == null) return;
        // An exception from the implementation is logged under the popup's method name and does
        // not reach the caller.
        try { call(i); }
        catch (Exception e) { Log.Error("ConsentPackage::" + what + ": " + e.Message); }
    }
}
