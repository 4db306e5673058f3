using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>
/// The consent service's notice on this build. It gets ready on the next frame (or reports an error when
/// <see cref="SdkSettings.ConsentReportsError"/> is set), shows our own notice screen to a player who has not answered
/// yet, and keeps the answer in the stored preferences, so a later launch knows it without asking again.
/// </summary>
public sealed class SimulatedConsentNotice
{
    public const string ANSWER_KEY = "consent_notice_answer";
    public const string ANSWER_ACCEPTED = "accepted";
    public const string ANSWER_DECLINED = "declined";

    private readonly IConsentSdkListener listener;
    public readonly string app_key;
    /// <summary>The European data protection rules apply to every player.</summary>
    public readonly bool gdpr_for_everyone;
    /// <summary>Whether the service asks the platform's tracking permission.</summary>
    public readonly bool tracking_prompt;
    public bool ready;

    public SimulatedConsentNotice(string _app_key, IConsentSdkListener _listener, bool _gdpr_for_everyone, bool _tracking_prompt)
    {
        app_key = _app_key ?? "";
        listener = _listener;
        gdpr_for_everyone = _gdpr_for_everyone;
        tracking_prompt = _tracking_prompt;
    }

    /// <summary>Gets ready on the next frame and tells the listener.</summary>
    public void Initialize() => MainThread.Post(() =>
    {
        if (SdkSettings.ConsentReportsError)
        {
            listener.OnReadyOnError("the consent service is not available");
            return;
        }
        ready = true;
        listener.OnReadyOnSuccess();
    });

    /// <summary>The stored answer: "accepted", "declined" or empty.</summary>
    public static string Answer => Prefs.GetString(ANSWER_KEY, "");

    public bool IsConsentGiven() => Answer == ANSWER_ACCEPTED;

    /// <summary>Shows the notice to a player who has not answered; false when there is nothing to ask.</summary>
    public bool ShowNotice()
    {
        if (!ready || Answer.Length > 0) return false;
        ConsentNoticeScreen.Show(settings: false, SetAnswer);
        return true;
    }

    /// <summary>Shows the settings screen with the current answer, where the player may change it.</summary>
    public bool ShowSettings()
    {
        if (!ready) return false;
        ConsentNoticeScreen.Show(settings: true, SetAnswer);
        return true;
    }

    private static void SetAnswer(bool _accepted)
    {
        Prefs.SetString(ANSWER_KEY, _accepted ? ANSWER_ACCEPTED : ANSWER_DECLINED);
        Prefs.Save();
        Log.Info("Consent notice answered: " + (_accepted ? ANSWER_ACCEPTED : ANSWER_DECLINED));
    }
}
