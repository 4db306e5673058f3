using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A scrolling list for long lists that keeps only the cells near the visible window alive: a fixed pool of
/// <see cref="cellPoolSize"/> cells is made once from <see cref="cellPrefab"/>, and as the content scrolls, cells whose
/// entries leave the window go back to the pool and serve the entries that enter it. Sits on the object of a
/// <see cref="ScrollRect"/>; where entries lie is the layout's business: a list or a grid (<see cref="InfiniteListScrollView"/>,
/// <see cref="InfiniteGridScrollView"/>), along either axis.
/// <para>Every pool cell is either idle (in <see cref="cellPool"/>, inactive) or in exactly one slot of
/// <see cref="cellList"/> (active, bound to that slot's entry). After any change of <see cref="dataList"/> a refresh must
/// follow. Scrolling makes no objects and allocates nothing.</para>
/// </summary>
public abstract class InfiniteScrollView : Component
{
    public int cellPoolSize = 20;
    /// <summary>Gap after every entry along the scroll axis, and between neighbours of a grid.</summary>
    public float spacing;
    /// <summary>x: room before the first entry; y: room after the last.</summary>
    public Vector2 padding;
    /// <summary>How far beyond both edges of the viewport entries still count as visible.</summary>
    public float extendVisibleRange;
    public InfiniteCell? cellPrefab;
    public ScrollRect? scrollRect;
    /// <summary>The entries in display order.</summary>
    public List<InfiniteCellData> dataList = new();
    /// <summary>One slot per entry: the cell showing it, or null.</summary>
    public List<InfiniteCell?> cellList = new();
    /// <summary>The idle cells.</summary>
    public Pool<InfiniteCell> cellPool = new();
    public WaitEndOfFrame waitEndOfFrame = Wait.EndOfFrame;
    public Routine? snappingProcesser;
    /// <summary>Raised when the view's rectangle changes size (once the view is initialised).</summary>
    public UIEvent onRectTransformUpdate = new();
    public UIEvent<InfiniteCell> onCellSelected = new();
    /// <summary>Run after every refresh.</summary>
    public Action? onRefresh;
    /// <summary>Run with the entry index after a cell is bound to an entry.</summary>
    public Action<int>? onSetupCell;

    private Action<InfiniteCell>? _cellSelected;
    private Action<Vector2>? _valueChanged;
    private Action<RectTransform>? _rectChanged;
    private bool _poolShortLogged;

    // The sort's keys and entries, reused from sort to sort.
    private long[] _sortKeys = [];
    private InfiniteCellData[] _sortEntries = [];

    public bool IsInitialized { get; private set; }

    /// <summary>The content that moves under the viewport.</summary>
    protected RectTransform? Content => scrollRect?.Content;

    /// <summary>The visible area: the scroll component's viewport, or its own rectangle.</summary>
    protected RectTransform? Viewport => scrollRect == null ? null : scrollRect.Viewport ?? scrollRect.RectTransform;

    protected Vector2 ViewportSize => Viewport?.Rect.Size ?? Vector2.Zero;

    // ---- rectangle changes ----

    protected override void OnEnable()
    {
        if (RectTransform is { } rt) rt.RectChanged += _rectChanged ??= OnRectChanged;
    }

    protected override void OnDisable()
    {
        if (RectTransform is { } rt && _rectChanged != null) rt.RectChanged -= _rectChanged;
    }

    private void OnRectChanged(RectTransform _) => OnRectTransformDimensionsChange();

    /// <summary>The view's rectangle changed size.</summary>
    protected virtual void OnRectTransformDimensionsChange()
    {
        if (scrollRect != null) onRectTransformUpdate.Invoke();
    }

    // ---- set-up ----

    /// <summary>Makes the pool once: <see cref="cellPoolSize"/> inactive copies of the template under the content.</summary>
    public virtual void Initialize()
    {
        if (IsInitialized) return;
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect == null || scrollRect.Content == null)
        {
            Log.Error("InfiniteScrollView::Initialize: " + Name + " has no scroll component with a content; the view stays empty");
            scrollRect = null;
            return;
        }
        scrollRect.OnValueChanged.AddListener(_valueChanged ??= OnValueChanged);
        if (cellPrefab == null) Log.Error("InfiniteScrollView::Initialize: " + Name + " has no cell template; the view shows nothing");
        else
        {
            var (template, content) = (cellPrefab, scrollRect.Content);
            cellPool.Prewarm(cellPoolSize, () => SceneObject.Instantiate(template, content));
        }
        IsInitialized = true;
    }

    // ---- what each layout does ----

    /// <summary>The layout pass, run on every scroll movement: releases the cells of entries that left the window and binds those that entered it.</summary>
    public abstract void OnValueChanged(Vector2 normalizedPosition);

    /// <summary>Scrolls, animated, so that the entry comes to the start of the viewport, or as far as the content allows.</summary>
    public abstract void Snap(int index, float duration);

    /// <summary>Whether the entries follow each other downwards (else to the right).</summary>
    protected abstract bool ScrollsVertically { get; }

    /// <summary>How many entries stand side by side across the axis in one line (a grid's row or column); a list has one.</summary>
    protected virtual int EntriesPerLine => 1;

    /// <summary>Tells the layout whether the viewport shows the content's start and its end; each layout keeps them under
    /// its axis's names (<c>isAtTop</c>, <c>isAtLeft</c> …).</summary>
    protected abstract void ShowEdges(bool atStart, bool atEnd);

    // ---- the scroll axis ----
    // Lines of entries follow each other along the axis: line q begins at padding.x plus the length of every earlier line
    // and its spacing, a line being as long as its first entry; the entries of a line stand side by side across it, each
    // its own size and the spacing from the last. The scroll offset s is how far the content has moved along the axis
    // (the content's anchored y downwards, minus its anchored x to the right).

    /// <summary>The part of a size or position along the scroll axis.</summary>
    protected float Along(Vector2 v) => ScrollsVertically ? v.Y : v.X;

    /// <summary>The scroll offset of the content.</summary>
    protected float OffsetOf(RectTransform content) => ScrollsVertically ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;

    /// <summary>The content's anchored position at scroll offset <paramref name="offset"/>, keeping its place across the axis.</summary>
    private Vector2 AtOffset(RectTransform content, float offset) =>
        ScrollsVertically ? new Vector2(content.AnchoredPosition.X, offset) : new Vector2(-offset, content.AnchoredPosition.Y);

    /// <summary>Where line <paramref name="line"/> begins along the axis.</summary>
    protected float LineStart(int line)
    {
        int perLine = EntriesPerLine;
        float at = padding.X;
        for (int q = 0; q < line; q++) at += Along(dataList[q * perLine].cellSize) + spacing;
        return at;
    }

    /// <summary>The content's length along the scroll axis without the room after the last entry: the room before the first and every line with its spacing.</summary>
    protected float ContentLength()
    {
        int perLine = EntriesPerLine;
        return LineStart((dataList.Count + perLine - 1) / perLine);
    }

    /// <summary>The two walks of a layout pass over the window from <paramref name="extend"/> before the viewport to as far
    /// after it: first releases the cells of entries outside it, then binds the entries inside it in order. False (and
    /// nothing laid out) without a content or entries; else the offset, the viewport's and the content's lengths along the axis.</summary>
    protected bool LayOutLines(float extend, out float offset, out float view, out float length)
    {
        int perLine = EntriesPerLine;
        offset = view = length = 0;
        var content = Content;
        int count = dataList.Count;
        if (count == 0 || content == null) return false;
        SyncSlots();
        float s = OffsetOf(content), g = spacing;
        view = Along(ViewportSize);
        float low = s - extend, high = s + view + extend;

        float lineStart = padding.X;
        for (int k = 0; k < count; k++)
        {
            if (k > 0 && k % perLine == 0) lineStart += Along(dataList[k - perLine].cellSize) + g;
            float w = Along(dataList[k].cellSize);
            if (!(lineStart <= high && lineStart + w >= low)) RecycleCell(k);
        }
        lineStart = padding.X;
        for (int k = 0; k < count; k++)
        {
            int inLine = k % perLine;
            if (k > 0 && inLine == 0) lineStart += Along(dataList[k - perLine].cellSize) + g;
            var size = dataList[k].cellSize;
            if (lineStart <= high && lineStart + Along(size) >= low)
            {
                SetupCell(k, ScrollsVertically ? new Vector2((size.X + g) * inLine, -lineStart) : new Vector2(lineStart, -(size.Y + g) * inLine));
                MoveCellLast(k);
            }
        }
        offset = s;
        length = Along(content.Rect.Size);
        return true;
    }

    /// <summary>Whether the viewport shows the content's start and its end: both while the content is no longer than the
    /// viewport; else each while what lies beyond that edge, plus <paramref name="slack"/>, is at most the room given.</summary>
    protected static (bool start, bool end) AtEdges(float offset, float view, float length, float startRoom, float endRoom, float slack = 0)
    {
        if (!(view < length)) return (true, true);
        return (offset + slack <= startRoom, length - (offset + view) + slack <= endRoom);
    }

    /// <summary>The checks before a snap: an entry that exists in an initialised view; gives the content's and the viewport's lengths along the axis.</summary>
    protected bool CanSnap(int index, out float length, out float view)
    {
        var content = Content;
        length = view = 0;
        if (!IsInitialized || content == null || index < 0 || index >= dataList.Count) return false;
        length = Along(content.Rect.Size);
        view = Along(ViewportSize);
        return true;
    }

    /// <summary>Snaps the content to scroll offset <paramref name="target"/> unless it is there.</summary>
    protected void SnapTo(float target, float duration)
    {
        var content = Content!;
        if (OffsetOf(content) != target) DoSnapping(ScrollsVertically ? new Vector2(0, target) : new Vector2(-target, 0), duration);
    }

    /// <summary>Recomputes the content size and lays the entries out again: at once, or at the end of this frame while the
    /// viewport's length along the axis is 0.</summary>
    public void Refresh()
    {
        if (!IsInitialized) Initialize();
        if (!IsInitialized) return;
        if (Along(ViewportSize) != 0 || !IsActiveAndEnabled) DoRefresh();
        else StartRoutine(RefreshAtEndOfFrame());
    }

    /// <summary>Runs the refresh now: sizes the content along the scroll axis, releases every cell and runs the layout pass.</summary>
    private void DoRefresh()
    {
        var content = Content;
        if (content == null) return;
        float length = ContentLength();
        RecycleAll();
        content.SetSizeWithCurrentAnchors(ScrollsVertically ? RectTransform.Axis.Vertical : RectTransform.Axis.Horizontal, length + padding.Y);
        OnValueChanged(scrollRect!.NormalizedPosition);
        onRefresh?.Invoke();
    }

    private IEnumerator RefreshAtEndOfFrame()
    {
        yield return waitEndOfFrame;
        DoRefresh();
    }

    // ---- entries ----

    /// <summary>Appends an entry; nothing shows until the caller refreshes.</summary>
    public virtual void Add(InfiniteCellData data)
    {
        if (!IsInitialized) Initialize();
        data.index = dataList.Count;
        dataList.Add(data);
        cellList.Add(null);
    }

    /// <summary>Removes the entry at the index and refreshes; an index outside the list is ignored.</summary>
    public virtual void Remove(int index) => RemoveEntry(index, out _);

    /// <summary>The base removal; false when nothing was removed.</summary>
    protected bool RemoveEntry(int index, out InfiniteCellData? removed)
    {
        removed = null;
        if (!IsInitialized) Initialize();
        if (dataList.Count == 0) return false;
        if ((uint)index >= (uint)dataList.Count)
        {
            Log.Warning("InfiniteScrollView::Remove: " + Name + " has no entry " + index + " (it holds " + dataList.Count + "); nothing is removed");
            return false;
        }
        SyncSlots();
        removed = dataList[index];
        RecycleCell(index);
        cellList.RemoveAt(index);
        dataList.RemoveAt(index);
        Renumber();
        Refresh();
        return true;
    }

    /// <summary>Removes the entry and refreshes; the offset then drops by its length and the spacing, so the entries after it
    /// stay where they were on screen.</summary>
    protected void RemoveKeepingPlace(int index)
    {
        if (!RemoveEntry(index, out var removed) || removed == null) return;
        var content = Content;
        if (content == null) return;
        float max = MathF.Max(0, Along(content.Rect.Size) - Along(ViewportSize));
        float s = Math.Clamp(OffsetOf(content) - (Along(removed.cellSize) + spacing), 0, max);
        content.AnchoredPosition = AtOffset(content, s);
        OnValueChanged(scrollRect!.NormalizedPosition);
    }

    /// <summary>Back to the start with no entries; every cell idle.</summary>
    public virtual void Clear()
    {
        if (!IsInitialized) Initialize();
        if (scrollRect != null)
        {
            scrollRect.Velocity = Vector2.Zero;
            scrollRect.Content!.AnchoredPosition = Vector2.Zero;
        }
        dataList.Clear();
        for (int i = 0; i < cellList.Count; i++) RecycleCell(i);
        cellList.Clear();
        Refresh();
    }

    /// <summary>Orders the entries by their items' catalogue order, highest first, renumbers them and refreshes. Each
    /// entry's order is read once (it asks ownership and favourites), not once per comparison.</summary>
    public void SortItems()
    {
        int count = dataList.Count;
        if (_sortKeys.Length < count)
        {
            _sortKeys = new long[count];
            _sortEntries = new InfiniteCellData[count];
        }
        for (int i = 0; i < count; i++)
        {
            _sortEntries[i] = dataList[i];
            _sortKeys[i] = -(long)SortKey(dataList[i]);
        }
        Array.Sort(_sortKeys, _sortEntries, 0, count);
        for (int i = 0; i < count; i++) dataList[i] = _sortEntries[i];
        Array.Clear(_sortEntries, 0, count);
        Renumber();
        Refresh();
    }

    private static int SortKey(InfiniteCellData data) => data.itemSO?.GetSortOrder() ?? int.MinValue;

    /// <summary>Numbers the entries 0, 1, 2 … in their list order.</summary>
    protected void Renumber()
    {
        for (int i = 0; i < dataList.Count; i++) dataList[i].index = i;
    }

    /// <summary>Gives every entry exactly one slot, after the list was changed directly.</summary>
    protected void SyncSlots()
    {
        while (cellList.Count > dataList.Count)
        {
            RecycleCell(cellList.Count - 1);
            cellList.RemoveAt(cellList.Count - 1);
        }
        while (cellList.Count < dataList.Count) cellList.Add(null);
    }

    /// <summary>Releases every slot, shown or not, and makes the slots match the entries.</summary>
    protected void RecycleAll()
    {
        for (int i = 0; i < cellList.Count; i++) RecycleCell(i);
        SyncSlots();
    }

    // ---- cells ----

    /// <summary>Binds a pool cell to the entry at the anchored position; an entry that has a cell keeps it where it is.</summary>
    protected void SetupCell(int index, Vector2 anchoredPosition)
    {
        if (cellList[index] != null) return;
        var cell = cellPool.Get();
        if (cell == null)
        {
            if (!_poolShortLogged)
            {
                _poolShortLogged = true;
                Log.Warning("InfiniteScrollView::SetupCell: " + Name + ": the window holds more entries than the " + cellPoolSize
                            + " cells of the pool; the rest stay empty");
            }
            return;
        }
        cell.Object.SetActive(true);
        cell.CellData = dataList[index];
        cell.RectTransform.AnchoredPosition = anchoredPosition;
        cellList[index] = cell;
        cell.onSelected.AddListener(_cellSelected ??= OnCellSelected);
        onSetupCell?.Invoke(index);
    }

    /// <summary>Returns the entry's cell, if it has one, to the pool.</summary>
    protected void RecycleCell(int index)
    {
        var cell = cellList[index];
        if (cell == null) return;
        cellList[index] = null;
        if (cell.IsDestroyed) return;
        cellPool.Release(cell);
        if (_cellSelected != null) cell.onSelected.RemoveListener(_cellSelected);
    }

    /// <summary>Moves the entry's cell after its siblings, so later entries draw over earlier ones.</summary>
    protected void MoveCellLast(int index) => cellList[index]?.Transform.SetAsLastSibling();

    public void OnCellSelected(InfiniteCell cell) => onCellSelected.Invoke(cell);

    // ---- lookups ----

    /// <summary>The shown cell of the item with that id as an item button; null when it is not shown (or not an item button).</summary>
    public DressupItem? GetDressupItemByID(string itemID) => FindShownCell(itemID) as DressupItem;

    public Button? GetItemButtonById(string itemID) => FindShownCell(itemID)?.GetComponent<Button>();

    /// <summary>The rectangle of the shown cell with the lowest index.</summary>
    public RectTransform? GetFirstItemButtonRectTransform()
    {
        for (int i = 0; i < cellList.Count; i++)
        {
            var cell = cellList[i];
            if (cell != null && !cell.IsDestroyed) return cell.RectTransform;
        }
        return null;
    }

    private InfiniteCell? FindShownCell(string itemID)
    {
        for (int i = 0; i < cellList.Count; i++)
        {
            var cell = cellList[i];
            if (cell == null || cell.IsDestroyed) continue;
            if (string.Equals(cell.CellData?.itemSO?.ItemID, itemID, StringComparison.Ordinal)) return cell;
        }
        return null;
    }

    // ---- animated scrolling ----

    public void SnapLast(float duration) => Snap(dataList.Count - 1, duration);

    public void StopSnapping()
    {
        if (snappingProcesser == null) return;
        StopRoutine(snappingProcesser);
        snappingProcesser = null;
    }

    /// <summary>
    /// Moves the content linearly to the anchored position over the duration (game time); stops early when the content
    /// passes the far end. A zero duration moves in one step and runs the layout pass a frame later.
    /// </summary>
    protected void DoSnapping(Vector2 target, float duration)
    {
        if (!Object.ActiveInHierarchy || !IsActiveAndEnabled || scrollRect?.Content == null) return;
        StopSnapping();
        var routine = StartRoutine(Snapping(scrollRect, scrollRect.Content, target, duration));
        snappingProcesser = routine.IsDone ? null : routine;
    }

    private IEnumerator Snapping(ScrollRect scroll, RectTransform content, Vector2 target, float duration)
    {
        scroll.Velocity = Vector2.Zero;
        var start = content.AnchoredPosition;
        float t = 0;
        while (true)
        {
            if (duration <= 0) t = 1;
            else t += Time.Delta / duration;
            content.AnchoredPosition = start + (target - start) * Math.Clamp(t, 0f, 1f);
            var normalized = scroll.NormalizedPosition;
            if (normalized.Y < 0 || normalized.X > 1) break;
            yield return null;
            if (t >= 1) break;
        }
        if (duration <= 0) OnValueChanged(scroll.NormalizedPosition);
        snappingProcesser = null;
    }

    protected override void OnCloned(Component original)
    {
        cellPool = new Pool<InfiniteCell>();
        cellList = new List<InfiniteCell?>();
        IsInitialized = false;
        scrollRect = null;
        snappingProcesser = null;
    }
}
