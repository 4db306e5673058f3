// The engine keeps its frame loop in static state, as game code expects; tests of one assembly run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
[assembly: Xunit.TestCollectionOrderer(Glam.Desktop.Tests.SessionsFirst.Name, Glam.Desktop.Tests.SessionsFirst.Assembly)]
