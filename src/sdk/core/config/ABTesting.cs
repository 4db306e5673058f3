using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Puts a new player into at most one A/B test and one of its variants, drawn in the player's first run from the tests of the
/// configuration, and keeps that choice in the saved data for the player's whole life. Later runs only restore it.
/// </summary>
public static class ABTesting
{
    public const int STATE_DISABLED = 0;
    public const int STATE_INITIALIZING = 1;
    public const int STATE_ENABLED = 2;

    public const string KEY_AB_TEST_ID = "ab_test_id";
    public const string KEY_AB_TEST_VARIANT_ID = "ab_test_variant_id";
    public const string KEY_AB_TEST_VARIANT_PARAMETERS = "ab_test_variant_parameters";

    private sealed class State
    {
        public Action<int>? OnStateChanged;
        public int _state;
        public Func<RandomSource> random_source = static () => new RandomSource();
        public int test_id;
        public int variant_id;
        public string? variant_parameters;
    }

    private static State S => RunState.Of<State>();

    public static event Action<int>? OnStateChanged { add => S.OnStateChanged += value; remove => S.OnStateChanged -= value; }

    public static int test_id { get => S.test_id; set => S.test_id = value; }
    public static int variant_id { get => S.variant_id; set => S.variant_id = value; }
    public static string? variant_parameters { get => S.variant_parameters; set => S.variant_parameters = value; }

    /// <summary>Makes the generator of a draw; seeded from the clock unless a test seeds it.</summary>
    internal static Func<RandomSource> random_source { get => S.random_source; set => S.random_source = value; }

    public static int state
    {
        get => S._state;
        set
        {
            if (S._state == value) return;
            S._state = value;
            SafeEvents.Raise(S.OnStateChanged, value, "ABTesting::state");
        }
    }

    /// <summary>At start-up, after the store: a first run waits for the configuration to draw; later runs restore the choice.</summary>
    public static void Init()
    {
        if (SavedData.first_run)
        {
            state = STATE_INITIALIZING;
            return;
        }
        test_id = SavedData.GetInt(KEY_AB_TEST_ID, 0);
        if (test_id == 0)
        {
            state = STATE_DISABLED;
            return;
        }
        variant_id = SavedData.GetInt(KEY_AB_TEST_VARIANT_ID, 0);
        variant_parameters = SavedData.GetString(KEY_AB_TEST_VARIANT_PARAMETERS, null);
        state = STATE_ENABLED;
    }

    /// <summary>
    /// Draws a test when the configuration has been applied in a first run. The tests share the unit interval in list order
    /// among those open to the device's country; the rest of the interval joins no test.
    /// </summary>
    public static void AssignTest()
    {
        if (S._state != STATE_INITIALIZING) return;
        var tests = AppConfig.settings?.ab_tests?.tests;
        if (tests == null)
        {
            state = STATE_DISABLED;
            return;
        }
        var random = random_source();
        double r = random.Range(0, 1 << 24) / (double)(1 << 24);
        double sum = 0;
        foreach (var test in tests)
        {
            if (test == null || !CountriesStringHasCurrentCountry(test.enabled_countries)) continue;
            sum += test.percentage;
            if (r >= sum) continue;
            if (test.variants == null || test.variants.Count == 0)
            {
                Log.Warning("ABTesting::AssignTest: test " + test.test_id + " has no variants; no test assigned");
                break;
            }
            var variant = test.variants[random.Range(0, test.variants.Count)];
            test_id = test.test_id;
            variant_id = variant?.variant_id ?? 0;
            variant_parameters = variant?.parameters;
            SavedData.SetInt(KEY_AB_TEST_ID, test_id);
            SavedData.SetInt(KEY_AB_TEST_VARIANT_ID, variant_id);
            SavedData.SetString(KEY_AB_TEST_VARIANT_PARAMETERS, variant_parameters);
            state = STATE_ENABLED;
            Log.Info("ABTesting selected test: " + test_id + ", variant: " + variant_id);
            return;
        }
        state = STATE_DISABLED;
    }

    /// <summary>True for "ALL", or when an entry of the ";"-separated list equals the configuration's country exactly.</summary>
    public static bool CountriesStringHasCurrentCountry(string? _countries_str)
    {
        if (_countries_str == null) return false;
        if (_countries_str == "ALL") return true;
        var country = AppConfig.info?.country;
        if (country == null) return false;
        foreach (var code in _countries_str.Split(';'))
            if (code == country) return true;
        return false;
    }
}
