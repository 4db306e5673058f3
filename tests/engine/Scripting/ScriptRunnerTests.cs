/*
 * Runs whole scripts against a headless host and checks the exit code, the printed message and
 * what happened in the scene. Start registers and requests the scene that Build fills; Play parses
 * the text, runs it to its end and returns the code with the trimmed output. Taps are counted in
 * the static _taps and pointer and key events in the static Recorder.Last, both renewed when the
 * scene is built. Tests that look up objects themselves run host.Frames() before doing so. The
 * hooks on ScriptRunner and RenderBackend are static as well, so tests that set them put them back
 * in a finally block.
 */
using System.Numerics;
using System.Text.Json;
using Glam.Engine;

namespace Glam.Engine.Tests.Scripting;

public class ScriptRunnerTests
{
    private const string SceneName = "ScriptTest";

    /// <summary>Records the key and drag events a script causes.</summary>
    private sealed class Recorder : Component, IUpdate, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The recorder created last. The scene is built by the host, so tests reach its recorder
        /// through this and not through a reference of their own.
        /// </summary>
        public static Recorder? Last;
        public readonly List<string> Keys = new();
        public readonly List<Vector2> Drag = new();
        public bool DragEnded;
        protected override void OnCreate() => Last = this;
        public void Update()
        {
            // The frame number goes into the entry, as in down@12, so a test can check that the
            // release came exactly one frame after the press.
            if (Input.GetKeyDown(Key.Space)) Keys.Add("down@" + Time.FrameCount);
            if (Input.GetKeyUp(Key.Space)) Keys.Add("up@" + Time.FrameCount);
        }
        /// <summary>
        /// Stores the press position, not the current one, so the list begins where the pointer
        /// went down even if the drag is only recognised after some movement.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => Drag.Add(e.PressPosition);
        public void OnDrag(PointerEventData e) => Drag.Add(e.Position);
        public void OnEndDrag(PointerEventData e) { Drag.Add(e.Position); DragEnded = true; }
    }

    /// <summary>
    /// Shared by the buttons: Counter adds 1 and A/B adds 10, so the total tells which of them was
    /// hit. Build sets it back to 0.
    /// </summary>
    private static int _taps;

    /// <summary>A 540x960 canvas (one unit a pixel): a counting button in the middle, a drag pad at the left, an inactive object.</summary>
    private static void Build(Scene scene)
    {
        _taps = 0;
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = SceneObject.CreateUI("Pad", canvas.Transform);
        var padRt = (RectTransform)pad.Transform;
        // Anchored to the full height of the left edge with the pivot on that edge, so a width of
        // 200 and an extra height of 0 cover x 0 to 200 over all 960 pixels. The drag test at x
        // 100 stays inside it.
        padRt.SetAnchors(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
        padRt.SizeDelta = new Vector2(200, 0);
        padRt.AnchoredPosition = Vector2.Zero;
        pad.AddComponent<Image>();
        pad.AddComponent<Recorder>();

        var counter = SceneObject.CreateUI("Counter", canvas.Transform);
        ((RectTransform)counter.Transform).SizeDelta = new Vector2(200, 80);
        counter.AddComponent<Image>();
        var button = counter.AddComponent<Button>();
        var label = SceneObject.CreateUI("Label", counter.Transform).AddComponent<Text>();
        // Keeps the label out of pointer hits; it lies over the middle of the button, just where a
        // tap lands.
        label.RaycastTarget = false;
        label.Value = "Tapped 0 times";
        button.OnClick.AddListener(() => label.Value = "Tapped " + ++_taps + " times");

        var quit = SceneObject.CreateUI("QuitButton", canvas.Transform);
        var quitRt = (RectTransform)quit.Transform;
        quitRt.SizeDelta = new Vector2(100, 50);
        // Offsets run from the middle with y up, so the centre is at 270 + 150 = 420 across and
        // 480 + 300 = 780 down from the top, clear of the counter.
        quitRt.AnchoredPosition = new Vector2(150, -300);
        quit.AddComponent<Image>();
        quit.AddComponent<Button>().OnClick.AddListener(Application.Quit);

        // One object whose own name holds a slash; a script must write it as A\/B, or it would
        // read as B under A.
        var slashed = SceneObject.CreateUI("A/B", canvas.Transform);
        var slashedRt = (RectTransform)slashed.Transform;
        slashedRt.SizeDelta = new Vector2(100, 50);
        slashedRt.AnchoredPosition = new Vector2(150, 300);
        slashed.AddComponent<Image>();
        slashed.AddComponent<Button>().OnClick.AddListener(() => _taps += 10);

        // Has no Text, for the cases where an active object exists but there is no text to compare
        // or dump.
        SceneObject.CreateUI("Plain", canvas.Transform);
        var hidden = SceneObject.CreateUI("Hidden", canvas.Transform);
        // The text is set although the object is switched off below, so a test can tell an
        // inactive object from one without text.
        hidden.AddComponent<Text>().Value = "secret";
        hidden.SetActive(false);
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        SceneManager.Register(SceneName, 90, Build);
        SceneManager.LoadScene(SceneName);
        return host;
    }

    private static (int Code, string Output) Play(HeadlessHost host, string text) => Play(host, text, out _);

    private static (int Code, string Output) Play(HeadlessHost host, string text, out bool completed)
    {
        var output = new StringWriter();
        // A script that failed to parse is played as well: the runner itself reports the parse
        // error and gives the Malformed code. The name t.txt is what the expected messages start
        // with.
        var runner = new HeadlessScriptHost(host).Play(Script.Parse(text, "t.txt"), output);
        completed = runner.Completed;
        // Trimming drops the line end after a message, so an empty string means the run printed
        // nothing.
        return (runner.ExitCode, output.ToString().Trim());
    }

    [Fact]
    public void Three_taps_by_path_name_and_point_count_three()
    {
        using var host = Start();
        // The same button is reached by its bare name, by its path and by the middle of the
        // 540x960 window. The text sits on the child Label, so expecting it at Canvas/Counter also
        // checks that children are searched.
        var (code, output) = Play(host, "tap Counter\ntap Canvas/Counter\ntap 270 480\nexpect-text Canvas/Counter Tapped 3 times\nexpect-text Label Tapped 3 times\n");
        Assert.Equal("", output);
        Assert.Equal(ScriptRunner.Passed, code);
        Assert.Equal(3, _taps);
    }

    [Fact]
    public void A_name_holding_a_slash_is_tapped_with_the_slash_escaped()
    {
        using var host = Start();
        // The script itself contains A\/B, once bare and once in quotes. Two hits at 10 each give
        // the 20 below.
        var (code, output) = Play(host, "tap A\\/B\ntap \"Canvas/A\\/B\"\nexpect-active Canvas/A\\/B true\n");
        Assert.Equal("", output);
        Assert.Equal(ScriptRunner.Passed, code);
        Assert.Equal(20, _taps);
    }

    [Fact]
    public void A_failed_expectation_names_its_line_and_stops_the_script()
    {
        using var host = Start();
        var (code, output) = Play(host, "tap Counter\n# the count is wrong\nexpect-text Canvas/Counter Tapped 4 times\ntap Counter\n");
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Equal("script t.txt:3: expected text 'Tapped 4 times' at 'Canvas/Counter' but saw 'Tapped 1 times'", output);
        Assert.Equal(1, _taps);
    }

    [Fact]
    public void A_malformed_script_runs_nothing()
    {
        using var host = Start();
        var (code, output) = Play(host, "tap Counter\nwait soon\n");
        Assert.Equal(ScriptRunner.Malformed, code);
        Assert.StartsWith("script t.txt:2: malformed line 'wait soon'", output);
        Assert.Equal(0, _taps);
    }

    /// <summary>
    /// Inactive objects count as absent for taps and texts. Text is compared exactly, so the
    /// trailing space in 'Tapped 0 times ' is enough to fail. Limits may be written 0.5 or 0.5s and
    /// are reported as 0.5. The last case needs SetTimeHandler to be null, which is why the clock
    /// tests clear it when they finish.
    /// </summary>
    [Theory]
    [InlineData("tap Canvas/Missing", "expected an active object 'Canvas/Missing' to tap but saw none")]
    [InlineData("tap Hidden", "expected an active object 'Hidden' to tap but saw none")]
    [InlineData("tap 600 10", "expected a point inside the 540x960 window but saw (600, 10)")]
    [InlineData("drag 10 -5 10 100 0.2", "expected a point inside the 540x960 window but saw (10, -5)")]
    [InlineData("expect-scene Shop", "expected scene 'Shop' but saw 'ScriptTest'")]
    [InlineData("expect-active Canvas/Hidden true", "expected 'Canvas/Hidden' to be active but saw it inactive or missing")]
    [InlineData("expect-active Canvas/Counter false", "expected 'Canvas/Counter' to be inactive but saw it active")]
    [InlineData("expect-text Canvas/Hidden secret", "expected text 'secret' at 'Canvas/Hidden' but saw no active object there")]
    [InlineData("expect-text Canvas/Plain x", "expected text 'x' at 'Canvas/Plain' but saw no text there")]
    [InlineData("expect-text Canvas/Counter Tapped 0 times ", "expected text 'Tapped 0 times ' at 'Canvas/Counter' but saw 'Tapped 0 times'")]
    [InlineData("wait-until-scene Shop 0.5", "expected scene 'Shop' within 0.5 game seconds but saw 'ScriptTest'")]
    [InlineData("wait-until-text Canvas/Counter 0.5s Tapped 9 times", "expected text 'Tapped 9 times' at 'Canvas/Counter' within 0.5 game seconds but saw 'Tapped 0 times'")]
    [InlineData("wait-until-text Canvas/Hidden 0.2 secret", "expected text 'secret' at 'Canvas/Hidden' within 0.2 game seconds but saw no active object there")]
    [InlineData("wait-until-visible Canvas/Hidden 0.2", "expected 'Canvas/Hidden' on the screen within 0.2 game seconds but saw no active object there")]
    [InlineData("wait-until-file no-such-folder/done 0.2", "expected the file 'no-such-folder/done' within 0.2 game seconds but saw no file there")]
    [InlineData("set-time +1d", "expected the game's clock hook (ScriptRunner.SetTimeHandler) to move the time but saw none installed")]
    public void Each_kind_of_failure_says_what_was_expected_and_what_was_seen(string line, string message)
    {
        using var host = Start();
        var (code, output) = Play(host, line);
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Equal("script t.txt:1: " + message, output);
    }

    /// <summary>Shows "ready" one game second in, and loads the second scene half a second later.</summary>
    private sealed class ShowsLater : Component, IUpdate
    {
        /// <summary>
        /// Negative means not started; the first Update stores the time, so delays count from when
        /// the component begins to run and not from the start of the game.
        /// </summary>
        private float _at = -1;
        public void Update()
        {
            if (_at < 0) _at = Time.Elapsed;
            if (Time.Elapsed - _at >= 1f) Object.GetComponent<Text>()!.Value = "ready";
            // The scene check stops the load from being requested again once the second scene is
            // active.
            if (Time.Elapsed - _at >= 1.5f && SceneManager.ActiveSceneName == SceneName) SceneManager.LoadScene("ScriptSecond");
        }
    }

    [Fact]
    public void The_waits_until_a_text_or_a_scene_end_as_soon_as_it_shows()
    {
        using var host = Start();
        SceneManager.Register("ScriptSecond", 91, _ => { });
        // Lets the scene come up, since Find below needs the canvas to exist.
        host.Frames();
        var late = SceneObject.CreateUI("Late", SceneObject.Find("Canvas")!.Transform);
        late.AddComponent<Text>().Value = "not yet";
        late.AddComponent<ShowsLater>();
        float start = Time.Elapsed;
        var (code, output) = Play(host, "wait-until-text Late 5 ready\nwait-until-scene ScriptSecond 5s\n");
        Assert.Equal((ScriptRunner.Passed, ""), (code, output));
        // The text shows after 1 second and the scene changes after 1.5, so both waits together
        // take about 1.5 seconds. Had either run to its limit of 5, the upper bound of 2 would
        // fail.
        Assert.InRange(Time.Elapsed - start, 1.5f, 2f);
    }

    /// <summary>Keeps its object far left of the window for one game second, then brings it to the middle.</summary>
    private sealed class ComesIn : Component, IUpdate
    {
        private float _at = -1;
        public void Update()
        {
            if (_at < 0) _at = Time.Elapsed;
            ((RectTransform)Transform).AnchoredPosition = Time.Elapsed - _at >= 1f ? Vector2.Zero : new Vector2(-2000, 0);
        }
    }

    [Fact]
    public void Waiting_until_an_object_is_on_the_screen_ends_when_it_comes_in()
    {
        using var host = Start();
        host.Frames();
        var car = SceneObject.CreateUI("Car", SceneObject.Find("Canvas")!.Transform);
        ((RectTransform)car.Transform).SizeDelta = new Vector2(80, 40);
        car.AddComponent<ComesIn>();
        // Runs the car's first Update, which puts it off the left side and starts its one second.
        // Without this the wait could find the car still in the middle and end at once.
        host.Frames();
        float start = Time.Elapsed;
        var (code, output) = Play(host, "wait-until-visible Car 5\n");
        Assert.Equal((ScriptRunner.Passed, ""), (code, output));
        // The car's second began a little before start was read, so slightly less than 1 may be
        // measured.
        Assert.InRange(Time.Elapsed - start, 0.9f, 1.2f);
    }

    /// <summary>Turns its button on one game second in, as a button waiting for an answer does.</summary>
    private sealed class TurnsOn : Component, IUpdate
    {
        private float _at = -1;
        public void Update()
        {
            if (_at < 0) _at = Time.Elapsed;
            // Set on each update, so the button is switched off from the first frame on and stays
            // off until the second has passed.
            GetComponent<Button>()!.Interactable = Time.Elapsed - _at >= 1f;
        }
    }

    [Fact]
    public void Waiting_until_a_button_is_interactable_ends_when_it_turns_on_and_a_tap_after_it_lands()
    {
        using var host = Start();
        host.Frames();
        SceneObject.Find("Canvas/Counter")!.AddComponent<TurnsOn>();
        host.Frames();
        float start = Time.Elapsed;
        // The tap follows directly on the wait, so it also proves that the wait does not end
        // before the button takes a click.
        var (code, output) = Play(host, "wait-until-interactable Canvas/Counter 5\ntap Canvas/Counter\nexpect-text Canvas/Counter Tapped 1 times\n");
        Assert.Equal((ScriptRunner.Passed, ""), (code, output));
        // The upper bound leaves more room than in the test above, because the tap and the text
        // check take frames too.
        Assert.InRange(Time.Elapsed - start, 0.9f, 1.3f);
    }

    [Fact]
    public void A_button_that_stays_off_fails_the_wait_saying_so()
    {
        using var host = Start();
        host.Frames();
        SceneObject.Find("Canvas/Counter")!.GetComponent<Button>()!.Interactable = false;
        var (code, output) = Play(host, "wait-until-interactable Canvas/Counter 0.2");
        Assert.Equal(ScriptRunner.Failed, code);
        // The object is active and on the screen here, so the message must name the one condition
        // still missing.
        Assert.Equal("script t.txt:1: expected 'Canvas/Counter' on the screen and interactable within 0.2 game seconds but saw it not interactable yet", output);
    }

    [Fact]
    public void Expectations_that_hold_pass()
    {
        using var host = Start();
        // Nowhere does not exist, and expecting it to be inactive still passes: a missing object
        // counts as not active.
        var (code, output) = Play(host, "expect-scene ScriptTest\nexpect-active Canvas/Counter true\nexpect-active Canvas/Hidden false\nexpect-active Nowhere false\nexpect-text Counter Tapped 0 times\n");
        Assert.Equal((ScriptRunner.Passed, ""), (code, output));
    }

    [Fact]
    public void Waits_count_frames_and_game_seconds()
    {
        using var host = Start();
        // The first play gets the scene loading out of the way. The second measures the frames
        // that playing costs by itself; if that is 2, wait 10 must advance the count by 12.
        Play(host, "wait 0");
        int before = Time.FrameCount;
        Play(host, "wait 0");
        int none = Time.FrameCount - before;
        before = Time.FrameCount;
        Play(host, "wait 10");
        Assert.Equal(10, Time.FrameCount - before - none);

        float t0 = Time.Elapsed;
        Play(host, "wait 2.5s");
        // A wait can only end on a frame, so it may overshoot by a few frame times but must not
        // stop short.
        Assert.InRange(Time.Elapsed - t0, 2.5f, 2.5f + 3 * host.FrameTime);
    }

    [Fact]
    public void Waiting_for_game_seconds_while_time_stands_still_gives_up()
    {
        using var host = Start();
        host.Frames(2);
        // With scale 0 frames go on but Elapsed stands still, so the wait could not end by itself;
        // the runner has to notice and fail with the seconds it saw pass.
        Time.Scale = 0;
        var (code, output) = Play(host, "wait 1s");
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("expected 1 game seconds to pass but saw 0", output);
    }

    [Fact]
    public void A_key_is_pressed_for_one_frame_and_released_the_next()
    {
        using var host = Start();
        // The wait keeps frames running after the press, so that the release is seen before the
        // script ends.
        Assert.Equal(ScriptRunner.Passed, Play(host, "key Space\nwait 3").Code);
        var keys = Recorder.Last!.Keys;
        Assert.Equal(2, keys.Count);
        int down = int.Parse(keys[0].Split('@')[1]), up = int.Parse(keys[1].Split('@')[1]);
        Assert.StartsWith("down@", keys[0]);
        Assert.Equal("up@" + (down + 1), keys[1]);
        Assert.Equal(down + 1, up);
    }

    [Fact]
    public void Typed_text_goes_into_the_focused_field_one_character_a_frame()
    {
        using var host = Start();
        host.Frames(1);
        var canvas = SceneObject.Find("Canvas")!;
        var fieldObj = SceneObject.CreateUI("Field", canvas.Transform);
        var field = fieldObj.AddComponent<InputField>();
        var seen = new List<(int Frame, string Value)>();
        // Stores the frame with each value, so the test sees both the growing text and its pace.
        field.OnValueChanged.AddListener(v => seen.Add((Time.FrameCount, v)));
        host.Frames(1);
        // The script only sends characters; the field must have the focus beforehand to receive
        // them.
        field.ActivateInputField();
        Assert.Equal(ScriptRunner.Passed, Play(host, "type ab c\nwait 1").Code);
        Assert.Equal(new[] { "a", "ab", "ab ", "ab c" }, seen.Select(s => s.Value));
        // The expected frames are consecutive from the first one: if a arrives in frame 7, the
        // others must come in 8, 9 and 10. The space counts as a character.
        Assert.Equal(seen.Select((s, i) => seen[0].Frame + i), seen.Select(s => s.Frame));
    }

    [Fact]
    public void A_drag_goes_from_its_start_to_its_end_in_window_pixels()
    {
        using var host = Start();
        Assert.Equal(ScriptRunner.Passed, Play(host, "drag 100 800 100 200 0.5").Code);
        var drag = Recorder.Last!.Drag;
        Assert.True(Recorder.Last.DragEnded);
        // Window y 800 is 160 up from the bottom of a 960 high screen; 200 is 760 up.
        Assert.Equal(new Vector2(100, 160), drag[0]);
        Assert.Equal(new Vector2(100, 760), drag[^1]);
        Assert.True(drag.Count >= 20, "a half-second drag moves over many frames");
        // Equal neighbours are allowed, as the end event may repeat the position of the last move;
        // only going back is wrong.
        for (int i = 1; i < drag.Count; i++) Assert.True(drag[i].Y >= drag[i - 1].Y);
    }

    [Fact]
    public void Set_time_hands_each_offset_to_the_game_clock()
    {
        using var host = Start();
        var moved = new List<TimeSpan>();
        ScriptRunner.SetTimeHandler = moved.Add;
        try
        {
            Assert.Equal(ScriptRunner.Passed, Play(host, "set-time +2d\nset-time -3h\nset-time 00:00:30").Code);
            // The offsets arrive in script order with their signs, and the unsigned clock form
            // counts as forward.
            Assert.Equal([TimeSpan.FromDays(2), TimeSpan.FromHours(-3), TimeSpan.FromSeconds(30)], moved);

            // An exception from the game's handler must become an ordinary script failure that
            // quotes the command, not escape from Play.
            ScriptRunner.SetTimeHandler = _ => throw new InvalidOperationException("clock is broken");
            var (code, output) = Play(host, "set-time +1h");
            Assert.Equal(ScriptRunner.Failed, code);
            Assert.Equal("script t.txt:1: expected 'set-time +1h' to run but saw InvalidOperationException: clock is broken", output);
        }
        finally { ScriptRunner.SetTimeHandler = null; }
    }

    [Fact]
    public void Set_time_to_a_moment_moves_the_game_clock_by_what_lies_between()
    {
        using var host = Start();
        var moved = new List<TimeSpan>();
        ScriptRunner.SetTimeHandler = moved.Add;
        try
        {
            var (code, output) = Play(host, "set-time 2026-06-10T10:00");
            Assert.Equal(ScriptRunner.Failed, code);
            // A moment can only be turned into an offset if the current game time is known, so
            // without GameClock the command fails and names the missing hook.
            Assert.Contains("ScriptRunner.GameClock", output);

            ScriptRunner.GameClock = static () => new DateTime(2026, 12, 31, 8, 30, 0, DateTimeKind.Local);
            Assert.Equal(ScriptRunner.Passed, Play(host, "set-time 2026-06-10T10:00\nset-time 2027-01-01").Code);
            // The handler only records and the clock is fixed, so both offsets count from 08:30 on
            // the same day. The first target lies in the past and gives a negative span; the
            // second has no time of day and means midnight, 15.5 hours ahead.
            Assert.Equal([new DateTime(2026, 6, 10, 10, 0, 0) - new DateTime(2026, 12, 31, 8, 30, 0), TimeSpan.FromHours(15.5)], moved);
        }
        finally
        {
            ScriptRunner.SetTimeHandler = null;
            ScriptRunner.GameClock = null;
        }
    }

    [Fact]
    public void Quit_ends_the_script_before_later_lines()
    {
        using var host = Start();
        // The last line would fail if it ran, so a Passed code shows that quit really cut the
        // script off. Quitting by command counts as completed.
        var (code, _) = Play(host, "tap Counter\nquit\ntap Counter\nexpect-scene Nowhere", out bool completed);
        Assert.True(completed);
        Assert.Equal(ScriptRunner.Passed, code);
        Assert.Equal(1, _taps);
    }

    [Fact]
    public void The_game_quitting_ends_the_script_where_it_stands()
    {
        using var host = Start();
        var (code, output) = Play(host, "tap QuitButton\nwait 5\nexpect-scene Nowhere", out bool completed);
        Assert.False(completed);
        Assert.Equal(ScriptRunner.Passed, code);
        // Unlike the quit command, the game quitting leaves the script incomplete. That still
        // passes, and the message names the line where it stood, the wait after the tap.
        Assert.Equal("script t.txt:2: ended early: the game quit", output);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Dump_writes_the_scene_tree_as_json()
    {
        using var host = Start();
        var file = Path.Combine(host.DataRoot, "out", "tree.json");
        Assert.Equal(ScriptRunner.Passed, Play(host, "tap Counter\ndump \"" + file + "\"").Code);

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        Assert.Equal("ScriptTest", root.GetProperty("activeScene").GetString());
        Assert.Equal(540, root.GetProperty("screen").GetProperty("width").GetInt32());
        var canvas = root.GetProperty("scenes")[0].GetProperty("objects")[0];
        Assert.Equal("Canvas", canvas.GetProperty("name").GetString());
        // Keyed by name, which works because the children of the canvas have different names; a
        // duplicate would throw here.
        var kids = canvas.GetProperty("children").EnumerateArray().ToDictionary(k => k.GetProperty("name").GetString()!);

        var counter = kids["Counter"];
        // Centred in the window, the button starts at (540 - 200) / 2 = 170 and (960 - 80) / 2 =
        // 440.
        var rect = counter.GetProperty("rect");
        // 200x80 in the middle of the window, y measured from the top.
        Assert.Equal((170.0, 440.0, 200.0, 80.0), (rect.GetProperty("x").GetDouble(), rect.GetProperty("y").GetDouble(),
            rect.GetProperty("width").GetDouble(), rect.GetProperty("height").GetDouble()));
        var label = counter.GetProperty("children")[0];
        Assert.Equal(("Label", "Tapped 1 times"), (label.GetProperty("name").GetString(), label.GetProperty("text").GetString()));

        var hidden = kids["Hidden"];
        // Inactive objects stay in the tree, marked by both flags and with their text.
        Assert.False(hidden.GetProperty("activeSelf").GetBoolean());
        Assert.False(hidden.GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal("secret", hidden.GetProperty("text").GetString());
        // An object without a Text has no text property at all, not a null one.
        Assert.False(kids["Plain"].TryGetProperty("text", out _));
    }

    [Fact]
    public void Dump_gives_world_objects_their_rectangle_through_the_camera_that_draws_them()
    {
        using var host = Start();
        host.Frames();
        // 960 pixels show 10 units: 96 pixels a unit, the origin in the middle of the window.
        var main = Glam.Engine.Tests.World.WorldScene.Camera(size: 5f);
        // Leaves out layer 5, so each object is drawn by just one of the two cameras and its
        // rectangle shows which one was used.
        main.CullingMask = ~(1 << 5);
        // A camera in front draws layer 5 only, at twice the scale.
        var near = Glam.Engine.Tests.World.WorldScene.Camera("Near Camera", size: 2.5f);
        near.Depth = 1;
        near.CullingMask = 1 << 5;
        Glam.Engine.Tests.World.WorldScene.Sprite("Building", Vector3.Zero, Color.Red);
        var door = new SceneObject("Door");
        door.Transform.Position = new Vector3(1, 2, 0);
        // Has no sprite, so its rectangle can only come from the collider.
        door.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        Glam.Engine.Tests.World.WorldScene.Sprite("Car", Vector3.Zero, Color.Blue).Object.Layer = 5;
        Glam.Engine.Tests.World.WorldScene.Sprite("AtTheEdge", new Vector3(3, 0, 0), Color.Green);
        Glam.Engine.Tests.World.WorldScene.Sprite("FarAway", new Vector3(20, 0, 0), Color.Green);
        var parked = Glam.Engine.Tests.World.WorldScene.Sprite("Parked", Vector3.Zero, Color.Green);
        parked.Object.SetActive(false);
        host.Frames();

        var file = Path.Combine(host.DataRoot, "world.json");
        Assert.Equal(ScriptRunner.Passed, Play(host, "dump \"" + file + "\"").Code);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var objects = doc.RootElement.GetProperty("scenes")[0].GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("name").GetString()!);

        (double, double, double, double)? RectOf(string name) =>
            objects[name].TryGetProperty("rect", out var r)
                ? (r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(), r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble())
                : null;

        // One unit at 96 pixels around the middle (270, 480): 270 - 48 = 222 and 480 - 48 = 432.
        Assert.Equal((222.0, 432.0, 96.0, 96.0), RectOf("Building"));
        // The centre is one unit right and two up, at (366, 288); 2x1 units are 192x96 pixels, so
        // the corner is (270, 240).
        Assert.Equal((270.0, 240.0, 192.0, 96.0), RectOf("Door"));
        // Layer 5 goes through the near camera, which shows 5 units in 960 pixels: 192 a unit,
        // twice the size of the building.
        Assert.Equal((174.0, 384.0, 192.0, 192.0), RectOf("Car"));
        Assert.Equal((510.0, 432.0, 96.0, 96.0), RectOf("AtTheEdge")); // half in view: the whole rectangle
        // Outside the view, inactive, or with nothing to measure: in these three cases the rect
        // property is left out.
        Assert.Null(RectOf("FarAway"));
        Assert.Null(RectOf("Parked"));
        Assert.Null(RectOf("Main Camera"));
    }

    private sealed class FillBackend : IRenderBackend
    {
        public int Calls;
        public void Render(DrawList list, Texture target)
        {
            Calls++;
            // The alpha of 0.5 is deliberate input for the test: the saved file must have 255
            // there. The green of 0.5 comes out as 128.
            target.Fill(new Color(1f, 0.5f, 0f, 0.5f));
        }
    }

    [Fact]
    public void Screenshots_go_through_the_render_backend_as_opaque_pngs()
    {
        // The backend is static, so the one found is put back in finally. The host is declared
        // inside the try and is therefore disposed before that happens.
        var previous = RenderBackend.Current;
        try
        {
            using var host = Start();
            var file = Path.Combine(host.DataRoot, "shot.png");

            // Without a backend of its own the headless host draws through the CPU compositor.
            RenderBackend.Current = null!;
            var (code, _) = Play(host, "screenshot \"" + file + "\"\nexpect-scene ScriptTest");
            Assert.Equal(ScriptRunner.Passed, code);
            Assert.True(File.Exists(file));

            var backend = new FillBackend();
            RenderBackend.Current = backend;
            Assert.Equal(ScriptRunner.Passed, Play(host, "screenshot \"" + file + "\"").Code);
            // One screenshot asks for exactly one render. Both shots use the same file, so the
            // pixels below also show that the first was overwritten.
            Assert.Equal(1, backend.Calls);
            var png = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.Equal(new byte[] { 255, 128, 0, 255 }, png.Data[..4]);
            // The last pixel is checked beside the first, so an image filled only in part would
            // fail.
            Assert.Equal(new byte[] { 255, 128, 0, 255 }, png.Data[^4..]);
        }
        finally { RenderBackend.Current = previous; }
    }
}
