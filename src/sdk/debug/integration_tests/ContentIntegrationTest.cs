using System.Globalization;
using System.Text;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The console's integration tests tab: one expandable block per test, each report line in its result's colour, and a
/// status line with the time until the next run or the final success.
/// </summary>
public class ContentIntegrationTest : Component
{
    public const string ALL_PASSED = "All integration tests passed";
    public const string NEXT_ATTEMPT = "Time till next attempt: ";

    public RectTransform? list;
    public SceneObject? block_template;
    public ScrollRect? scroll;
    public RectTransform? rt;
    public Text? status;
    private readonly StringBuilder sb = new(256);
    private Dictionary<IntegrationTestResult.Result, string>? logColors;
    public List<IntegrationTestEntry> integration_test_entries = new();

    /// <summary>The colour code of a result: failed red, succeeded green, a warning yellow.</summary>
    public string ColorCode(IntegrationTestResult.Result result)
    {
        logColors ??= new Dictionary<IntegrationTestResult.Result, string>
        {
            [IntegrationTestResult.Result.Failed] = Code(1f, 0f, 0f, 1f),
            [IntegrationTestResult.Result.Succeeded] = Code(0f, 1f, 0f, 1f),
            [IntegrationTestResult.Result.Warning] = Code(1f, 0.92f, 0.016f, 1f),
        };
        return logColors.TryGetValue(result, out var code) ? code : Code(1f, 1f, 1f, 1f);
    }

    private static string Code(float r, float g, float b, float a) =>
        Channel(r) + Channel(g) + Channel(b) + Channel(a);

    private static string Channel(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// -1 or less: every test passed; otherwise the seconds until the next run, to two decimals. The countdown changes
    /// every frame, console closed or not, so it is written into the text's own buffer rather than as a new string.
    /// </summary>
    public void UpdateTimer(float timer)
    {
        if (status == null) return;
        if (timer <= -1f)
        {
            status.Value = ALL_PASSED;
            return;
        }
        Span<char> line = stackalloc char[NEXT_ATTEMPT.Length + 32];
        NEXT_ATTEMPT.AsSpan().CopyTo(line);
        Math.Round(timer, 2).TryFormat(line[NEXT_ATTEMPT.Length..], out int written, default, CultureInfo.InvariantCulture);
        status.SetValue(line[..(NEXT_ATTEMPT.Length + written)]);
    }

    /// <summary>Shows a report: the first block whose text holds the header's text is replaced, else a new block is added.</summary>
    public void UpdateTestResult(List<IntegrationTestResult> report)
    {
        if (report == null || report.Count == 0) return;
        var header = report[0].text;
        IntegrationTestEntry? entry = null;
        foreach (var e in integration_test_entries)
            if (e.text != null && e.text.Value.Contains(header, StringComparison.Ordinal)) { entry = e; break; }
        if (entry == null)
        {
            var obj = block_template != null ? SceneObject.Instantiate(block_template, list ?? Transform) : SceneObject.CreateUI("Block", list ?? Transform);
            if (!obj.ActiveSelf) obj.SetActive(true);
            entry = obj.GetComponent<IntegrationTestEntry>() ?? obj.AddComponent<IntegrationTestEntry>();
            integration_test_entries.Add(entry);
        }
        sb.Clear();
        foreach (var line in report)
            sb.Append("<color=#").Append(ColorCode(line.result)).Append('>').Append(line.text).Append("</color>\n");
        entry.Init(sb.ToString());
        if (scroll != null && list != null && (list.Rect.Height <= 0 || scroll.VerticalNormalizedPosition <= ContentText.STICK_TO_BOTTOM / list.Rect.Height))
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(list);
            scroll.VerticalNormalizedPosition = 0;
        }
    }

    protected override void OnEnable()
    {
        if (list != null) LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        if (scroll == null) return;
        scroll.VerticalNormalizedPosition = 0;
        scroll.HorizontalNormalizedPosition = 0;
    }
}
