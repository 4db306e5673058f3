/*
 * Checks the general tab's performance pop-up and button outlines, and the texts of the stats tab,
 * on a console started by ConsoleTabsTests.StartConsole. The pop-up's switch is saved under the
 * run's root folder, so a test imitates a restart by ending one TestRun and starting another on
 * the same root. OpenGeneral and Type carry out the steps a user would take, and the tests then
 * read labels and active states.
 */
using System.Numerics;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The console's general tab (the performance pop-up's switch and command, button outlines) and its stats tab.</summary>
public sealed class GeneralAndStatsTabTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own root and
    /// saved switches do not leak between tests. Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// The console is shown before the tab is selected, and a frame passes so that the tab is laid
    /// out before the caller uses it.
    /// </summary>
    private static ContentGeneral OpenGeneral(TestRun run, DebugConsole console)
    {
        console.Show();
        var general = console.console!.content_general!;
        console.console.ShowCustomTab(general.Object);
        run.Frames(1);
        return general;
    }

    /// <summary>
    /// Sends one character per frame, then Enter to submit. The input field must already have the
    /// focus, so tap it first.
    /// </summary>
    private static void Type(TestRun run, string text)
    {
        foreach (char c in text)
        {
            run.Host.Input.Typed(c);
            run.Frames(1);
        }
        run.PressKey(Key.Enter);
    }

    [Fact]
    public void The_pop_up_switch_is_kept_across_a_restart_and_shows_the_pop_up_with_the_console_closed()
    {
        using (var run = new TestRun(_root))
        {
            var console = ConsoleTabsTests.StartConsole(run);
            var general = OpenGeneral(run, console);
            Assert.Equal(ContentGeneral.TEXT_DISABLED, general.performanceMonitorEnableButtonText!.Value);
            general.performanceMonitorEnableButton!.OnClick.Invoke();
            Assert.Equal(ContentGeneral.TEXT_ENABLED, general.performanceMonitorEnableButtonText.Value);
            Assert.True(general.popUp!.ActiveInHierarchy);
            // Beside the console's input line, under the same canvas: not inside the window that closes.
            Assert.Same(console.input!.Transform.Parent, general.popUp.Transform.Parent);
            console.Close();
            run.Frames(1);
            // Closing the console deactivates its window. The pop-up survives because it hangs
            // beside the input line and not inside that window.
            Assert.True(general.popUp.ActiveInHierarchy, "the pop-up stays while the console is closed");
        }
        // The second run plays the restart: it shares only the root folder with the first, so the
        // pop-up can only come back from what was saved there.
        using (var run = new TestRun(_root))
        {
            var console = ConsoleTabsTests.StartConsole(run);
            Assert.False(DebugConsole.console_open);
            var general = console.console!.content_general!;
            // The null-conditional read yields null when no pop-up was created, and the assertion
            // fails on null as it does on false.
            Assert.True(general.popUp?.ActiveInHierarchy, "the saved switch shows the pop-up at start");
            general = OpenGeneral(run, console);
            Assert.Equal(ContentGeneral.TEXT_ENABLED, general.performanceMonitorEnableButtonText!.Value);
            general.performanceMonitorEnableButton!.OnClick.Invoke();
            Assert.False(general.popUp!.ActiveSelf);
            Assert.False(ContentGeneral.PopUpEnabled);
        }
    }

    [Fact]
    public void The_performance_command_opens_the_pop_up_from_the_locked_field_without_opening_the_console()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        // The input line is made active by hand while the console itself stays closed, so that the
        // tap below has a field to hit.
        console.input!.SetActive(true);
        run.Tap("InputField");
        Type(run, "performance");
        run.Frames(1);
        Assert.False(DebugConsole.console_open);
        Assert.True(console.console!.content_general!.popUp?.ActiveInHierarchy);
        // Two paths lead to the pop-up: the button shows it and saves the choice, while the
        // command shows it for this session only.
        Assert.False(ContentGeneral.PopUpEnabled, "the command does not change the saved switch");
    }

    [Fact]
    public void Outlines_shown_twice_leave_one_per_game_button_and_none_on_the_consoles_own()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        var canvas = UiBuild.RootCanvas("Game", new Vector2(540, 960));
        // Two buttons on a canvas outside the console stand for the game's own, which are the ones
        // to be outlined.
        var buttons = new[] { "Play", "Shop" }.Select(n =>
            UiBuild.Button(UiBuild.Image(UiBuild.Place(n, canvas.Transform, UiBuild.Centre, Vector2.Zero, new Vector2(100, 50)).Object, null, Palette.White, true))).ToList();
        var general = OpenGeneral(run, console);
        general.TryShowAllButtonsClickArea();
        run.Frames(1);
        // The second call has to replace or reuse the first outlines. If it only added more, each
        // button would hold two and the list four instead of two.
        general.TryShowAllButtonsClickArea();
        run.Frames(1);
        Assert.All(buttons, b => Assert.Single(Hitboxes(b.Object)));
        Assert.Equal(2, general.hitboxes.Count);
        // Buttons in closed tabs are searched too, since an outline on the console's own controls
        // would otherwise go unseen.
        Assert.All(console.Object.GetComponentsInChildren<Button>(true), b => Assert.Empty(Hitboxes(b.Object)));

        general.RemoveAllHitboxes();
        run.Frames(1);
        Assert.Empty(general.hitboxes);
        Assert.All(buttons, b => Assert.Empty(Hitboxes(b.Object)));
    }

    /// <summary>
    /// Finds outlines by the "Hitbox" name prefix among the direct children only, and skips
    /// destroyed ones that may still be attached. Renaming the outline objects would make the empty
    /// checks pass for the wrong reason.
    /// </summary>
    private static IEnumerable<SceneObject> Hitboxes(SceneObject button)
    {
        for (int i = 0; i < button.Transform.ChildCount; i++)
        {
            var child = button.Transform.GetChild(i).Object;
            if (child.Name.StartsWith("Hitbox", StringComparison.Ordinal) && !child.IsDestroyed) yield return child;
        }
    }

    /// <summary>
    /// Two decimals at most and no zero before the point: 3.456 rounds to "3.46" and 0.5 reads
    /// ".5". Zero and negative times both count as ready.
    /// </summary>
    [Theory]
    [InlineData(0.5, ".5")]
    [InlineData(12.5, "12.5")]
    [InlineData(3.456, "3.46")]
    [InlineData(0, "Ready To Show")]
    [InlineData(-2, "Ready To Show")]
    public void Timers_read_without_a_leading_zero_until_they_are_ready(double seconds, string shown) =>
        Assert.Equal(shown, ContentStats.Timer(seconds));

    [Fact]
    public void The_stats_read_not_initialized_until_the_ads_are_enabled()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        console.Show();
        var stats = console.console!.content_stats!;
        console.console.ShowCustomTab(stats.Object);
        run.Frames(2);
        // Labels and text fields are matched by position, so both arrays have to keep the same
        // order.
        Assert.Equal(
            new[] { "Forced Ads Timeout: ", "Forced Ads Branch End Timeout: ", "Interstitials Shown: ", "Interstitial Videos Shown: ", "Rewarded Videos Shown: ", "Total Ads Shown: " }
                .Select(l => l + ContentStats.NOT_INITIALIZED),
            new[] { stats.text_forced_ads_timeout, stats.text_forced_ads_branch_end_timeout, stats.text_interstitial_show_counter,
                    stats.text_interstitial_video_show_counter, stats.text_rewarded_show_counter, stats.text_total_ads_shown_counter }.Select(t => t!.Value));
    }
}
