/*
 * Checks the saved data tab's local snapshots and its online storage, which needs a login.
 * OpenSavedData brings up the tab, and its SavedDataStorages component leads to both storages.
 * Local snapshots go through the create pop-up and the delete question, while the online form
 * talks to a SnapshotServer run by the test. The service address is a static setting, so it is
 * saved when the test object is built and put back in Dispose.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Sdk.Tests.Core.Snapshots;
using Marloworks.SavedDataManager;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The console's saved data tab: local snapshots made, sorted and deleted, and the online storage's login.</summary>
public sealed class SavedDataTabTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    /// <summary>
    /// Read when the instance is built, before the test body can change it. Without the restore in
    /// Dispose, later tests would keep the address of a server that has already been shut down.
    /// </summary>
    private readonly string _previousService = SdkSettings.SnapshotServiceUrl;

    public void Dispose()
    {
        SdkSettings.SnapshotServiceUrl = _previousService;
        TestRun.Remove(_root);
    }

    private static SavedDataStorages OpenSavedData(TestRun run)
    {
        var console = ConsoleTabsTests.StartConsole(run);
        console.Show();
        var tab = console.console!.custom_tabs.Single(t => t.Name == "Tab-Saved Data");
        console.console.ShowCustomTab(tab);
        run.Frames(1);
        // The console's own reference and the tab's local storage must be the same object, or
        // tests would act on one and read the other.
        Assert.Same(console.console.content_saved_data, tab.GetComponent<SavedDataStorages>()!.local);
        return tab.GetComponent<SavedDataStorages>()!;
    }

    /// <summary>
    /// Goes through the pop-up as a user would. The confirm button is checked before it is invoked,
    /// because raising OnClick directly need not respect the Interactable flag.
    /// </summary>
    private static void Create(TestRun run, ContentSavedData storage, string name)
    {
        storage.create_button!.OnClick.Invoke();
        var popup = storage.create_snapshot_popup!;
        Assert.True(popup.Object.ActiveInHierarchy);
        popup.input_field!.Value = name;
        Assert.True(popup.confirm_button!.Interactable);
        popup.confirm_button.OnClick.Invoke();
        Assert.False(popup.Object.ActiveSelf);
        run.Frames(1);
    }

    [Fact]
    public void Local_snapshots_are_made_sorted_and_deleted_after_the_question()
    {
        using var run = new TestRun(_root);
        var local = OpenSavedData(run).local!;
        Assert.Equal(SnapshotStorageType.Local, local.storage_type);
        // The starting order is by date, descending. The test then changes both settings so that
        // the sorted result cannot come from the defaults.
        Assert.Equal(("Date", "DSC"), (local.sort_parameter_dropdown!.Options[local.sort_parameter_dropdown.Value], local.sort_order_dropdown!.Options[local.sort_order_dropdown.Value]));
        Create(run, local, "alpha");
        // The spaces around the name are trimmed before saving: the entry is looked up as "beta"
        // below.
        Create(run, local, "  beta ");
        run.RunUntil("two rows", () => local.entries.Count == 2, 1);

        // Setting a dropdown's value is enough to sort the list again; no refresh is called.
        local.sort_parameter_dropdown.Value = (int)SortByParameter.Name;
        local.sort_order_dropdown.Value = (int)SortByOrder.ASC;
        Assert.Equal(new[] { "alpha", "beta" }, local.entries.Select(e => e.snapshot!.name));
        // The order of the entries list and the order of the rows on the screen are separate, so
        // the sibling index is checked too.
        Assert.Equal(new[] { 0, 1 }, local.entries.Select(e => e.Transform.SiblingIndex));
        // The label carries other text before the name, so only its ending is compared.
        Assert.EndsWith(" alpha", local.entries[0].label!.Value);
        local.sort_order_dropdown.Value = (int)SortByOrder.DSC;
        Assert.Equal(new[] { "beta", "alpha" }, local.entries.Select(e => e.snapshot!.name));

        var alpha = local.entries.Single(e => e.snapshot!.name == "alpha");
        // Pressing delete only opens the question. The snapshot goes once Confirm is called on it.
        alpha.delete_button!.OnClick.Invoke();
        var question = local.GetPopup();
        Assert.True(question.IsShown);
        Assert.Equal(("Delete 'alpha' snapshot?", "Cancel", "Delete"), (question.label!.Value, question.cancel_label!.Value, question.confirm_label!.Value));
        question.Confirm();
        run.Frames(1);
        Assert.Equal(("Deleted 'alpha' snapshot", Palette.Green), (local.info_text!.Value, local.info_text.Color));
        Assert.Equal(new[] { "beta" }, local.entries.Select(e => e.snapshot!.name));
        // The row leaving the list is not proof enough, so the stored snapshot is looked up as
        // well.
        Assert.Null(GameSnapshotController.GetLocalSnapshot("alpha"));
    }

    /// <summary>
    /// Empty names, blank names and names with either slash are refused. The button's state and
    /// ValidateInput have to agree, since the pop-up shows the one and other code can call the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("alpha", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    public void Confirm_needs_a_name_that_can_be_a_file_name(string name, bool accepted)
    {
        using var run = new TestRun(_root);
        var local = OpenSavedData(run).local!;
        local.create_button!.OnClick.Invoke();
        var popup = local.create_snapshot_popup!;
        popup.input_field!.Value = name;
        Assert.Equal(accepted, popup.confirm_button!.Interactable);
        Assert.Equal(accepted, CreateSnapshotPopup.ValidateInput(name));
    }

    [Fact]
    public void The_online_storage_logs_in_then_lists_and_closes_the_form_and_a_refusal_empties_both_fields()
    {
        using var server = new SnapshotServer();
        // The address has to be in place before the console starts and the online storage is
        // opened.
        SdkSettings.SnapshotServiceUrl = server.Base;
        using var run = new TestRun(_root);
        var storages = OpenSavedData(run);
        storages.online_button!.OnClick.Invoke();
        run.Frames(1);
        var online = storages.online!;
        Assert.False(storages.local!.Object.ActiveSelf);
        var form = online.login_screen!;
        Assert.True(form.Object.ActiveInHierarchy);
        Assert.Equal(InputContentType.Password, form.password_input!.ContentType);

        form.username_input!.Value = SnapshotServer.User;
        form.password_input.Value = "wrong";
        // Called directly rather than through the button, because the returned task tells when the
        // server's answer has been handled.
        var refused = form.OnSubmitForm();
        Assert.True(run.WaitReal(() => refused.IsCompleted));
        // A refusal clears the user name along with the password, so both are filled in again for
        // the next attempt.
        Assert.Equal(("Authentication failed.", "", ""), (form.info_message!.Value, form.username_input.Value, form.password_input.Value));

        // A blank user name is caught in the form itself, so the message is there at once and
        // nothing has to be waited for.
        form.username_input.Value = " ";
        form.password_input.Value = SnapshotServer.Password;
        form.login_button!.OnClick.Invoke();
        Assert.Equal("Username/password cannot be empty.", form.info_message.Value);

        form.username_input.Value = SnapshotServer.User;
        form.password_input.Value = SnapshotServer.Password;
        form.login_button.OnClick.Invoke();
        Assert.True(run.WaitReal(() => form.info_message.Value == "Authenticated successfully."));
        // The list is asked for without a refresh; the form closes half a second later.
        Assert.True(run.WaitReal(() => server.Requests.Any(r => r.RawUrl.StartsWith("/saved_data_manager/get", StringComparison.Ordinal))));
        // Still open at this point: the success message and the list request come before the
        // delayed closing. A much shorter delay would make this check fail.
        Assert.True(form.Object.ActiveSelf);
        Assert.True(run.WaitReal(() => !form.Object.ActiveSelf));
        // Neither the accepted nor the refused password may appear in the log. Because "wrong" is
        // an ordinary word, a log line using it for another reason would fail this check too.
        Assert.DoesNotContain(run.LogSnapshot(), l => l.Contains(SnapshotServer.Password, StringComparison.Ordinal) || l.Contains("wrong", StringComparison.Ordinal));
    }
}
