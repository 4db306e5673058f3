/*
 * Checks which developer log calls reach the engine log and which entry the last-log text picks.
 * Each log test starts a run, sets the console's static open flag through OpenConsole, calls the
 * three log methods and searches the run's log.
 */
using Glam.Engine;
using Glam.Tutorial;
using Marloworks.Utils.Debug.Console;
using GameConsole = Glam.Tutorial.Console;

namespace Glam.Game.Tests.Tutorial;

/// <summary>The game's developer log: only plain, warning and error lines not meant for the editor, and only while the console is open.</summary>
public class ConsoleTests
{
    private static void OpenConsole(bool open)
    {
        // The console is made only when no instance exists, so repeated calls just change the
        // flag.
        if (DebugConsole.instance == null)
        {
            SceneManager.CreateScene("console");
            new SceneObject("Console").AddComponent<DebugConsole>();
        }
        // The property is static, hence the null target; reflection sets it without going through
        // the console's own opening.
        typeof(DebugConsole).GetProperty(nameof(DebugConsole.console_open))!.SetValue(null, open);
    }

    [Theory]
    [InlineData(LogVariant.Error, false, true, true)]
    [InlineData(LogVariant.Error, false, false, false)]
    [InlineData(LogVariant.Log, true, true, false)]
    [InlineData(LogVariant.Warning, false, true, true)]
    [InlineData(LogVariant.FashionEvent, false, true, false)]
    [InlineData(LogVariant.Voting, false, true, false)]
    [InlineData(LogVariant.GlobalCompetitions, false, true, false)]
    public void A_line_is_written_only_when_its_kind_is_on_it_is_not_editor_only_and_the_console_is_open(
        LogVariant kind, bool editorOnly, bool consoleOpen, bool written)
    {
        using var run = new GameRun();
        OpenConsole(consoleOpen);
        GameConsole.LogError("line " + kind, kind, editorOnly);
        GameConsole.LogWarning("warning " + kind, kind, editorOnly);
        GameConsole.Log("info " + kind, kind, editorOnly);
        // The three prefixes differ, so a line written by one method can't pass for another's.
        Assert.Equal(written, run.Logged("line " + kind));
        Assert.Equal(written, run.Logged("warning " + kind));
        Assert.Equal(written, run.Logged("info " + kind));
    }

    [Fact]
    public void A_call_with_the_default_arguments_writes_nothing_even_with_the_console_open()
    {
        using var run = new GameRun();
        OpenConsole(true);
        GameConsole.Log("plain");
        GameConsole.LogWarning("careful");
        GameConsole.LogError("broken");
        Assert.False(run.Logged("plain") || run.Logged("careful") || run.Logged("broken"));
    }

    [Fact]
    public void The_last_log_text_shows_lines_1_and_3_of_the_newest_entry_that_is_not_a_debug_line()
    {
        Assert.Equal("second\nat b", LastLogText.Pick([("first\ntrace\nat a", false), ("second\ntrace\nat b", false), ("debug\nx\nat c", true), ("short\nline", false)]));
        // One entry is too short and the other is a debug line, so nothing is left to pick.
        Assert.Null(LastLogText.Pick([("one line", false), ("debug\nx\nat c", true)]));
    }
}
