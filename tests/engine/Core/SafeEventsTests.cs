/*
 * Checks that an exception in one event listener neither stops the listeners after it nor goes
 * unlogged. A table holds, for each engine event covered, how to subscribe and how to trigger it,
 * and one theory runs the same three listeners through each entry. The last test calls
 * SafeEvents.Raise directly, with handlers of its own and with none.
 */
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Core;

public class SafeEventsTests
{
    /// <summary>How to listen to one engine event and how to make it happen.</summary>
    private sealed record EngineEvent(string Name, Action<Action> Listen, Action<HeadlessHost> Happen);

    // The operation exists only once the load starts, so its listeners wait here until then.
    private static readonly List<Action> Pending = new();

    /// <summary>
    /// The name is both the key of the theory case and the prefix expected in the log, so it must
    /// be unique here and match what the engine writes. SceneUnloaded loads twice, so that the
    /// second load has a scene to replace.
    /// </summary>
    private static readonly EngineEvent[] All =
    [
        new("SceneManager::SceneLoaded",
            listener => { SceneManager.SceneLoaded += (_, _) => listener(); },
            host => { SceneManager.LoadScene("first"); host.Frames(); }),
        new("SceneManager::SceneUnloaded",
            listener => { SceneManager.SceneUnloaded += _ => listener(); },
            host => { SceneManager.LoadScene("first"); host.Frames(); SceneManager.LoadScene("second"); host.Frames(); }),
        new("SceneLoadOperation::Completed",
            listener => { Pending.Add(listener); },
            host =>
            {
                var load = SceneManager.LoadSceneAsync("first")!;
                // Attached after the load has started and before the host runs further frames, in
                // the order the test added them, which is the order it later expects.
                foreach (var l in Pending) load.Completed += _ => l();
                host.RunUntil(() => load.IsDone);
            }),
        new("SceneManager::ActiveSceneChanged",
            listener => { SceneManager.ActiveSceneChanged += (_, _) => listener(); },
            host => { SceneManager.LoadScene("first"); host.Frames(); }),
        new("Screen::Resized",
            listener => { Screen.Resized += (_, _) => listener(); },
            _ => Screen.SetSize(Screen.Width + 10, Screen.Height)),
        new("Application::Quitting",
            listener => { Application.Quitting += listener; },
            _ => Application.RaiseQuitting()),
    ];

    public static TheoryData<string> Names => new(All.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_failing_listener_leaves_the_ones_after_it_called_and_is_logged_by_name(string name)
    {
        var ev = All.Single(e => e.Name == name);
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The list is static and shared by the cases, so listeners of an earlier case would
        // otherwise be attached to this one's load.
        Pending.Clear();
        SceneManager.Register("first", 0, _ => { });
        SceneManager.Register("second", 1, _ => { });
        var heard = new List<string>();
        ev.Listen(() => heard.Add("before"));
        // The throwing listener sits in the middle: "before" shows that the event was raised,
        // "after" that the failure did not end the calls.
        ev.Listen(() => throw new InvalidOperationException("the wardrobe is stuck"));
        ev.Listen(() => heard.Add("after"));

        ev.Happen(host);

        Assert.Equal(["before", "after"], heard);
        // Lines below error level may appear; exactly one at error level or above is allowed.
        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.StartsWith(name + ": ", error.Message);
        Assert.Contains("the wardrobe is stuck", error.Message);
    }

    [Fact]
    public void Each_listener_failure_is_its_own_line_in_the_callers_words()
    {
        using var log = new LogCapture();
        Action<int, string>? handlers = null;
        handlers += (_, _) => throw new FormatException("one");
        handlers += (_, _) => throw new FormatException("two");
        int heard = 0;
        // The last handler gets both arguments after two failures: 3 plus the 3 letters of "hat"
        // is 6.
        handlers += (n, s) => heard = n + s.Length;

        SafeEvents.Raise(handlers, 3, "hat", e => "Closet::Opened: " + e.Message);
        // An event without listeners is null. Raising it must not throw, and it adds no line, as
        // the full list of messages compared below shows.
        SafeEvents.Raise<int>(null, 1, "Closet::Closed");

        Assert.Equal(6, heard);
        Assert.Equal(["Closet::Opened: one", "Closet::Opened: two"], log.Lines.Select(l => l.Message));
    }
}
