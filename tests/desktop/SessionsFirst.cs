using Xunit.Abstractions;
using Xunit.Sdk;

namespace Glam.Desktop.Tests;

/// <summary>
/// Runs the analytics session, which plays whole shipped scripts through the program inside this test process, before
/// anything else starts the program or an engine run in this process: some class-wide state of an earlier run still
/// reaches a later one here (a dress-up list that never fills), so the session runs on a process no other run has
/// touched. The rest keep the framework's order.
/// </summary>
public sealed class SessionsFirst : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string Name = "Glam.Desktop.Tests.SessionsFirst";
    public const string Assembly = "Glam.Desktop.Tests";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName.Contains(nameof(AnalyticsSessionTests), StringComparison.Ordinal) ? 0 : 1);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.OrderBy(t => t.TestMethod.Method.Name.StartsWith("A_session", StringComparison.Ordinal) ? 0 : 1);
}
