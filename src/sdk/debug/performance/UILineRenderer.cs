using System.Numerics;
using Glam.Engine;

namespace Marloworks.PerformanceMonitor.Graph;

/// <summary>
/// The graph's line: a fixed number of samples spread over a fixed time window (sample-and-hold: a value is kept only when
/// a slot becomes due), heights placed on the graph's piecewise scale, drawn as quads in screen pixels after the UI of
/// every frame. Its area's corners are measured again each frame, so the line follows the dragged pop-up.
/// </summary>
public class UILineRenderer : Component, IDebugGui
{
    public int dataLength = 60;
    public Vector2[] data = [];
    public float lineWidth = 2;
    public Color color = Color.White;
    public float startValue;
    public RectTransform? rectTransform;
    public RectTransform? parentRectTransform;
    public List<GraphVerticalSection> sections = new();
    public float canvasScaleFactor = 1;
    public Vector2 minCorner;
    public Vector2 maxCorner;
    public float maxVerticalValue = 1;
    public float spaceBetweenPoints;
    public float minTimeForElement;
    public float lastUpdated;
    public int totalSectionsSize;
    private float minValue;
    private float maxValue;
    private Color minValueColor = Color.White;
    private Color maxValueColor = Color.White;
    /// <summary>The clock the samples are spread over; without one, the unscaled time.</summary>
    public Func<float>? clock;

    public float currentTime() => clock?.Invoke() ?? Time.Unscaled;

    public float MinValue => minValue;
    public float MaxValue => maxValue;
    public Color MinValueColor => minValueColor;
    public Color MaxValueColor => maxValueColor;

    private float AreaHeight => maxCorner.Y - minCorner.Y;

    public void Init(float _seconds_to_save, RectTransform? _background)
    {
        data = new Vector2[Math.Max(0, dataLength)];
        rectTransform = RectTransform;
        parentRectTransform = _background ?? Transform.Parent as RectTransform;
        canvasScaleFactor = Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        MeasureCorners();
        float h = AreaHeight;
        minValue = h;
        var size = AreaSize();
        spaceBetweenPoints = dataLength > 1 ? size.X * canvasScaleFactor / (dataLength - 1) : 0;
        minTimeForElement = dataLength > 0 ? _seconds_to_save / dataLength : 0;
        lastUpdated = currentTime();
        for (int i = 0; i < data.Length; i++) data[i] = new Vector2(spaceBetweenPoints * i, h * startValue);
    }

    public void SetSections(List<GraphVerticalSection> _sections)
    {
        sections = _sections ?? new List<GraphVerticalSection>();
        totalSectionsSize = 0;
        int largest = 0;
        foreach (var s in sections)
        {
            totalSectionsSize += s.size;
            largest = Math.Max(largest, s.value);
        }
        maxVerticalValue = Math.Max(1, largest);
    }

    private Vector2 AreaSize() => parentRectTransform?.Size ?? rectTransform?.Size ?? Vector2.Zero;

    /// <summary>The area's corners in screen pixels (from the bottom-left), from this component's position and the area's size.</summary>
    private void MeasureCorners()
    {
        var p = Transform.Position;
        minCorner = new Vector2(p.X, p.Y);
        maxCorner = minCorner + AreaSize() * canvasScaleFactor;
    }

    /// <summary>A raw value as a height in pixels on the banded scale: each band fills its share of the height linearly.</summary>
    public float RecalculateValue(float v)
    {
        float h = AreaHeight;
        if (v >= maxVerticalValue) return h;
        if (v <= 0) return 0;
        if (sections.Count < 2 || totalSectionsSize <= 0) return v / maxVerticalValue * h;
        float sum = 0, lower = 0;
        for (int i = sections.Count - 1; i >= 0; i--)
        {
            var s = sections[i];
            if (v > s.value)
            {
                sum += s.size;
                lower = s.value;
                continue;
            }
            float span = s.value - lower;
            float within = span > 0 ? (v - lower) / span : 1;
            return h * sum / totalSectionsSize + within * h * s.size / totalSectionsSize;
        }
        return h;
    }

    public void AddValue(float v)
    {
        if (data.Length == 0) return;
        float h = RecalculateValue(v);
        if (!TryGetIndex(out int k)) return;
        int n = data.Length;
        for (int i = 0; i < n - k; i++) data[i].Y = data[i + k].Y;
        for (int i = n - k; i < n; i++) data[i].Y = h;
        if (h < minValue)
        {
            minValue = h;
            minValueColor = GetColorForGraphValue(h);
        }
        if (minValue - data[0].Y < 0.001f) RecalculateMinValue();
        if (h > maxValue)
        {
            maxValue = h;
            maxValueColor = GetColorForGraphValue(h);
        }
        if (maxValue - data[0].Y < 0.001f) RecalculateMaxValue();
        lastUpdated = currentTime();
    }

    /// <summary>How many slots became due since the last kept value (at most all of them); false when none did.</summary>
    public bool TryGetIndex(out int k)
    {
        k = 0;
        if (minTimeForElement <= 0) return false;
        k = (int)((currentTime() - lastUpdated) / minTimeForElement);
        k = Math.Clamp(k, 0, data.Length - 1);
        return k > 0;
    }

    /// <summary>
    /// The lowest sample and its colour. The search starts from the area's height (the highest a sample can be), so the
    /// lowest value and the marker's colour always come from the line as drawn.
    /// </summary>
    public void RecalculateMinValue()
    {
        float low = AreaHeight;
        foreach (var p in data) low = Math.Min(low, p.Y);
        minValue = low;
        minValueColor = GetColorForGraphValue(low);
    }

    public void RecalculateMaxValue()
    {
        float high = 0;
        foreach (var p in data) high = Math.Max(high, p.Y);
        maxValue = high;
        maxValueColor = GetColorForGraphValue(high);
    }

    /// <summary>The indicator colour of the band a height falls in; white outside every band.</summary>
    public Color GetColorForGraphValue(float h)
    {
        float H = AreaHeight;
        if (H <= 0 || totalSectionsSize <= 0) return Color.White;
        float r = h / H, fraction = 0;
        for (int i = sections.Count - 1; i >= 0; i--)
        {
            fraction += sections[i].size / (float)totalSectionsSize;
            if (fraction >= r && fraction > 0) return sections[i].indicatorColor;
        }
        return Color.White;
    }

    /// <summary>After the UI: the area is measured again and one quad drawn between each pair of neighbouring samples.</summary>
    public void OnDebugGui()
    {
        MeasureCorners();
        DrawQuads();
    }

    public void DrawQuads()
    {
        var d = new Vector2(lineWidth / 2, lineWidth / 2);
        for (int i = 0; i + 1 < data.Length; i++)
        {
            var p = minCorner + data[i];
            var q = minCorner + data[i + 1];
            DebugGui.Quad(ToDraw(p + d), ToDraw(q + d), ToDraw(q - d), ToDraw(p - d), color);
        }
    }

    private static Vector2 ToDraw(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);
}
