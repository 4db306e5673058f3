using System.Numerics;
using Glam.Engine;

namespace Marloworks.PerformanceMonitor;

/// <summary>One row of the performance pop-up: its fixed-width text, a coloured marker and, while expanded, a graph.</summary>
public class Indicator : Component
{
    public Text? valueText;
    public Image? image;
    public Graph.Graph? graph;
    public RectTransform? rectTransform;
    public Vector2 size;

    protected override void Start()
    {
        rectTransform = RectTransform;
        if (rectTransform != null) size = rectTransform.Size;
        graph?.Init();
    }

    public void SetValue(Color color, string text)
    {
        if (valueText != null) valueText.Value = text ?? "";
        if (image != null) image.Color = color;
    }

    /// <summary>The row's text from its characters; with a graph, the value joins the line and the marker takes its colour.</summary>
    public void SetValue(char[] chars, float value)
    {
        if (valueText != null) valueText.SetValue(chars);
        if (graph?.lineRenderer == null) return;
        graph.lineRenderer.AddValue(value);
        if (image != null) image.Color = graph.GetColorForIndicator();
    }

    public void Expand()
    {
        if (graph == null) return;
        graph.Object.SetActive(true);
        Resize(true);
    }

    public void Collapse()
    {
        if (graph == null) return;
        graph.Object.SetActive(false);
        Resize(false);
    }

    public void Resize(bool expand)
    {
        if (graph?.RectTransform == null) return;
        size.Y += expand ? graph.RectTransform.Size.Y : -graph.RectTransform.Size.Y;
        rectTransform?.SetSize(size);
    }
}
