using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// Runs every integration test of the build beside the developer console: 5 s after start, then after 10, 20, 40 s and so
/// on until a run passes, each report shown as a block in the console's integration tests tab. The tests are the four
/// built-in ones and those the build's package list ("Marloworks/integration_tests") names by class.
/// </summary>
public class IntegrationTestController : Component, IUpdate
{
    public const string DATA_RESOURCE = "Marloworks/integration_tests";
    public const string SYMBOLS_HEADER = "Scripting Define Symbols";

    public List<IntegrationTest> integration_tests = new();
    public float timer = 5f;
    public float next_timer = 10f;
    public bool all_tests_passed;

    // Reports of runs made before the console's window was built, in order; its tab gets them when it is.
    private readonly List<List<IntegrationTestResult>> unshown_reports = new();
    private ContentIntegrationTest? shown_tab;

    protected override void Start() => GetTests();

    /// <summary>The built-in tests, then one per enabled entry of the package list that names a test class.</summary>
    public void GetTests()
    {
        var data = ReadData();
        integration_tests = new List<IntegrationTest>
        {
            new CompliantIntegrationTest { name = "Compliant Test", integration_data = data },
            new DefaultPackagesIntegrationTest { integration_data = data },
            new AdvertisingIDIntegrationTest { name = "Advertising ID Test", integration_data = data },
            new AndroidApiLevelTest { name = "Android API Level Test", integration_data = data },
        };
        foreach (var entry in data.data)
        {
            if (entry == null || !entry.enabled || string.IsNullOrEmpty(entry.test_class)) continue;
            var test = Create(entry.test_class);
            if (test == null) test = new IntegrationTest { name = entry.test_class, class_not_found = true };
            test.integration_data = data;
            integration_tests.Add(test);
        }
    }

    /// <summary>The shipped package list; a missing file logs one line and gives an empty list, a damaged one too.</summary>
    public static IntegrationTestDataRoot ReadData()
    {
        var path = Path.Combine(Application.AssetsPath, DATA_RESOURCE + ".json");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No test integration data file found!");
            return new IntegrationTestDataRoot();
        }
        if (!JsonRecord.TryRead<IntegrationTestDataRoot>(text, out var root, "IntegrationTestController::GetTests: " + DATA_RESOURCE) || root == null)
            return new IntegrationTestDataRoot();
        root.data ??= new List<IntegrationTestData>();
        return root;
    }

    /// <summary>A test of that full class name from the loaded code, or null when there is none.</summary>
    private static IntegrationTest? Create(string fullName)
    {
        var type = FindClass(fullName);
        if (type == null || !typeof(IntegrationTest).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null) return null;
        try { return (IntegrationTest?)Activator.CreateInstance(type); }
        catch (Exception e)
        {
            Log.Error("IntegrationTestController::GetTests: " + fullName + " could not be made: " + (e.InnerException ?? e).Message);
            return null;
        }
    }

    /// <summary>A class of the loaded code by its full name (namespace included), or null.</summary>
    public static Type? FindClass(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            var type = assembly.GetType(fullName, throwOnError: false);
            if (type != null) return type;
        }
        return null;
    }

    public void Update()
    {
        var tab = DebugConsole.instance?.built_console?.content_integration_tests;
        if (tab != null && tab != shown_tab) CatchUp(tab);
        if (all_tests_passed) return;
        timer -= TimeUtils.capped_unscaled_delta_time;
        tab?.UpdateTimer(timer);
        if (timer >= 0) return;
        all_tests_passed = true;
        timer = next_timer;
        next_timer *= 2;
        RunTests(tab);
        if (!all_tests_passed) return;
        timer = -1;
        tab?.UpdateTimer(-1);
    }

    /// <summary>A tab built after some runs (the console builds its window when needed): their reports in order, and the outcome when they are over.</summary>
    internal void CatchUp(ContentIntegrationTest tab)
    {
        if (tab == shown_tab) return;
        shown_tab = tab;
        foreach (var report in unshown_reports) tab.UpdateTestResult(report);
        unshown_reports.Clear();
        if (all_tests_passed) tab.UpdateTimer(timer);
    }

    private void Report(ContentIntegrationTest? tab, List<IntegrationTestResult> report)
    {
        if (tab != null) tab.UpdateTestResult(report);
        else unshown_reports.Add(report);
    }

    /// <summary>One run: every test not marked passed, each report to the tab, then the build symbols' report.</summary>
    private void RunTests(ContentIntegrationTest? tab)
    {
        var symbols = new List<IntegrationTestResult> { new(SYMBOLS_HEADER, IntegrationTestResult.Result.Succeeded) };
        foreach (var test in integration_tests)
        {
            if (test.test_passed) continue;
            try
            {
                var report = test.TestIntegration();
                if (report.Count == 0 || report[0].result == IntegrationTestResult.Result.Failed) all_tests_passed = false;
                Report(tab, report);
                symbols.AddRange(test.GetScriptingSymbolsResults());
            }
            catch (Exception e)
            {
                all_tests_passed = false;
                Report(tab, new List<IntegrationTestResult>
                {
                    new(string.IsNullOrEmpty(test.name) ? "Failed test" : test.name, IntegrationTestResult.Result.Failed),
                    new(e.ToString(), IntegrationTestResult.Result.Failed),
                });
            }
        }
        for (int i = 1; i < symbols.Count; i++)
            if (symbols[i].result == IntegrationTestResult.Result.Failed) { symbols[0].result = IntegrationTestResult.Result.Failed; break; }
        Report(tab, symbols);
    }
}
