using Glam.Engine;

namespace Glam;

/// <summary>
/// What a run opens that outlives its state: a cloud database it opened, a record listener, a time query. A run's state
/// is dropped when the next run starts, so whoever opens such a thing hands its closing here; the next run's start-up
/// closes what every earlier run left, the last opened first.
/// </summary>
internal static class RunLeftovers
{
    private static readonly List<(int Run, Action Close)> Open = new();

    /// <summary>Closes <paramref name="close"/>'s thing when the next run starts.</summary>
    internal static void CloseAtNextRun(Action close)
    {
        lock (Open) Open.Add((RunState.Run, close));
    }

    /// <summary>Closes what the runs before this one left open; a failure is logged and the rest still close.</summary>
    internal static void CloseEarlierRuns()
    {
        List<Action> closing;
        lock (Open)
        {
            var run = RunState.Run;
            closing = Open.Where(o => o.Run < run).Select(o => o.Close).Reverse().ToList();
            Open.RemoveAll(o => o.Run < run);
        }
        foreach (var close in closing)
        {
            try { close(); }
            catch (Exception e) { Log.Error("RunLeftovers::CloseEarlierRuns: " + e.GetType().Name + ": " + e.Message); }
        }
    }
}
