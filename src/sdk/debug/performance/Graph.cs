using Glam.Engine;

namespace Marloworks.PerformanceMonitor.Graph;

/// <summary>
/// A small scrolling line graph of one measured value: its bands (largest value first once started), the coloured
/// background with its legends and the line, drawn after the UI. It reports the band colour of the lowest (or highest)
/// visible value for the row's marker.
/// </summary>
public class Graph : Component
{
    public List<GraphVerticalSection> sections = new();
    public BackgroundRenderer? backgroundRenderer;
    public UILineRenderer? lineRenderer;
    public SceneObject? textTemplate;
    public float secondsToSave = 60;
    public float bottomPadding = 30;
    public bool useMaxValueForIndicator;

    public void Init()
    {
        // A stable sort: bands of equal value keep their order.
        var sorted = sections.OrderByDescending(s => s.value).ToList();
        sections.Clear();
        sections.AddRange(sorted);
        if (backgroundRenderer != null)
        {
            backgroundRenderer.SetSections(sections);
            backgroundRenderer.SetSecondsToSave(secondsToSave);
            var rt = RectTransform;
            var bg = backgroundRenderer.RectTransform;
            if (rt != null && bg != null) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, bg.Size.Y + bottomPadding);
        }
        if (lineRenderer != null)
        {
            lineRenderer.Init(secondsToSave, backgroundRenderer?.RectTransform);
            lineRenderer.SetSections(sections);
        }
    }

    public void AddValue(float value) => lineRenderer?.AddValue(value);

    public Color GetColorForIndicator()
    {
        if (lineRenderer == null) return Color.White;
        return useMaxValueForIndicator ? lineRenderer.MaxValueColor : lineRenderer.MinValueColor;
    }
}
