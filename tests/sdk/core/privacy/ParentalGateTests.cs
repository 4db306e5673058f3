/*
 * Checks the sums ParentalGate offers, how taps are reported, how its panel appears and what
 * happens when it is switched off. Guarded supplies a ParentalGateButtonLock whose listeners write
 * each outcome into a list, and gate.Show(lockObj) puts a question on behalf of that lock. Shown
 * reads the answers back from the visible buttons. Taps and animation need host time, so tests
 * that tap first let the panel finish growing.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Sdk.Tests.Core;

namespace Marloworks.Sdk.Tests.Core.Privacy;

public sealed class ParentalGateTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// The list keeps the order in which the listeners fire, so a test can check both the sequence
    /// and that nothing fired twice.
    /// </summary>
    private static (ParentalGateButtonLock Lock, List<string> Heard) Guarded(ParentalGate gate)
    {
        var obj = SceneObject.CreateUI("Guarded");
        var heard = new List<string>();
        var lockObj = obj.AddComponent<ParentalGateButtonLock>();
        lockObj.onCorrectAnswer.AddListener(() => heard.Add("correct"));
        lockObj.onWrongAnswer.AddListener(() => heard.Add("wrong"));
        lockObj.onClose.AddListener(() => heard.Add("close"));
        return (lockObj, heard);
    }

    /// <summary>
    /// Buttons without an answer are inactive and left out; the rest keep their order on the panel,
    /// which is what the ascending check relies on.
    /// </summary>
    private static string[] Shown(ParentalGate gate) =>
        gate.answersObj.Where(b => b.Object.ActiveSelf).Select(b => b.GetComponentInChildren<Text>()!.Value).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(77)]
    [InlineData(2024)]
    public void Each_question_shows_different_ascending_answers_with_exactly_one_right(int seed)
    {
        using var run = new TestRun(_root);
        var gate = ParentalGate.Create(4);
        // A seeded source makes a failing case repeat with the same questions.
        gate.random = new RandomSource(seed);
        var (lockObj, _) = Guarded(gate);
        run.Host.Frames(1);
        // The same gate is asked twenty times, so answers left over from an earlier question would
        // show up as duplicates or as wrong sums.
        for (int round = 0; round < 20; round++)
        {
            gate.Show(lockObj);
            var m = Regex.Match(gate.questionObj!.Value, @"^What is (\d) \+ (\d) = \?$");
            Assert.True(m.Success, gate.questionObj.Value);
            int a = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), b = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.InRange(a, 1, 8);
            Assert.InRange(b, 1, 8);
            var shown = Shown(gate).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(4, shown.Length);
            // Sorting and removing duplicates must change nothing, which checks ascending order
            // and distinctness together.
            Assert.Equal(shown.OrderBy(v => v).Distinct(), shown);
            Assert.Single(shown, v => v == a + b);
            Assert.All(shown, v => Assert.InRange(v, 2, 16));
        }
    }

    /// <summary>
    /// The upper bound is exclusive. For 1 to 9 the terms are 1..8 and the sums 2..16, which makes
    /// 15; for 1 to 3 the terms are 1 and 2 and the sums 2, 3 and 4. With equal bounds the single
    /// term 5 is still used, giving only 10.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 20, 15)]
    [InlineData(1, 3, 4, 3)]
    [InlineData(5, 5, 3, 1)]
    public void More_buttons_than_different_sums_never_hang_and_show_each_sum_once(int min, int max, int buttons, int shownCount)
    {
        using var run = new TestRun(_root);
        var gate = ParentalGate.Create(buttons);
        gate.min = min;
        gate.max = max;
        var (lockObj, _) = Guarded(gate);
        gate.Show(lockObj);
        var shown = Shown(gate);
        Assert.Equal(shownCount, shown.Length);
        Assert.Equal(shown.Distinct(), shown);
        Assert.Contains(gate.result.ToString(CultureInfo.InvariantCulture), shown);
        // The shortage of different sums is reported in the log, while the buttons left over stay
        // hidden.
        Assert.Contains(run.LogSnapshot(), l => l.StartsWith("ParentalGate::MakeQuestion: " + buttons + " answer buttons but only", StringComparison.Ordinal));
    }

    [Fact]
    public void Taps_on_the_right_answer_a_wrong_one_and_close_reach_their_listeners()
    {
        using var run = new TestRun(_root);
        SdkScreens.GameBehind();
        var gate = ParentalGate.Create(4);
        gate.random = new RandomSource(5);
        var (lockObj, heard) = Guarded(gate);
        var guardedButton = lockObj.Object.AddComponent<Button>();
        // Guard makes a click on this button open the gate, so the test never calls Show for the
        // first question.
        ParentalGateButtonLock.Guard(guardedButton);
        run.Host.Frames(1);
        Assert.False(gate.IsShown);

        guardedButton.OnClick.Invoke();
        // After 0.6 seconds the panel has practically its full size, so the taps find the buttons
        // in their final places.
        run.Host.Seconds(0.6f);
        Assert.True(gate.IsShown);
        SdkScreens.Current = "parental-gate";
        var picture = SdkScreens.Render(run.Host);
        // Samples the picture at (270, 540), which shows that the panel is really drawn and not
        // merely active.
        Assert.True(SdkScreens.Near(SdkUi.Panel, SdkScreens.At(picture, new System.Numerics.Vector2(270, 480 + 60))));

        // The position in gate.answers is also the number in the button's object name.
        int right = gate.answers.IndexOf(gate.result);
        run.Host.Tap("ParentalGate/Content/Panel/Answers/Answer" + right);
        Assert.Equal(new[] { "correct" }, heard);
        Assert.False(gate.IsShown);

        // An answer closes the gate, so each further tap needs a new question.
        gate.Show(lockObj);
        run.Host.Seconds(0.6f);
        run.Host.Tap("ParentalGate/Content/Panel/Answers/Answer" + gate.answers.FindIndex(v => v != gate.result));
        gate.Show(lockObj);
        run.Host.Seconds(0.6f);
        run.Host.Tap("ParentalGate/Content/Panel/Close");
        Assert.Equal(new[] { "correct", "wrong", "close" }, heard);
        Assert.False(gate.IsShown);
    }

    [Fact]
    public void The_panel_grows_in_from_nothing_in_real_time_while_the_game_is_paused()
    {
        using var run = new TestRun(_root);
        var gate = ParentalGate.Create(4);
        var (lockObj, _) = Guarded(gate);
        run.Host.Seconds(1);
        // Game time stands still from here, so the panel can grow only if its animation runs on
        // real time.
        Time.Scale = 0;
        gate.Show(lockObj);
        Assert.Equal(0f, gate.panel!.LocalScale.X);
        run.Host.Frames(3);
        float early = gate.panel.LocalScale.X;
        // The range is wide because only a state between start and end matters, not the exact
        // curve.
        Assert.InRange(early, 0.05f, 0.95f);
        run.Host.Seconds(0.6f);
        Assert.InRange(gate.panel.LocalScale.X, 0.98f, 1.001f);
        Assert.Equal(gate.panel.LocalScale.X, gate.panel.LocalScale.Y);

        // Showing the gate while it is already open starts the growth again from zero.
        gate.Show(lockObj);
        Assert.Equal(0f, gate.panel.LocalScale.X);
    }

    [Fact]
    public void A_switched_off_gate_lets_the_request_through_at_once()
    {
        using var run = new TestRun(_root);
        var gate = ParentalGate.Create(4);
        gate.parentalGateOn = false;
        var (lockObj, heard) = Guarded(gate);
        gate.Show(lockObj);
        // The two frames would let a second, delayed report reach the list; exactly one "correct"
        // is expected.
        run.Host.Frames(2);
        Assert.Equal(new[] { "correct" }, heard);
        Assert.False(gate.IsShown);
    }
}
