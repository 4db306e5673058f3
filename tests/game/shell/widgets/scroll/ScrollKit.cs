using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Shell.Widgets;

/// <summary>A cell that counts how often it was bound to an entry.</summary>
internal class ProbeCell : InfiniteCell
{
    public int Binds;
    protected override void OnUpdate() => Binds++;
}

/// <summary>A scroll view on an overlay canvas (canvas units are screen pixels) with a pool made from a 100 x 100 cell template.</summary>
internal sealed class ScrollKit<T> where T : InfiniteScrollView, new()
{
    public required T View { get; init; }
    public required ScrollRect Scroll { get; init; }
    public required RectTransform Viewport { get; init; }
    public required RectTransform Content { get; init; }

    public bool Vertical => Scroll.Vertical;

    /// <summary>The scroll offset s: the content's anchored y, or minus its anchored x for a sideways view.</summary>
    public float Offset
    {
        get => Vertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X;
        set => Content.AnchoredPosition = Vertical ? new Vector2(0, value) : new Vector2(-value, 0);
    }

    public static ScrollKit<T> Make(float width, float height, bool vertical, Action<T>? configure = null, bool itemCells = false)
    {
        if (SceneManager.ActiveScene == null) SceneManager.CreateScene("scroll-test");
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var viewObject = SceneObject.CreateUI("View", canvas.Transform);
        var viewport = (RectTransform)viewObject.Transform;
        viewport.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        viewport.SizeDelta = new Vector2(width, height);
        viewport.AnchoredPosition = new Vector2(20, 20);
        viewObject.AddComponent<Image>().Color = Color.Clear;
        viewObject.AddComponent<RectMask2D>();
        var scroll = viewObject.AddComponent<ScrollRect>();
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        scroll.Inertia = false;

        var content = (RectTransform)SceneObject.CreateUI("Content", viewport).Transform;
        content.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        content.SizeDelta = vertical ? new Vector2(width, 0) : new Vector2(0, height);
        scroll.Content = content;

        var template = SceneObject.CreateTemplate("Cell", ui: true);
        var cellRect = (RectTransform)template.Transform;
        cellRect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        cellRect.SizeDelta = new Vector2(100, 100);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        InfiniteCell cell = itemCells ? template.AddComponent<DressupItem>() : template.AddComponent<ProbeCell>();
        cell.button = button;

        var view = viewObject.AddComponent<T>();
        view.cellPrefab = cell;
        configure?.Invoke(view);
        return new ScrollKit<T> { View = view, Scroll = scroll, Viewport = viewport, Content = content };
    }

    public void AddEntries(int count, Vector2 size, Func<int, DressupItemBase?>? item = null)
    {
        for (int i = 0; i < count; i++) View.Add(new InfiniteCellData(size, item?.Invoke(i)));
    }

    /// <summary>Every cell of the pool (active or not).</summary>
    public List<InfiniteCell> PoolCells()
    {
        var cells = new List<InfiniteCell>();
        for (int i = 0; i < Content.ChildCount; i++)
            if (Content.GetChild(i).Object.GetComponent<InfiniteCell>() is { } c) cells.Add(c);
        return cells;
    }

    public int ActiveCells() => PoolCells().Count(c => c.Object.ActiveSelf);

    /// <summary>Indices of the entries that have a cell now.</summary>
    public List<int> Shown()
    {
        var shown = new List<int>();
        for (int i = 0; i < View.cellList.Count; i++)
            if (View.cellList[i] != null) shown.Add(i);
        return shown;
    }

    /// <summary>Every shown cell is active, bound to its own entry, and the active cells are exactly the shown ones.</summary>
    public void AssertCellsShowTheirEntries()
    {
        Assert.Equal(View.dataList.Count, View.cellList.Count);
        var seen = new HashSet<InfiniteCell>();
        foreach (int k in Shown())
        {
            var cell = View.cellList[k]!;
            Assert.True(cell.Object.ActiveSelf, "the cell of entry " + k + " is inactive");
            Assert.Same(View.dataList[k], cell.CellData);
            Assert.Equal(k, cell.CellData!.index);
            Assert.True(seen.Add(cell), "one cell shows two entries");
        }
        Assert.Equal(seen.Count, ActiveCells());
        Assert.Equal(View.cellPoolSize - seen.Count, View.cellPool.Count);
    }
}
