using System.Globalization;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The console's A/B tab: the tests of the configuration, one row each, whose variants (or the test itself, when it has
/// none) can be assigned to this device, a custom test and variant typed by hand, and the test and variant assigned now.
/// An assignment is stored as a real one is, so it holds across restarts.
/// </summary>
public class ContentAB : Component, IUpdate
{
    public Text? current_test_id_label_text;
    public Text? current_variant_id_label_text;
    public RectTransform? content;
    public SceneObject? test_row_template;
    public InputField? custom_test_input_field;
    public InputField? custom_variant_input_field;
    public Button? custom_test_assign_button;
    public readonly List<ABTestGroup> ab_test_groups = new();
    private int _cached_current_test = int.MinValue;
    private int _cached_current_variant = int.MinValue;
    private bool subscribed;

    public int current_test
    {
        get => _cached_current_test;
        set
        {
            if (_cached_current_test == value) return;
            _cached_current_test = value;
            if (current_test_id_label_text != null) current_test_id_label_text.Value = "Current test: " + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int current_variant
    {
        get => _cached_current_variant;
        set
        {
            if (_cached_current_variant == value) return;
            _cached_current_variant = value;
            if (current_variant_id_label_text != null) current_variant_id_label_text.Value = "Current variant: " + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnCreate()
    {
        ab_test_groups.Clear();
        custom_test_assign_button?.OnClick.AddListener(OnClickAssignCustomTestButton);
        if (AppConfig.state == AppConfig.STATE_LOADED) InitEntries();
        else
        {
            AppConfig.OnStateChanged += OnConfigState;
            subscribed = true;
        }
    }

    private void OnConfigState(int state)
    {
        if (state == AppConfig.STATE_LOADED) InitEntries();
    }

    protected override void OnDestroy()
    {
        if (subscribed) AppConfig.OnStateChanged -= OnConfigState;
        subscribed = false;
    }

    /// <summary>One row per test of the configuration, in its order; rows of an earlier listing go.</summary>
    public void InitEntries()
    {
        ab_test_groups.Clear();
        if (content != null)
            for (int i = content.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(content.GetChild(i).Object);
        var tests = AppConfig.settings?.ab_tests?.tests;
        if (tests == null || test_row_template == null) return;
        foreach (var test in tests)
        {
            if (test == null) continue;
            var obj = SceneObject.Instantiate(test_row_template, content ?? Transform);
            if (!obj.ActiveSelf) obj.SetActive(true);
            var row = obj.GetComponent<ABTestGroup>();
            var ready = row?.Init(test);
            if (ready == null) continue;
            ready.ABTestAssignedEvent += OnABTestAssigned;
            ab_test_groups.Add(ready);
        }
    }

    public void Update()
    {
        current_test = ABTesting.test_id;
        current_variant = ABTesting.variant_id;
        if (custom_test_assign_button != null)
        {
            bool ready = !string.IsNullOrWhiteSpace(custom_test_input_field?.Value) && !string.IsNullOrWhiteSpace(custom_variant_input_field?.Value);
            if (custom_test_assign_button.Interactable != ready) custom_test_assign_button.Interactable = ready;
        }
    }

    /// <summary>Both custom inputs must be whole numbers; otherwise nothing changes and the inputs stay as typed.</summary>
    public void OnClickAssignCustomTestButton()
    {
        if (!int.TryParse(custom_test_input_field?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int test)) return;
        if (!int.TryParse(custom_variant_input_field?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int variant)) return;
        custom_test_input_field!.Value = "";
        custom_variant_input_field!.Value = "";
        AssignTest(test, variant, null);
    }

    public void OnABTestAssigned(AppConfigABTest _test, AppConfigABTestVariant? _variant)
    {
        if (_variant != null) AssignTest(_test.test_id, _variant.variant_id, _variant.parameters);
        else AssignTest(_test.test_id, 0, null);
    }

    /// <summary>Assigns the test as the start-up assignment does: into the A/B state and the saved keys.</summary>
    public static void AssignTest(int _test_id, int _variant_id, string? _variant_parameters)
    {
        ABTesting.test_id = _test_id;
        ABTesting.variant_id = _variant_id;
        ABTesting.variant_parameters = _variant_parameters;
        SavedData.SetInt(ABTesting.KEY_AB_TEST_ID, _test_id);
        SavedData.SetInt(ABTesting.KEY_AB_TEST_VARIANT_ID, _variant_id);
        SavedData.SetString(ABTesting.KEY_AB_TEST_VARIANT_PARAMETERS, _variant_parameters);
    }
}
