using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One number on screen showing the pieces of one kind the player owns. A gain shown with animation swells the counter
/// and counts up from the old number, landing on the new one after <see cref="COUNTER_DURATION"/>.
/// </summary>
public class PuzzlePieceCounter : Component, IUpdate
{
    public const float COUNTER_DURATION = 0.6f;

    public PuzzlePieceType Type { get; set; }
    public Text? countText;
    public int realCount;
    public int displayedCount;
    public float countTimer;
    public Vector3 defaultScale = Vector3.One;

    /// <summary>Reads the owned count and shows it at once.</summary>
    public void InitializeCount()
    {
        realCount = displayedCount = PuzzlePieceDataHandler.GetOwnedPieceCount(Type);
        defaultScale = Transform.LocalScale;
        Show(realCount);
    }

    /// <summary>Shows the owned count: counting up when animated and grown, at once otherwise.</summary>
    public void Refresh(bool animate)
    {
        int n = PuzzlePieceDataHandler.GetOwnedPieceCount(Type);
        if (animate && realCount < n)
        {
            displayedCount = realCount;
            realCount = n;
            countTimer = 0f;
            Tweens.Kill(Transform);
            var t = Transform;
            var big = defaultScale * 1.2f;
            var normal = defaultScale;
            Tween.To(() => t.LocalScale, s => t.LocalScale = s, big, 0.1f).SetDelay(0.35f).SetEase(Ease.InSine).SetTarget(t);
            Tween.To(() => t.LocalScale, s => t.LocalScale = s, normal, 0.1f).SetDelay(0.6f).SetEase(Ease.OutSine).SetTarget(t);
            return;
        }
        realCount = displayedCount = n;
        Show(n);
    }

    public void Update()
    {
        if (realCount == displayedCount) return;
        countTimer += Time.Delta;
        float t = countTimer;
        if (t >= COUNTER_DURATION) displayedCount = realCount;
        Show((int)MathF.Floor(displayedCount + (realCount - displayedCount) * MathF.Min(t, 1f)));
    }

    /// <summary>
    /// Spends one piece of the counter's kind. The pieces record decides: when it refuses, the counter takes the owned
    /// count again and answers false, so a counter that was out of step never hands out a piece that was not paid for.
    /// </summary>
    public bool TrySpendPuzzlePiece()
    {
        if (realCount <= 0 || !PuzzlePieceDataHandler.TrySpendPuzzlePieces(Type, 1))
        {
            Refresh(false);
            return false;
        }
        realCount--;
        displayedCount = realCount;
        Show(realCount);
        return true;
    }

    private void Show(int n)
    {
        if (countText != null) countText.Value = n.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The piece counters of one screen (the puzzle screen, the currency shop).</summary>
public class PuzzlePieceCountManager : Component
{
    public PuzzlePieceCounter[] puzzlePieceCounters = [];

    public bool TrySpendPuzzlePiece(PuzzlePieceType type)
    {
        var counter = Find(type);
        if (counter == null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Puzzle counter of type {0} not found!", type));
            return false;
        }
        return counter.TrySpendPuzzlePiece();
    }

    public Vector2 GetCounterPosition(PuzzlePieceType type)
    {
        var counter = Find(type);
        if (counter == null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Puzzle counter of type {0} not found!", type));
            return Vector2.Zero;
        }
        var p = counter.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void RefreshPuzzlePieceCounter(PuzzlePieceType type, bool animate) => Find(type)?.Refresh(animate);

    /// <summary>After the owned pieces changed: the open shop's counters count up, the puzzle screen's show the count at once.</summary>
    public static void RefreshPuzzlePieceCounters(PuzzlePieceType type)
    {
        IAPShopController.Instance?.GetComponent<PuzzlePieceCountManager>()?.RefreshPuzzlePieceCounter(type, true);
        PuzzlePreviewController.Instance?.PuzzlePieceCountManager?.RefreshPuzzlePieceCounter(type, false);
    }

    private PuzzlePieceCounter? Find(PuzzlePieceType type)
    {
        foreach (var c in puzzlePieceCounters)
            if (c != null && c.Type == type) return c;
        return null;
    }
}
