/*
 * Opens the console's analytics tab from its template and checks what it shows and changes: the
 * user id and its copy button, the sampling value, and one row of text per event rule. OpenTab
 * needs a live TestRun, and tests run a frame after it before reading the tab's fields. The tab
 * can be opened before the client has its rules, in which case its rows appear after Beacon.Start.
 * The last test checks that the client itself puts the tab into the console.
 */
using System.Globalization;
using Glam.Engine;
using Glam.Testing;
using Marloworks.MarloBeaconPackage;
using Marloworks.Sdk.Tests.Core;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>The developer console's MarloBeacon tab: identity, sampling value and the event rules.</summary>
public sealed class TabTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    private readonly ConfigServer _collector = Beacon.Collector();

    public void Dispose()
    {
        _collector.Dispose();
        TestRun.Remove(_root);
    }

    /// <summary>
    /// The template is instantiated and then activated explicitly, so the tab does not depend on
    /// the active state the template was stored with.
    /// </summary>
    private static MarloBeaconTabController OpenTab()
    {
        var template = Assets.Load<SceneObject>(MarloBeaconWrapper.TAB_TEMPLATE_NAME);
        Assert.NotNull(template);
        var tab = SceneObject.Instantiate(template!);
        tab.SetActive(true);
        return tab.GetComponent<MarloBeaconTabController>()!;
    }

    /// <summary>
    /// Reads the rows from the objects actually placed under the tab's list, so duplicates and
    /// leftovers are counted too.
    /// </summary>
    private static List<string> Rows(MarloBeaconTabController tab) =>
        tab.eventContentsParent!.Object.GetComponentsInChildren<LogEntry>().Select(e => e.full_text).ToList();

    /// <summary>
    /// Formatted independently of the culture, to match the text the tab shows and copies.
    /// </summary>
    private static string Id => MarloBeaconWrapper.UserID.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_tab_opened_before_the_rules_shows_the_id_and_value_and_builds_its_rows_once_the_client_starts()
    {
        using var run = new TestRun(_root);
        // Stored before the tab opens, so the field has a known value to show even though no rules
        // have arrived.
        MarloBeaconWrapper.SetUserEventsPercentage(0.5);
        var tab = OpenTab();
        run.Frames(1);
        Assert.Equal("User ID: " + Id, tab.userIDText!.Value);
        Assert.Equal("0.5", tab.percentageInputField!.Value);
        Assert.Empty(Rows(tab));

        Beacon.Start(Beacon.Rules(_collector.Base("track"), defaults: [Beacon.Rule("first_open", mts: 0, pr: ["a=1", "b=two"])],
            customs: [Beacon.Rule("Shop", en: false, mts: 3, mp: 2, p: 0.25)]), 0.5);
        run.Frames(1);
        // Built-in events are listed before custom ones, and the parameter section appears just
        // for a rule that has parameters. The texts are compared whole, so a change of wording or
        // line breaks in the tab must be repeated here.
        Assert.Equal(new[]
        {
            "first_open\nEnabled: True\nMaximum times event can be tracked: infinite\nMaximum amount of additional parameters: -1\n"
                + "Percentage of events tracked: 1\nCustom Parameters: \n  'a': '1'\n  'b': 'two'\n",
            "Shop\nEnabled: False\nMaximum times event can be tracked: 3\nMaximum amount of additional parameters: 2\nPercentage of events tracked: 0.25\n",
        }, Rows(tab));
        // Hiding and showing the tab must not add the rows a second time.
        tab.Object.SetActive(false);
        tab.Object.SetActive(true);
        Assert.Equal(2, Rows(tab).Count);
    }

    [Fact]
    public void A_press_on_the_id_copies_it_and_says_so_for_a_second()
    {
        using var run = new TestRun(_root);
        var tab = OpenTab();
        run.Frames(1);
        tab.userIDButton!.OnClick.Invoke();
        Assert.Equal(Id, Clipboard.Text);
        Assert.Equal("User ID copied", tab.userIDText!.Value);
        // Slightly more than the one second the notice stays, so the id is back when it is read.
        run.Seconds(1.1f);
        Assert.Equal("User ID: " + Id, tab.userIDText.Value);
    }

    /// <summary>
    /// Values above 1 are lowered to 1, and text that is not a number counts as 0 rather than
    /// leaving the old value in place.
    /// </summary>
    [Theory]
    [InlineData("0,25", 0.25)]
    [InlineData("0.5", 0.5)]
    [InlineData("1.5", 1.0)]
    [InlineData("cheese", 0.0)]
    public void An_entered_sampling_value_is_read_with_either_separator_and_kept_between_0_and_1(string entered, double kept)
    {
        using var run = new TestRun(_root);
        var tab = OpenTab();
        run.Frames(1);
        tab.percentageInputField!.Value = entered;
        // Setting the value alone does not stand for a finished edit, so the end-of-edit event is
        // raised by hand with the same text.
        tab.percentageInputField.OnEndEdit.Invoke(entered);
        Assert.Equal(kept, MarloBeaconWrapper.UserPercentage, 6);
    }

    [Fact]
    public void The_client_adds_its_tab_to_the_console_on_the_SDK_root()
    {
        // The host is a port without a listener, so no rules arrive: the tab has to be added
        // without waiting for the client to start.
        using var run = new TestRun(_root, init: false, tickStore: false, beforeHost: () => SdkSettings.MarloBeaconHost = "http://127.0.0.1:" + ConfigServer.FreePort());
        var sdk = SdkRoot.Start();
        // The console is built before the client is added, so there is already one to receive the
        // tab.
        ConsoleBuilder.AddTo(sdk.Transform);
        sdk.AddComponent<MarloBeaconWrapper>();
        run.Frames(2);
        var tab = DebugConsole.instance!.console!.custom_tabs.SingleOrDefault(t => t.Name == "Tab-MarloBeacon");
        Assert.NotNull(tab);
        Assert.NotNull(tab!.GetComponent<MarloBeaconTabController>());
    }
}
