/*
 * Ties one A/B variant to a label and a button. Init fills the label, and a click raises
 * ABTestVariantAssignedEvent with the stored variant, which leaves the assignment itself to the
 * subscriber.
 */
using System.Globalization;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>One variant row under a test row of the A/B tab, with its assign button.</summary>
public class ABTestVariantGroup : Component
{
    public const string TEMPLATE_TEST_VARIANT_ID = "{TEST_VARIANT_ID}";

    public event Action<AppConfigABTestVariant>? ABTestVariantAssignedEvent;
    public Button? assign_button;
    public Text? label_text;
    public AppConfigABTestVariant? ab_test_variant;
    private bool _initialized;

    protected override void OnCreate() => assign_button?.OnClick.AddListener(OnClickAssignButton);

    public ABTestVariantGroup Init(AppConfigABTestVariant _variant)
    {
        if (_initialized) return this;
        ab_test_variant = _variant;
        // The label's own text is the format, so the first Init uses the placeholder up: "Variant
        // {TEST_VARIANT_ID}" with id 3 becomes "Variant 3".
        if (label_text != null) label_text.Value = label_text.Value.Replace(TEMPLATE_TEST_VARIANT_ID, _variant.variant_id.ToString(CultureInfo.InvariantCulture));
        _initialized = true;
        return this;
    }

    public void OnClickAssignButton()
    {
        if (ab_test_variant != null) SafeEvents.Raise(ABTestVariantAssignedEvent, ab_test_variant, "ABTestVariantGroup::OnClickAssignButton");
    }
}
