/*
 * Drives the A/B tab of a started console through its buttons and input fields, then compares the
 * static assignment in ABTesting, the tab's labels and the saved data. OpenAB shows the tab first
 * and reads the configuration afterwards; one test reverses that order on purpose. Either way a
 * frame has to pass before the rows or labels reflect a change, while the assignment itself
 * changes at once.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug.Console;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The console's A/B tab: the configured tests and variants, assigning one, and a custom assignment.</summary>
public sealed class ABTabTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// The three tests cover the shapes a variant list can take: two entries, an empty array, and
    /// no list at all. Make inserts the text into a whole configuration document.
    /// </summary>
    private const string Tests = "\"ab_tests\":{\"tests\":["
        + "{\"test_id\":101,\"percentage\":0.25,\"enabled_countries\":\"ALL\",\"variants\":[{\"variant_id\":1,\"parameters\":\"one\"},{\"variant_id\":2,\"parameters\":\"two\"}]},"
        + "{\"test_id\":102,\"percentage\":0.5,\"enabled_countries\":\"DE;AT\",\"variants\":[]},"
        + "{\"test_id\":103,\"percentage\":0.1,\"enabled_countries\":\"ALL\"}]}";

    /// <summary>The console open on the A/B tab, the configuration with its three tests read after the tab was made.</summary>
    private static ContentAB OpenAB(TestRun run)
    {
        var console = ConsoleTabsTests.StartConsole(run);
        console.Show();
        var ab = console.console!.content_ab!;
        console.console.ShowCustomTab(ab.Object);
        Assert.True(AppConfig.InitData(Make([], [], Tests)));
        run.Frames(1);
        return ab;
    }

    [Fact]
    public void Assigning_a_variant_shows_on_the_next_frame_and_holds_after_a_restart()
    {
        // Both runs use the same root, and the first is disposed before the second starts, so the
        // second can only see what was saved.
        using (var run = new TestRun(_root))
        {
            var ab = OpenAB(run);
            // Three rows on screen; the test without a variant list stays unconnected.
            Assert.Equal(3, ab.content!.ChildCount);
            // Test 103 has a row on screen but is missing here, so this list can be shorter than
            // the children of the content.
            Assert.Equal(new[] { 101, 102 }, ab.ab_test_groups.Select(g => g.ab_test!.test_id));
            var first = ab.ab_test_groups[0];
            // The share is a fraction in the configuration and a percentage on the label: 0.25
            // reads 25.00.
            Assert.Contains("Test 101, countries: ALL, share: 25.00", first.text_label!.Value);
            Assert.EndsWith("variants: 2", first.text_label.Value);
            // "variants: 0" is 11 characters long, so the range takes just the end of the label.
            // The row is looked up by its position, as it is not among the groups.
            Assert.Equal("variants: 0", ab.content.GetChild(2).Object.GetComponent<ABTestGroup>()!.text_label!.Value[^11..]);

            first.expand_button!.OnClick.Invoke();
            Assert.Equal(("-", true), (first.expand_button_text!.Value, first.expanded_group_object!.Object.ActiveSelf));
            // Index 1 is the second entry of the list, whose variant_id is 2.
            first.ab_test_variant_groups[1].assign_button!.OnClick.Invoke();
            Assert.Equal((101, 2, "two"), (ABTesting.test_id, ABTesting.variant_id, ABTesting.variant_parameters));
            run.Frames(1);
            Assert.Equal(("Current test: 101", "Current variant: 2"), (ab.current_test_id_label_text!.Value, ab.current_variant_id_label_text!.Value));
        }
        using (var run = new TestRun(_root))
        {
            // Reads the saved keys rather than the static fields, so the check rests on what was
            // stored.
            Assert.Equal((101, 2, "two"), (SavedData.GetInt(ABTesting.KEY_AB_TEST_ID, 0), SavedData.GetInt(ABTesting.KEY_AB_TEST_VARIANT_ID, 0),
                SavedData.GetString(ABTesting.KEY_AB_TEST_VARIANT_PARAMETERS, null)));
        }
    }

    [Fact]
    public void A_test_without_variants_is_assigned_whole_as_variant_zero()
    {
        using var run = new TestRun(_root);
        var ab = OpenAB(run);
        var row = ab.ab_test_groups[1];
        // With nothing to unfold, the expand button is hidden and the button for the whole test
        // takes its place.
        Assert.Equal((false, true), (row.expand_button!.Object.ActiveSelf, row.assign_test_button!.Object.ActiveSelf));
        row.assign_test_button.OnClick.Invoke();
        Assert.Equal((102, 0, (string?)null), (ABTesting.test_id, ABTesting.variant_id, ABTesting.variant_parameters));
    }

    [Fact]
    public void Rows_filled_while_the_tab_was_hidden_keep_their_variants_when_it_first_shows()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        // The configuration arrives before the console is shown, so the rows are filled while
        // their objects are still inactive.
        Assert.True(AppConfig.InitData(Make([], [], Tests)));
        run.Frames(1);
        console.Show();
        var ab = console.console!.content_ab!;
        console.console.ShowCustomTab(ab.Object);
        run.Frames(2);
        var first = ab.ab_test_groups[0];
        // Having been filled early must not leave the row unfolded; it still opens on the first
        // press.
        Assert.False(first.expanded_group_object!.Object.ActiveSelf);
        first.OnClickExpandButton();
        run.Frames(1);
        Assert.Equal(2, first.expanded_group_object.ChildCount);
        // Active in the hierarchy means that the parents are active too, so the variants are
        // really visible.
        Assert.All(first.ab_test_variant_groups, v => Assert.True(v.Object.ActiveInHierarchy));
        Assert.Equal("Variant 2", first.ab_test_variant_groups[1].label_text!.Value);
    }

    [Theory]
    [InlineData("12", "x", false)]
    [InlineData("x", "3", false)]
    [InlineData("12", " ", false)]
    [InlineData("12", "3", true)]
    public void A_custom_assignment_needs_two_whole_numbers(string test, string variant, bool assigned)
    {
        using var run = new TestRun(_root);
        var ab = OpenAB(run);
        // A known assignment to start from, so a rejected input can be recognised by its staying
        // in place.
        ContentAB.AssignTest(7, 1, "kept");
        ab.custom_test_input_field!.Value = test;
        ab.custom_variant_input_field!.Value = variant;
        run.Frames(1);
        // The button only reacts to blank input: "x" leaves it enabled, and the handler has to
        // turn it down. The handler is called directly below, so the blank case is checked there
        // as well.
        Assert.Equal(!string.IsNullOrWhiteSpace(variant), ab.custom_test_assign_button!.Interactable);
        ab.OnClickAssignCustomTestButton();
        if (assigned)
        {
            Assert.Equal((12, 3, (string?)null), (ABTesting.test_id, ABTesting.variant_id, ABTesting.variant_parameters));
            // Accepted input is cleared, while rejected input stays in the fields to be corrected.
            Assert.Equal(("", ""), (ab.custom_test_input_field.Value, ab.custom_variant_input_field.Value));
        }
        else
        {
            Assert.Equal((7, 1, "kept"), (ABTesting.test_id, ABTesting.variant_id, ABTesting.variant_parameters));
            Assert.Equal((test, variant), (ab.custom_test_input_field.Value, ab.custom_variant_input_field.Value));
        }
    }
}
