using Microsoft.Xna.Framework;

namespace Glam.Desktop;

/// <summary>
/// Which draw call each run of a frame's indices goes down in. A run joins the last batch when that batch draws with its
/// texture, sampler and scissor, as before; otherwise it may join an earlier batch that does, when nothing drawn after
/// that batch covers any of the run's pixels: pixels no two of them share blend the same in either order, so the picture
/// is the same and a draw call is saved (the catalogue's cells each put a category page's icon between pictures of one
/// page). Runs whose pixels overlap keep the list's order. Coverage is judged by each run's vertex bounds with a pixel to
/// spare, cut to its scissor.
/// </summary>
internal sealed class BatchPlan<TTexture> where TTexture : class
{
    /// <summary>How many batches back a run looks for one to join; each look is one box test.</summary>
    private const int LookBack = 32;

    /// <summary>Whole pixels [X0, X1) x [Y0, Y1) a run or a batch may cover; empty when X1 &lt;= X0 or Y1 &lt;= Y0.</summary>
    internal readonly record struct Cover(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public bool Overlaps(in Cover o) => !IsEmpty && !o.IsEmpty && o.X0 < X1 && X0 < o.X1 && o.Y0 < Y1 && Y0 < o.Y1;

        public Cover Union(in Cover o) =>
            IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

        /// <summary>
        /// The pixels vertices spanning [x0, x1] x [y0, y1] may touch, a pixel to spare, inside the scissor; the whole
        /// scissor when a bound is not a number.
        /// </summary>
        public static Cover Of(float x0, float y0, float x1, float y1, Rectangle scissor)
        {
            if (float.IsNaN(x0) || float.IsNaN(y0) || float.IsNaN(x1) || float.IsNaN(y1))
                return new(scissor.Left, scissor.Top, scissor.Right, scissor.Bottom);
            if (!(x0 <= x1 && y0 <= y1)) return default;
            int left = (int)Math.Clamp(MathF.Floor(x0) - 1, scissor.Left, scissor.Right);
            int top = (int)Math.Clamp(MathF.Floor(y0) - 1, scissor.Top, scissor.Bottom);
            int right = (int)Math.Clamp(MathF.Ceiling(x1) + 1, scissor.Left, scissor.Right);
            int bottom = (int)Math.Clamp(MathF.Ceiling(y1) + 1, scissor.Top, scissor.Bottom);
            return new(left, top, right, bottom);
        }
    }

    /// <summary>One draw call: its state, the pixels it may cover, and its runs of the gathered indices.</summary>
    internal struct Batch
    {
        public TTexture Texture;
        public object Sampler;
        public Rectangle Scissor;
        public Cover Covers;
        /// <summary>Where the batch's texture holds a white block (a page's), so untextured shapes can join it.</summary>
        public bool HasWhite;
        public Vector2 White;
        /// <summary>Its indices in the ordered stream, once <see cref="Order"/> has laid them out.</summary>
        public int FirstIndex;
        public int IndexCount;
        internal int FirstRun, LastRun;
    }

    private struct Run
    {
        public int First, Count, Next;
    }

    private Batch[] _batches = new Batch[64];
    private Run[] _runs = new Run[256];
    private int _runCount;
    // True once a run joined a batch other than the last: the gathered indices then need laying out anew.
    private bool _reordered;

    public int Count { get; private set; }

    /// <summary>Off, a run joins only the last batch: the list's order kept draw call by draw call (to check against).</summary>
    public bool JoinsEarlierBatches { get; set; } = true;

    public ReadOnlySpan<Batch> Batches => _batches.AsSpan(0, Count);

    public ref readonly Batch Last => ref _batches[Count - 1];

    public void Clear()
    {
        // Keep no texture of the last frame alive through the batch list.
        Array.Clear(_batches, 0, Count);
        Count = 0;
        _runCount = 0;
        _reordered = false;
    }

    /// <summary>
    /// Gives the gathered indices [first, first + count), covering <paramref name="covers"/>, to a batch of this state:
    /// the last one, an earlier one nothing since covers those pixels of, or a new one. Returns the batch's place.
    /// </summary>
    public int Add(TTexture texture, object sampler, Rectangle scissor, Cover covers, int first, int count, Vector2? white)
    {
        int stop = Math.Max(0, Count - (JoinsEarlierBatches ? LookBack : 1));
        for (int b = Count - 1; b >= stop; b--)
        {
            ref var batch = ref _batches[b];
            if (batch.Texture == texture && batch.Sampler == sampler && batch.Scissor == scissor)
            {
                if (b != Count - 1) _reordered = true;
                Append(ref batch, first, count);
                batch.Covers = batch.Covers.Union(covers);
                return b;
            }
            if (batch.Covers.Overlaps(covers)) break;
        }
        if (Count == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        int run = NewRun(first, count);
        _batches[Count] = new Batch
        {
            Texture = texture, Sampler = sampler, Scissor = scissor, Covers = covers, IndexCount = count,
            HasWhite = white.HasValue, White = white.GetValueOrDefault(), FirstRun = run, LastRun = run,
        };
        return Count++;
    }

    private void Append(ref Batch batch, int first, int count)
    {
        ref var last = ref _runs[batch.LastRun];
        batch.IndexCount += count;
        if (last.First + last.Count == first)
        {
            last.Count += count;
            return;
        }
        int run = NewRun(first, count);
        _runs[batch.LastRun].Next = run;
        batch.LastRun = run;
    }

    private int NewRun(int first, int count)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount] = new Run { First = first, Count = count, Next = -1 };
        return _runCount++;
    }

    /// <summary>
    /// Lays the gathered indices out batch by batch and gives each batch its place in that stream. Returns the stream to
    /// draw: <paramref name="gathered"/> itself when every run stayed in order, else <paramref name="ordered"/>, grown as
    /// needed.
    /// </summary>
    public int[] Order(int[] gathered, int gatheredCount, ref int[] ordered)
    {
        if (!_reordered)
        {
            int at = 0;
            for (int b = 0; b < Count; b++)
            {
                _batches[b].FirstIndex = at;
                at += _batches[b].IndexCount;
            }
            return gathered;
        }
        if (ordered.Length < gatheredCount) Array.Resize(ref ordered, Math.Max(gatheredCount, ordered.Length * 2));
        int write = 0;
        for (int b = 0; b < Count; b++)
        {
            ref var batch = ref _batches[b];
            batch.FirstIndex = write;
            for (int r = batch.FirstRun; r >= 0; r = _runs[r].Next)
            {
                ref readonly var run = ref _runs[r];
                Array.Copy(gathered, run.First, ordered, write, run.Count);
                write += run.Count;
            }
        }
        return ordered;
    }
}
