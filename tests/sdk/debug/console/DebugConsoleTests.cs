using System.Numerics;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>Opening the hidden console, its commands and the lines it captures.</summary>
public sealed class DebugConsoleTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    // Screen pixels, origin bottom-left: inside the 90-unit corner square, and well outside it.
    private static readonly Vector2 Corner = new(20, 20);
    private static readonly Vector2 Elsewhere = new(300, 500);

    private static DebugConsole Start(TestRun run) => ConsoleTabsTests.StartConsole(run);

    private static void Press(TestRun run, int times, Vector2 at)
    {
        for (int i = 0; i < times; i++) run.Tap(at);
    }

    private static void Type(TestRun run, string text)
    {
        foreach (char c in text)
        {
            run.Host.Input.Typed(c);
            run.Frames(1);
        }
        run.PressKey(Key.Enter);
    }

    private static bool FieldShown(DebugConsole console) => console.input!.Object.ActiveInHierarchy;

    [Fact]
    public void The_window_is_built_when_the_console_first_opens_and_shows_what_came_before()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        Assert.Null(console.built_console);
        Assert.False(console.consoleContainer?.ActiveInHierarchy ?? false);

        // Before the window exists: a line, a package's tab, a version list, an ad, and the integration tests' first run.
        Log.Warning("a warning before the window");
        var cheats = SceneObject.CreateTemplate("Cheats", ui: true);
        Assert.Null(DebugConsole.AddTab("Cheats", cheats));
        DebugConsole.AddTab("Gone", SceneObject.CreateTemplate("Gone", ui: true));
        DebugConsole.RemoveTab("Gone");
        DebugConsole.AddSDKVersion([new PackageVersion("Late Kit", "3.1")]);
        console.UpdateLastAdInfo("Test ads", "video", true);
        run.Seconds(6);
        Assert.Null(console.built_console);

        console.Show();
        run.Frames(1);
        var window = console.built_console!;
        Assert.Equal(ConsoleTabsTests.BuiltInTabs.Append("Cheats").Select(n => "Tab-" + n), window.custom_tabs.Select(t => t.Name));
        Assert.Contains(window.content_logs!.Rows, r => r.full_text.StartsWith("a warning before the window\n", StringComparison.Ordinal));
        Assert.True(window.warningImage!.Object.ActiveSelf, "the warning lights the indicator");
        Assert.Equal("Late Kit: 3.1 \n", window.content_versions!.Rows[^1].full_text);
        Assert.StartsWith("Last completed ad info:\nAd network: Test ads\nAd type: video\nReward given: True", window.content_ads!.last_ad_info!.Value);
        Assert.NotEmpty(window.content_integration_tests!.integration_test_entries);
        // The window lies under the one-line field, as when it was built with it.
        Assert.True(console.consoleContainer!.Transform.SiblingIndex < console.input!.Transform.SiblingIndex);
        Assert.True(console.consoleContainer.ActiveInHierarchy);
    }

    [Fact]
    public void Seven_presses_and_the_access_text_open_the_console_until_close_even_across_restarts()
    {
        using (var run = new TestRun(_root))
        {
            var console = Start(run);
            Assert.False(FieldShown(console));
            Press(run, 7, Corner);
            Assert.True(FieldShown(console));
            Assert.True(console.input_field!.IsFocused);
            Type(run, "glam-console");
            Assert.True(DebugConsole.console_open);
            Assert.True(console.console_active);
            Assert.True(console.consoleContainer!.ActiveInHierarchy);
            Assert.Equal(1, SavedData.GetInt(DebugConsole.KEY_SAVED_STATE, 0));
        }
        using (var run = new TestRun(_root))
        {
            var console = Start(run);
            Assert.True(DebugConsole.console_open);
            Assert.True(FieldShown(console));
            run.Tap("InputField");
            Type(run, "close");
            Assert.False(DebugConsole.console_open);
            Assert.False(console.consoleContainer!.ActiveInHierarchy);
            Assert.False(FieldShown(console));
        }
        using (var run = new TestRun(_root))
        {
            Start(run);
            Assert.False(DebugConsole.console_open);
        }
    }

    [Theory]
    [InlineData(7, 0, true)]
    [InlineData(6, 1, false)]
    [InlineData(6, 0, false)]
    public void Only_seven_presses_in_a_row_inside_the_corner_show_the_field(int inside, int outsideAfter, bool shown)
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        Press(run, inside, Corner);
        Press(run, outsideAfter, Elsewhere);
        Assert.Equal(shown, FieldShown(console));
        if (!shown) Assert.Equal(0 + (outsideAfter == 0 ? inside : 0), ActionButton.actions_couted);
    }

    [Fact]
    public void A_wrong_text_closes_the_field_and_seven_new_presses_are_needed()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        Press(run, 7, Corner);
        Type(run, "glam-consolE");
        Assert.False(FieldShown(console));
        Assert.False(DebugConsole.console_open);
        Press(run, 6, Corner);
        Assert.False(FieldShown(console));
        Press(run, 1, Corner);
        Assert.True(FieldShown(console));
    }

    [Fact]
    public void The_field_goes_15_seconds_after_it_showed()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        Press(run, 7, Corner);
        run.Seconds(14.8f);
        Assert.True(FieldShown(console));
        run.Seconds(0.3f);
        Assert.False(FieldShown(console));
        Assert.False(console.input_active);
    }

    [Fact]
    public void The_access_digest_is_a_setting_and_the_shipped_one_is_that_of_the_shipped_text()
    {
        Assert.Equal(SdkSettings.DefaultDebugConsoleKey, DebugConsole.Digest("glam-console"));
        Assert.Matches("^[0-9a-f]{128}$", SdkSettings.DefaultDebugConsoleKey);
        using var run = new TestRun(_root);
        var before = SdkSettings.DebugConsoleKey;
        try
        {
            SdkSettings.DebugConsoleKey = DebugConsole.Digest("another text");
            var console = Start(run);
            Press(run, 7, Corner);
            Type(run, "glam-console");
            Assert.False(DebugConsole.console_open);
            Press(run, 7, Corner);
            Type(run, "another text");
            Assert.True(DebugConsole.console_open);
        }
        finally { SdkSettings.DebugConsoleKey = before; }
    }

    /// <summary>The newest row the console wrote itself (captured log lines end in their time and a line break).</summary>
    private static string LastLogsRow(DebugConsole console) => console.console!.content_logs!.Rows.Last(r => !r.full_text.EndsWith('\n')).full_text;

    [Fact]
    public void Help_lists_the_commands_and_an_unknown_word_says_so()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        console.Show();
        console.input!.SetActive(true);
        run.Tap("InputField");
        Type(run, "help");
        // The general tab registers "performance" when the console is made, before the console's own two.
        Assert.Equal("List of all available commands:\n'performance' - Enables performance graph\n'close' - Closes console\n'help' - List of all commands", LastLogsRow(console));
        Type(run, "xyz with words");
        Assert.Equal("Command 'xyz' not found, use 'help' to get all commands", LastLogsRow(console));
        int rows = console.console!.content_logs!.Rows.Count(r => !r.full_text.EndsWith('\n'));
        Type(run, "");
        Assert.Equal(rows, console.console.content_logs.Rows.Count(r => !r.full_text.EndsWith('\n')));
        Assert.True(console.input_field!.IsFocused, "the command line stays ready");
    }

    [Fact]
    public void A_command_registered_twice_keeps_the_later_one_and_a_locked_one_runs_without_opening()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        var lines = new List<string>();
        DebugConsole.AddCommand("performance", "first", l => lines.Add("first " + l), true);
        DebugConsole.AddCommand("performance", "Enables performance graph", l => lines.Add("second " + l), true);
        Assert.Equal("Enables performance graph", console.command_list["performance"].description);
        Press(run, 7, Corner);
        Type(run, "performance on");
        Assert.Equal(new[] { "second performance on" }, lines);
        Assert.False(DebugConsole.console_open);
        Assert.True(FieldShown(console));
    }

    [Fact]
    public void One_error_logged_100_times_is_one_row_with_counter_100_and_the_latest_time()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        console.Show();
        var logs = console.console!.content_logs!;
        int rows = logs.Rows.Count;
        for (int i = 0; i < 100; i++)
        {
            DebugConsole.HandleLogs("Boom", "at Somewhere()\n", LogLevel.Error);
            if (i == 98) run.Seconds(0.5f);
        }
        run.Frames(1);
        Assert.Equal(rows + 1, logs.Rows.Count);
        var row = logs.Rows[^1];
        Assert.Equal(100, row.counter);
        Assert.Equal("100", row.counter_text!.Value);
        Assert.Equal(logs.lastDebugLog!.time.ToString("yyyy-MM-dd HH:mm:ss.fff"), row.full_text.Split('\n')[^2]);
        Assert.StartsWith("Boom\nat Somewhere()\n", row.full_text);
    }

    [Theory]
    [InlineData(new[] { LogLevel.Info }, false, "")]
    [InlineData(new[] { LogLevel.Warning }, true, "yellow")]
    [InlineData(new[] { LogLevel.Error }, true, "red")]
    [InlineData(new[] { LogLevel.Exception }, true, "red")]
    [InlineData(new[] { LogLevel.Error, LogLevel.Warning }, true, "red")]
    [InlineData(new[] { LogLevel.Warning, LogLevel.Error }, true, "red")]
    public void Errors_turn_the_indicator_red_and_warnings_yellow_only_without_errors(LogLevel[] levels, bool shown, string colour)
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        console.Show();
        run.Frames(1);
        var window = console.console!;
        window.ClearIndicator();
        for (int i = 0; i < levels.Length; i++) DebugConsole.HandleLogs("line " + i, "", levels[i]);
        run.Frames(1);
        Assert.Equal(shown, window.warningImage!.Object.ActiveSelf);
        if (shown) Assert.Equal(colour == "red" ? DebugWindowColours.Error : DebugWindowColours.Warning, window.warningImage.Color);
        window.ClearIndicator();
        Assert.False(window.warningImage.Object.ActiveSelf);
        Assert.False(window.has_errors);
    }

    [Fact]
    public void Lines_from_any_thread_reach_the_logs_tab_in_arrival_order_and_the_closed_console_keeps_the_newest_2000()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        run.Frames(1);
        DebugConsole.HandleLogs("an early error", "", LogLevel.Error);
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 2500; i++) DebugConsole.HandleLogs("worker line " + i, "", LogLevel.Info);
        });
        worker.Start();
        worker.Join();
        Assert.Equal(DebugConsole.LOG_QUEUE_LIMIT, DebugConsole.QueuedLogs);
        var logs = console.console!.content_logs!;
        console.Show();
        // The dropped error still turned the indicator red; the kept lines came in order, the newest last.
        Assert.True(console.console.has_errors);
        var texts = logs.Rows.Select(r => r.full_text.Split('\n')[0]).Where(t => t.StartsWith("worker line", StringComparison.Ordinal)).ToList();
        Assert.Equal("worker line 2499", texts[^1]);
        Assert.Equal(texts.OrderBy(t => int.Parse(t["worker line ".Length..])), texts);
    }

    [Fact]
    public void A_hidden_logs_tab_keeps_only_its_newest_50_rows()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        console.Show();
        for (int i = 0; i < 80; i++) Log.Info("distinct line " + i);
        run.Frames(1);
        var logs = console.console!.content_logs!;
        Assert.False(logs.Object.ActiveSelf);
        Assert.Equal(logs.rows_limit, logs.Rows.Count);
        Assert.StartsWith("distinct line 79\n", logs.Rows[^1].full_text);
        Assert.DoesNotContain("distinct line 29\n", ContentText.GetContentText(false));
        Assert.All(LogEntry.instances, e => Assert.False(e.IsDestroyed));
    }

    [Fact]
    public void Paused_logs_drop_the_lines_that_arrive_and_the_button_says_so()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        console.Show();
        var logs = console.console!.content_logs!;
        logs.ChangePauseState();
        Assert.Equal("Continue Logs", logs.stop_button_text!.Value);
        int rows = logs.Rows.Count;
        Log.Error("while paused");
        run.Frames(1);
        Assert.Equal(rows, logs.Rows.Count);
        logs.ChangePauseState();
        Assert.Equal("Pause Logs", logs.stop_button_text.Value);
        Log.Info("after the pause");
        run.Frames(1);
        Assert.StartsWith("after the pause\n", logs.Rows[^1].full_text);
    }

    [Fact]
    public void Save_writes_the_rows_into_the_data_folder_and_copy_puts_the_same_text_on_the_clipboard()
    {
        using var run = new TestRun(_root);
        var console = Start(run);
        console.Show();
        Log.Warning("something to keep");
        run.Frames(1);
        var logs = console.console!.content_logs!;
        logs.SaveLogs(false);
        run.RunUntil("the saved line", () => run.Logged(ContentText.SAVED_LINE));
        var line = run.LogSnapshot().First(l => l.StartsWith(ContentText.SAVED_LINE, StringComparison.Ordinal));
        var path = line[ContentText.SAVED_LINE.Length..];
        Assert.Equal(Application.DataPath, Path.GetDirectoryName(path));
        Assert.Matches(OperatingSystem.IsWindows() ? "^_975_\\d\\d-\\d\\d_logs\\.txt$" : "^_975_\\d\\d:\\d\\d_logs\\.txt$", Path.GetFileName(path));
        var saved = File.ReadAllText(path);
        Assert.Contains("something to keep\n", saved);
        Assert.Contains("AdServices.state: ", saved);

        logs.CopyLogs(false);
        Assert.Contains("something to keep\n", Clipboard.Text);
        Assert.Contains("AdServices.state: ", Clipboard.Text);
        Assert.True(run.Logged("Logs were coppied"));
    }

    [Theory]
    [InlineData(false, false, "_975_09:05_logs.txt")]
    [InlineData(true, false, "_975_09:05_sdk_logs.txt")]
    [InlineData(false, true, "_975_09-05_logs.txt")]
    public void The_log_file_is_named_by_the_time_with_a_dash_where_windows_refuses_colons(bool sdk, bool windows, string name) =>
        Assert.Equal(name, ContentText.LogFileName(new DateTime(2024, 3, 5, 9, 5, 30), sdk, windows));

    [Fact]
    public void The_information_line_names_the_game_the_scene_and_the_time_and_a_frame_of_no_time_shows_fps_0()
    {
        Assert.Equal(0f, DebugConsole.Fps(0f));
        Assert.Equal(50f, DebugConsole.Fps(0.02f));
        using var run = new TestRun(_root, version: "2.3.4");
        var console = Start(run);
        console.Show();
        run.Frames(1);
        var lines = console.txtGameInfo!.Value.Split('\n');
        Assert.Equal("Game ID: 975, v:2.3.4", lines[0]);
        Assert.Equal("Scene ID: test", lines[1]);
        Assert.Matches("^Current time: \\d{4}-\\d\\d-\\d\\d \\d\\d:\\d\\d:\\d\\d\\.\\d{3}   FPS: (59\\.9\\d*|60(\\.0\\d*)?)$", lines[2]);
    }
}

/// <summary>The indicator's two colours, as the window shows them.</summary>
internal static class DebugWindowColours
{
    public static Color Error => global::Marloworks.Utils.Debug.Console.Console.ErrorColor;
    public static Color Warning => global::Marloworks.Utils.Debug.Console.Console.WarningColor;
}
