/*
 * Shows one A/B test as a row and turns its clicks into one event. Init fills in the label,
 * creates a child row for each variant and chooses between the expand and the assign button. It
 * can run before OnCreate, so _initialized tells OnCreate to leave the finished rows alone.
 * Assignments from the child rows and from the row's own button both leave through
 * ABTestAssignedEvent, the latter with a null variant.
 */
using System.Globalization;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// One test row of the A/B tab: its id, countries, share and variant count; the variants fold out under it, each with its
/// assign button; a test without variants is assigned as a whole.
/// </summary>
public class ABTestGroup : Component
{
    /// <summary>
    /// The label's text has to contain these exact markers; a value whose marker is absent is not
    /// shown.
    /// </summary>
    public const string TEMPLATE_TEST_ID = "{TEST_ID}";
    public const string TEMPLATE_TEST_COUNTRIES = "{TEST_COUNTRIES}";
    public const string TEMPLATE_TEST_PERCENTAGE = "{TEST_PERCENTAGE}";
    public const string TEMPLATE_TEST_VARIANT_COUNT = "{TEST_VARIANT_COUNT}";
    public static readonly Color ExpandedColor = Palette.Grey;

    public event Action<AppConfigABTest, AppConfigABTestVariant?>? ABTestAssignedEvent;
    public SceneObject? variant_row_template;
    public RectTransform? expanded_group_object;
    public Button? expand_button;
    public Button? assign_test_button;
    public Text? expand_button_text;
    public Text? text_label;
    public readonly List<ABTestVariantGroup> ab_test_variant_groups = new();
    public AppConfigABTest? ab_test;
    private bool _entry_expanded;
    private bool _initialized;

    public bool entry_expanded => _entry_expanded;

    protected override void OnCreate()
    {
        expand_button?.OnClick.AddListener(OnClickExpandButton);
        assign_test_button?.OnClick.AddListener(OnClickAssignTest);
        // A row filled while its tab was hidden is created later, when the tab first shows: its variant rows stay.
        if (_initialized) return;
        ab_test_variant_groups.Clear();
        if (expanded_group_object != null)
        {
            // Goes from the last child to the first, so removing one can't shift the indexes still
            // to be visited.
            for (int i = expanded_group_object.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(expanded_group_object.GetChild(i).Object);
            expanded_group_object.Object.SetActive(false);
        }
    }

    /// <summary>Fills the row once; a test without a variant list keeps its label and returns nothing.</summary>
    public ABTestGroup? Init(AppConfigABTest _test)
    {
        // A repeated call ignores its argument and keeps the test from the first fill.
        if (_initialized) return this;
        ab_test = _test;
        // P2 multiplies by 100, so the share is a fraction: 0.25 is shown as "25.00 %".
        if (text_label != null)
            text_label.Value = text_label.Value
                .Replace(TEMPLATE_TEST_ID, _test.test_id.ToString(CultureInfo.InvariantCulture))
                .Replace(TEMPLATE_TEST_COUNTRIES, _test.enabled_countries ?? "")
                .Replace(TEMPLATE_TEST_PERCENTAGE, _test.percentage.ToString("P2", CultureInfo.InvariantCulture))
                .Replace(TEMPLATE_TEST_VARIANT_COUNT, (_test.variants?.Count ?? 0).ToString(CultureInfo.InvariantCulture));
        // Only a null list stops here, before the buttons are set; an empty one goes on and gets
        // the assign button.
        if (_test.variants == null) return null;
        foreach (var variant in _test.variants)
        {
            if (variant == null || variant_row_template == null) continue;
            var obj = SceneObject.Instantiate(variant_row_template, expanded_group_object ?? Transform);
            if (!obj.ActiveSelf) obj.SetActive(true);
            var row = obj.GetComponent<ABTestVariantGroup>()?.Init(variant);
            // Only rows that Init returned are subscribed and counted, and that count selects the
            // button below.
            if (row == null) continue;
            row.ABTestVariantAssignedEvent += OnABTestVariantAssigned;
            ab_test_variant_groups.Add(row);
        }
        expanded_group_object?.Object.SetActive(_entry_expanded);
        // Counts the rows built, not the list's entries, so a list holding only nulls also makes
        // the test assignable as a whole.
        bool none = ab_test_variant_groups.Count == 0;
        expand_button?.Object.SetActive(!none);
        assign_test_button?.Object.SetActive(none);
        _initialized = true;
        return this;
    }

    public void OnClickExpandButton()
    {
        _entry_expanded = !_entry_expanded;
        expanded_group_object?.Object.SetActive(_entry_expanded);
        if (expand_button_text != null) expand_button_text.Value = _entry_expanded ? "-" : "+";
        if (expand_button?.TargetGraphic != null) expand_button.TargetGraphic.Color = _entry_expanded ? ExpandedColor : Palette.White;
        // The row's height changes with its variants, so the parent is laid out again at once to
        // move the neighbouring rows.
        if (Transform.Parent is RectTransform parent) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }

    public void OnClickAssignTest()
    {
        // Before Init there is no test, and a click raises nothing.
        if (ab_test != null) SafeEvents.Raise(ABTestAssignedEvent, ab_test, null, "ABTestGroup::OnClickAssignTest");
    }

    private void OnABTestVariantAssigned(AppConfigABTestVariant variant)
    {
        // The child reports only its variant; the test it belongs to is added here.
        if (ab_test != null) SafeEvents.Raise(ABTestAssignedEvent, ab_test, variant, "ABTestGroup::OnABTestVariantAssigned");
    }
}
