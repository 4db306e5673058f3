/*
 * Checks how script text turns into commands, without a host or a scene. Most tests hand
 * Script.Parse one line and take the result through Assert.Single, which also fails on a line that
 * does not parse, because a script with an error holds no commands. The malformed cases place the
 * bad line among good ones to check its number and the reason given. The last two theories call
 * TimeOffset.TryParse directly, on the offset notation that set-time accepts.
 */
using Glam.Engine;

namespace Glam.Engine.Tests.Scripting;

public class ScriptParseTests
{
    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        // Skipped lines still count: the comment, the empty line and the line of spaces are 1 to
        // 3, so the wait is on 4 and the tap on 6. The wait also has leading spaces and ends in
        // \r\n, and neither may reach its argument.
        var script = Script.Parse("# a comment\n\n   \n  wait 3\r\n# another\ntap Canvas/Button\n", "s.txt");
        Assert.Null(script.Error);
        Assert.Equal(2, script.Commands.Count);
        Assert.Equal((ScriptCommandKind.WaitFrames, 4, 3), (script.Commands[0].Kind, script.Commands[0].Line, script.Commands[0].Frames));
        Assert.Equal((ScriptCommandKind.TapPath, 6, "Canvas/Button"), (script.Commands[1].Kind, script.Commands[1].Line, script.Commands[1].Target));
    }

    /// <summary>
    /// The arguments decide between kinds that share a word: a bare number after wait means frames
    /// and an s suffix means seconds, while two numbers after tap make a point and anything else a
    /// path. A drag takes its seconds with or without the s.
    /// </summary>
    [Theory]
    [InlineData("wait 0", ScriptCommandKind.WaitFrames)]
    [InlineData("wait 2.5s", ScriptCommandKind.WaitSeconds)]
    [InlineData("tap CountButton", ScriptCommandKind.TapPath)]
    [InlineData("tap \"Canvas/My Button\"", ScriptCommandKind.TapPath)]
    [InlineData("tap 270 480.5", ScriptCommandKind.TapPoint)]
    [InlineData("drag 10 900 10 100 0.5", ScriptCommandKind.Drag)]
    [InlineData("drag 10 900 10 100 0.5s", ScriptCommandKind.Drag)]
    [InlineData("key Escape", ScriptCommandKind.Key)]
    [InlineData("type glam-console", ScriptCommandKind.Type)]
    [InlineData("expect-scene Boot", ScriptCommandKind.ExpectScene)]
    [InlineData("expect-text Canvas/Label", ScriptCommandKind.ExpectText)]
    [InlineData("expect-active Canvas/Popup false", ScriptCommandKind.ExpectActive)]
    [InlineData("wait-until-visible Map/Car 20", ScriptCommandKind.WaitUntilVisible)]
    [InlineData("wait-until-interactable Canvas/Ranking 20", ScriptCommandKind.WaitUntilInteractable)]
    [InlineData("wait-until-file out/done 30", ScriptCommandKind.WaitUntilFile)]
    [InlineData("screenshot out/a.png", ScriptCommandKind.Screenshot)]
    [InlineData("dump out/tree.json", ScriptCommandKind.Dump)]
    [InlineData("set-time +2d", ScriptCommandKind.SetTime)]
    [InlineData("set-time 2026-06-10T10:00", ScriptCommandKind.SetTime)]
    [InlineData("quit", ScriptCommandKind.Quit)]
    public void Each_command_reads(string line, ScriptCommandKind kind)
    {
        var script = Script.Parse(line, "s.txt");
        Assert.Null(script.Error);
        Assert.Equal(kind, Assert.Single(script.Commands).Kind);
    }

    /// <summary>
    /// A single space separates the path from the text and everything after it counts, so two
    /// spaces leave one at the front and a trailing space stays. A # inside the text is kept, and
    /// no text at all gives an empty string, not an error.
    /// </summary>
    [Theory]
    [InlineData("expect-text Canvas/Label Tapped 3 times", "Canvas/Label", "Tapped 3 times")]
    [InlineData("expect-text Label  two spaces ", "Label", " two spaces ")]
    [InlineData("expect-text \"Canvas/A B\" x # not a comment", "Canvas/A B", "x # not a comment")]
    [InlineData("expect-text Label", "Label", "")]
    public void Expected_text_is_the_rest_of_the_line_exactly(string line, string path, string text)
    {
        var c = Assert.Single(Script.Parse(line, "s.txt").Commands);
        Assert.Equal((path, text), (c.Target, c.Text));
    }

    /// <summary>
    /// In script text the escapes are \/ for a slash inside a name and \\ for a backslash; the C#
    /// literals double them again. Quotes do not switch escaping off, and a leading slash adds no
    /// empty first name.
    /// </summary>
    [Theory]
    [InlineData("tap Canvas/Button", new[] { "Canvas", "Button" })]
    [InlineData("tap Button", new[] { "Button" })]
    [InlineData("tap \"Canvas/Button-A\\/B\"", new[] { "Canvas", "Button-A/B" })]
    [InlineData("tap Button-A\\/B", new[] { "Button-A/B" })]
    [InlineData("tap Back\\\\slash/x", new[] { "Back\\slash", "x" })]
    [InlineData("expect-active /Canvas/Popup false", new[] { "Canvas", "Popup" })]
    public void Object_paths_split_into_names_where_the_slash_is_not_escaped(string line, string[] names) =>
        Assert.Equal(names, Assert.Single(Script.Parse(line, "s.txt").Commands).Names);

    [Theory]
    [InlineData("type hello there", "hello there")]
    [InlineData("type  two spaces ", " two spaces ")]
    [InlineData("type \"quoted\" # kept", "\"quoted\" # kept")]
    public void Typed_text_is_the_rest_of_the_line_exactly(string line, string text) =>
        Assert.Equal(text, Assert.Single(Script.Parse(line, "s.txt").Commands).Text);

    /// <summary>
    /// Case does not matter (space, a), and a single digit stands for its key, so 7 gives D7.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("space", Key.Space)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("Left", Key.Left)]
    [InlineData("Down", Key.Down)]
    [InlineData("a", Key.A)]
    [InlineData("Z", Key.Z)]
    [InlineData("7", Key.D7)]
    [InlineData("F5", Key.F5)]
    public void Key_names_map_to_engine_keys(string name, Key key) =>
        Assert.Equal(key, Assert.Single(Script.Parse("key " + name, "s.txt").Commands).Key);

    /// <summary>
    /// Without the s suffix wait counts frames, which is why 2.5 is refused here though 2.5s reads.
    /// 1e9 is a valid number but breaks the 60 second limit on drags. The key cases 12 and
    /// Left,Right matter because Enum.TryParse would accept numbers and comma lists.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait takes one argument")]
    [InlineData("wait x", "is not a whole number")]
    [InlineData("wait 2.5", "is not a whole number")]
    [InlineData("wait -1", "is not a whole number")]
    [InlineData("wait -1s", "is not a number of seconds")]
    [InlineData("tap", "tap takes an object path")]
    [InlineData("tap 10 y", "tap takes an object path")]
    [InlineData("drag 1 2 3 4", "drag takes X1 Y1 X2 Y2 SECONDS")]
    [InlineData("drag 1 2 3 4 soon", "not a number of seconds")]
    [InlineData("drag 1 2 3 4 1e9", "a drag lasts at most 60 seconds, not 1e9")]
    [InlineData("drag 1 2 3 4 NaN", "not a number of seconds")]
    [InlineData("key Banana", "is not a key")]
    [InlineData("key Left,Right", "is not a key")]
    [InlineData("key 12", "is not a key")]
    [InlineData("expect-active Canvas/Title yes", "true or false")]
    [InlineData("expect-scene", "expect-scene takes one scene name")]
    [InlineData("wait-until-visible Map/Car", "wait-until-visible takes an object path and the most game seconds")]
    [InlineData("wait-until-visible Map/Car soon", "is not a number of seconds")]
    [InlineData("wait-until-interactable Canvas/Ranking", "wait-until-interactable takes an object path and the most game seconds")]
    [InlineData("wait-until-file out/done", "wait-until-file takes a file and the most game seconds")]
    [InlineData("screenshot", "takes one file name")]
    [InlineData("set-time tomorrow", "is not an offset")]
    [InlineData("set-time 2026-13-40T10:00", "is not an offset")]
    [InlineData("quit now", "quit takes nothing")]
    [InlineData("tap \"Canvas/Open", "a quote is not closed")]
    [InlineData("tap Canvas\\Open", "has a '\\' that is not")]
    [InlineData("expect-text Canvas/Open\\ x", "has a '\\' that is not")]
    [InlineData("click Button", "unknown command 'click'")]
    public void A_malformed_line_is_named_with_its_number(string line, string why)
    {
        var script = Script.Parse("# first\nwait 1\n" + line + "\nwait 1\n", "play.txt");
        Assert.Equal(3, script.ErrorLine);
        Assert.NotNull(script.Error);
        Assert.StartsWith("script play.txt:3: malformed line '" + line + "'", script.Error);
        Assert.Contains(why, script.Error);
        // The valid waits are dropped too: a script is either read whole or holds nothing to run.
        Assert.Empty(script.Commands);
    }

    [Fact]
    public void A_missing_file_gives_an_error_not_an_exception()
    {
        // The fresh GUID makes a folder name that cannot exist yet, so the read fails for want of
        // the path.
        var script = Script.Load(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N"), "s.txt"));
        Assert.Contains("cannot read the file", script.Error);
    }

    /// <summary>
    /// The unit form and the clock form d.hh:mm:ss both read, with an optional sign; none means
    /// forward. 1.5s is 1.5 / 60 = 0.025 minutes, and 1.02:00:00 is one day and two hours, 26 * 60
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData("+2d", 2 * 24 * 60)]
    [InlineData("-3h", -3 * 60)]
    [InlineData("90m", 90)]
    [InlineData("1.5s", 0.025)]
    [InlineData("-00:30:00", -30)]
    [InlineData("1.02:00:00", 26 * 60)]
    [InlineData("+01:15:00", 75)]
    public void Clock_offsets_read(string text, double minutes)
    {
        Assert.True(TimeOffset.TryParse(text, out var offset));
        Assert.Equal(minutes, offset.TotalMinutes, 6);
    }

    /// <summary>
    /// A number needs a unit and a unit a number, only one sign may lead, and the decimal mark is a
    /// point whatever the machine's culture.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("+-2d")]
    [InlineData("2w")]
    [InlineData("1,5h")]
    [InlineData("d")]
    public void Bad_clock_offsets_are_refused(string text) => Assert.False(TimeOffset.TryParse(text, out _));
}
