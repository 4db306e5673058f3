/*
 * Checks how the privacy answers (age, age-limit flag, consent) move between PrivacySettings,
 * SavedData and the console window. Two TestRuns opened one after the other on the same root stand
 * for an app restart, so the second reads what the first stored. AppConfig.InitData is the step
 * after which restored answers are asserted, so stored values must be in place before it.
 * WaitForPrivacySettings also belongs before InitData, because a later call is refused with a log
 * line.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Sdk.Tests.Core;
using Marloworks.Utils.Debug.Console;
using DebugWindow = Marloworks.Utils.Debug.Console.Console;

namespace Marloworks.Sdk.Tests.Core.Privacy;

public sealed class PrivacySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's saved answers.
    /// </summary>
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// Members only, without enclosing braces, because it is handed to Docs.Make as settings
    /// content.
    /// </summary>
    private const string AgeOverrides = "\"override_privacy_comp\":true,\"override_age_settings\":true";

    [Fact]
    public void Closed_settings_change_and_store_nothing_and_a_first_start_keeps_the_defaults()
    {
        using var run = new TestRun(_root);
        // Neither WaitForPrivacySettings nor InitData has run yet, so these calls must leave no
        // key behind.
        PrivacySettings.SetUserAge(12);
        PrivacySettings.SetDataCollectionConsent(true);
        PrivacySettings.PrivacySettingsCollected();
        Assert.False(SavedData.HasKey(PrivacySettings.AGE_PRIVACY_KEY));
        Assert.False(SavedData.HasKey(PrivacySettings.GAVE_CONSENT_TO_COLLECT_DATA_KEY));

        AppConfig.InitData(Docs.Make());
        Assert.False(PrivacySettings.age_over_kids_protection_limit);
        // The default 1, not the 12 passed above, shows that the refused age was not held in
        // memory either.
        Assert.Equal(1, PrivacySettings.user_age);
        Assert.False(PrivacySettings.consent_to_collect_data);
        Assert.False(PrivacySettings.is_privacy_settings_collected);
    }

    [Fact]
    public void Under_an_age_override_the_age_is_stored_but_kept_and_the_next_start_restores_it()
    {
        using (new TestRun(_root))
        {
            PrivacySettings.WaitForPrivacySettings(false);
            AppConfig.InitData(Docs.Make(settings: AgeOverrides));
            PrivacySettings.SetUserAge(12);
            // The override pins the live age at 1 while the answer 12 goes to storage only.
            Assert.Equal(1, PrivacySettings.user_age);
            Assert.Equal(12, SavedData.GetInt(PrivacySettings.AGE_PRIVACY_KEY, 0));
        }
        using var run = new TestRun(_root);
        AppConfig.InitData(Docs.Make(settings: AgeOverrides));
        Assert.Equal(12, PrivacySettings.user_age); // forced to 1 by the override, then the stored answer wins
    }

    [Theory]
    [InlineData(1, 0, true, false)]   // stored consent 0, age flag 1
    [InlineData(0, 1, false, false)]  // a child with a stored consent: consent is withdrawn
    [InlineData(1, 1, true, true)]
    [InlineData(-1, 1, false, false)] // no age answer at all: below the limit
    public void Stored_answers_are_restored_and_a_child_never_keeps_a_consent(int storedAge, int storedConsent, bool ageOver, bool consent)
    {
        using (new TestRun(_root))
        {
            // storedAge is the 0 or 1 limit flag, not an age in years; -1 leaves the key out
            // altogether.
            if (storedAge >= 0) SavedData.SetInt(PrivacySettings.AGE_OVER_KIDS_PROTECTION_LIMIT_KEY, storedAge);
            SavedData.SetInt(PrivacySettings.GAVE_CONSENT_TO_COLLECT_DATA_KEY, storedConsent);
        }
        using (new TestRun(_root))
        {
            AppConfig.InitData(Docs.Make());
            Assert.Equal(ageOver, PrivacySettings.age_over_kids_protection_limit);
            Assert.Equal(consent, PrivacySettings.consent_to_collect_data);
            // The stored key is corrected along with the field: for (0, 1) it goes from 1 to 0.
            // The fallback -1 would expose a key that had been deleted instead.
            Assert.Equal(consent ? 1 : 0, SavedData.GetInt(PrivacySettings.GAVE_CONSENT_TO_COLLECT_DATA_KEY, -1));
        }
        // Another start reads what the second one stored, so a withdrawn consent cannot come back.
        using var third = new TestRun(_root);
        AppConfig.InitData(Docs.Make());
        Assert.Equal(consent, PrivacySettings.consent_to_collect_data);
    }

    [Fact]
    public void Answers_given_through_the_consent_flow_are_stored_and_shown_in_the_console()
    {
        using var run = new TestRun(_root);
        var consoleObject = new SceneObject("DebugConsole");
        var debugConsole = consoleObject.AddComponent<DebugConsole>();
        debugConsole.console = consoleObject.AddComponent<DebugWindow>();
        var ads = consoleObject.AddComponent<ContentAds>();
        ads.consent_age_info = SceneObject.CreateUI("info", consoleObject.Transform).AddComponent<Text>();
        debugConsole.console.content_ads = ads;

        AdServices.Init();
        PrivacySettings.WaitForPrivacySettings(true);
        // No answer has been given yet, so the ad services must hold here.
        Assert.Equal(AdServices.STATE_WAITING_FOR_PRIVACY_SETTINGS, AdServices.state);
        Assert.True(PrivacySettings.is_privacy_init_locked);
        PrivacySettings.SetAgeOverKidsProtectionLimit(true);
        PrivacySettings.SetDataCollectionConsent(true);
        PrivacySettings.PrivacySettingsCollected();
        Assert.Equal("Age over kids protection limit: True\nConsent to collect data: True", ads.consent_age_info.Value);
        Assert.Equal(1, SavedData.GetInt(PrivacySettings.PRIVACY_SETTINGS_COLLECTED_KEY, 0));

        AppConfig.InitData(Docs.Make());
        // Consent outlives InitData because the age flag was set to true first; below the limit it
        // would be withdrawn.
        Assert.True(PrivacySettings.consent_to_collect_data);
        PrivacySettings.WaitForPrivacySettings(false); // after the settings were initialised: refused
        Assert.Contains("PrivacySettings.WaitForPrivacySettings: Failed to initialize.", run.LogSnapshot());
        // The refused call asked for false, so a lock that is still true shows it changed nothing.
        Assert.True(PrivacySettings.is_privacy_init_locked);
    }
}
