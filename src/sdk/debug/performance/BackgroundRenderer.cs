using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Marloworks.PerformanceMonitor.Graph;

/// <summary>
/// A graph's background: one coloured rectangle per band, stacked upwards from the lowest, a legend with each band's upper
/// value on the band's top edge, and the time labels along the bottom, from the whole window at the left to "-0s".
/// </summary>
public class BackgroundRenderer : Component
{
    public List<Text?> horizontalSection = new();
    public List<GraphVerticalSection> sections = new();
    public SceneObject? textTemplate;
    public float secondsToSave;
    public int index;
    private readonly List<SceneObject> bands = new();

    public void SetSections(List<GraphVerticalSection> _sections)
    {
        sections = _sections ?? new List<GraphVerticalSection>();
        UpdateSize();
    }

    public void SetSecondsToSave(float _seconds)
    {
        secondsToSave = _seconds;
        UpdateHorizontalLegend();
    }

    public void CreateLegend(SceneObject? _template)
    {
        if (_template != null) textTemplate = _template;
        UpdateVerticalLegend();
        UpdateHorizontalLegend();
    }

    /// <summary>The height becomes the sum of the band sizes; the band rectangles and the legends follow.</summary>
    public void UpdateSize()
    {
        var rt = RectTransform;
        if (rt == null) return;
        int total = 0;
        foreach (var s in sections) total += s.size;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, total);
        BuildBands();
        UpdateVerticalLegend();
    }

    /// <summary>Each legend sits centred on its band's top edge and shows the band's value.</summary>
    public void UpdateVerticalLegend()
    {
        int sum = 0;
        for (int i = sections.Count - 1; i >= 0; i--)
        {
            var s = sections[i];
            sum += s.size;
            if (s.textElement == null && textTemplate != null)
            {
                var copy = SceneObject.Instantiate(textTemplate, Transform);
                if (!copy.ActiveSelf) copy.SetActive(true);
                s.textElement = copy.GetComponentInChildren<Text>(true);
            }
            if (s.textElement == null) continue;
            var textRt = s.textElement.RectTransform;
            if (textRt != null) textRt.AnchoredPosition = new Vector2(textRt.AnchoredPosition.X, sum - textRt.Size.Y / 2);
            s.textElement.Value = s.value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>n labels spread over the width: label i reads "-{whole seconds}s", from the full window down to "-0s".</summary>
    public void UpdateHorizontalLegend()
    {
        int n = horizontalSection.Count;
        var rt = RectTransform;
        if (n == 0 || rt == null) return;
        float w = rt.Size.X;
        for (int i = 0; i < n; i++)
        {
            var label = horizontalSection[i];
            if (label == null) continue;
            float step = n > 1 ? i / (float)(n - 1) : 0;
            var labelRt = label.RectTransform;
            if (labelRt != null) labelRt.AnchoredPosition = new Vector2(step * w, labelRt.AnchoredPosition.Y);
            int seconds = (int)(secondsToSave - step * secondsToSave);
            label.Value = "-" + seconds.ToString(CultureInfo.InvariantCulture) + "s";
        }
    }

    /// <summary>The band rectangles, lowest first, each the full width and its size high.</summary>
    private void BuildBands()
    {
        foreach (var b in bands) SceneObject.Destroy(b);
        bands.Clear();
        index = 0;
        float y = 0;
        for (int i = sections.Count - 1; i >= 0; i--)
        {
            var s = sections[i];
            var band = UiBuild.Child("Band", Transform);
            band.SetAnchors(Vector2.Zero, new Vector2(1, 0), Vector2.Zero);
            band.SizeDelta = new Vector2(0, s.size);
            band.AnchoredPosition = new Vector2(0, y);
            band.SetAsFirstSibling();
            UiBuild.Image(band.Object, null, s.color, raycast: false);
            bands.Add(band.Object);
            index += 4;
            y += s.size;
        }
    }
}
