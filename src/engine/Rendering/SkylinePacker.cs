namespace Glam.Engine;

/// <summary>
/// Packs rectangles into a page one at a time, as they come: each goes where its top edge can sit lowest on the space
/// already filled (the leftmost such place), and the skyline of filled space rises over it. A block at the top left may
/// be kept out of it for good. The content tool lays its atlas pages out with it, the window its run-time pages.
/// </summary>
public sealed class SkylinePacker
{
    private readonly int _width, _height;
    private readonly int _kept;
    // The top of the filled space, as segments left to right covering the page's width.
    private readonly List<(int X, int Y, int Width)> _sky = new();

    /// <param name="keptBlock">The side of a square at the top left that is never given out.</param>
    public SkylinePacker(int size, int keptBlock = 0) : this(size, size, keptBlock) { }

    public SkylinePacker(int width, int height, int keptBlock)
    {
        _width = width;
        _height = height;
        _kept = keptBlock;
        Reset();
    }

    /// <summary>Everything given out is taken back (the kept block stays).</summary>
    public void Reset()
    {
        _sky.Clear();
        if (_kept > 0) _sky.Add((0, _kept, _kept));
        _sky.Add((_kept, 0, _width - _kept));
    }

    /// <summary>The top-left of room for a <paramref name="w"/> by <paramref name="h"/> rectangle; false when none is left.</summary>
    public bool TryAdd(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > _width || h > _height) return false;
        int bestY = int.MaxValue, bestAt = -1;
        for (int i = 0; i < _sky.Count; i++)
        {
            int left = _sky[i].X;
            if (left + w > _width) break;
            int top = 0;
            for (int j = i; j < _sky.Count && _sky[j].X < left + w; j++) top = Math.Max(top, _sky[j].Y);
            if (top + h <= _height && top < bestY) { bestY = top; bestAt = i; }
        }
        if (bestAt < 0) return false;
        x = _sky[bestAt].X;
        y = bestY;
        int right = x + w;
        // The segments under the rectangle give way to one at its bottom edge; one it only partly covers keeps its rest.
        int k = bestAt;
        while (k < _sky.Count && _sky[k].X + _sky[k].Width <= right) _sky.RemoveAt(k);
        if (k < _sky.Count && _sky[k].X < right) _sky[k] = (right, _sky[k].Y, _sky[k].X + _sky[k].Width - right);
        _sky.Insert(bestAt, (x, y + h, w));
        // Neighbours at one height become one segment.
        for (int i = _sky.Count - 1; i > 0; i--)
            if (_sky[i - 1].Y == _sky[i].Y)
            {
                _sky[i - 1] = (_sky[i - 1].X, _sky[i - 1].Y, _sky[i - 1].Width + _sky[i].Width);
                _sky.RemoveAt(i);
            }
        return true;
    }
}
