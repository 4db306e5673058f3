using Glam.Engine;

namespace Marloworks.PerformanceMonitor.Graph;

/// <summary>One value band of a graph: up to <see cref="value"/> (measured units) it takes <see cref="size"/> pixels of height.</summary>
public class GraphVerticalSection
{
    public Color color;
    public Color indicatorColor;
    public int size;
    public int value;
    public Text? textElement;
}
