/*
 * Animates puzzle pieces flying to their counter. PlayAnimation fixes the path once and schedules
 * a delayed Launch per piece; Launch takes a piece from the pool, with MakePiece as its factory,
 * and sends it along a Bezier curve whose end callback returns it. It only shows the flight and
 * changes no piece counts.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>One flying puzzle piece: its picture and the curve it flies along.</summary>
public class FlyingPuzzlePiece : Component
{
    public Image? puzzleImage;
    public BezierMovement? bezierMovement;
}

/// <summary>
/// Flies bought puzzle pieces on the currency shop from the offer to their counter, one after another; each piece goes
/// back to the pool when it lands.
/// </summary>
public class FlyingPuzzlePieceController : Singleton<FlyingPuzzlePieceController>
{
    public const float SPAWN_INTERVAL = 0.15f;

    public Canvas? canvas;
    public PuzzlePieceCountManager? puzzlePieceCountManager;
    public readonly Pool<FlyingPuzzlePiece> objectPool = new();
    /// <summary>
    /// Goes up at launch and down on landing, so pieces still waiting for their delay are not
    /// counted.
    /// </summary>
    private int flying;

    /// <summary>Pieces in the air now.</summary>
    public int FlyingCount => flying;

    public void PlayAnimation(PuzzlePieceType pieceType, int objectCount, Vector3 spawnPosition, float duration)
    {
        if (puzzlePieceCountManager == null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} icons not found!", pieceType));
            return;
        }
        var target = puzzlePieceCountManager.GetCounterPosition(pieceType);
        var spawn = new Vector2(spawnPosition.X, spawnPosition.Y);
        // Level with the target in x and halfway in y, which bends the path: from y 100 to y 500
        // it lies at 300.
        var mid = new Vector2(target.X, target.Y - (target.Y - spawn.Y) * 0.5f);
        // Four pieces start at 0, 0.15, 0.3 and 0.45 seconds; a count of zero launches nothing.
        for (int i = 0; i < objectCount; i++)
            Tween.DelayedCall(i * SPAWN_INTERVAL, () => Launch(pieceType, spawn, mid, target, duration)).SetTarget(this);
    }

    private void Launch(PuzzlePieceType type, Vector2 spawn, Vector2 mid, Vector2 target, float duration)
    {
        var piece = objectPool.Get(MakePiece)!;
        // A reused piece keeps its old place among its siblings, so it is moved to the front.
        piece.Transform.SetAsLastSibling();
        piece.Object.SetActive(true);
        if (piece.puzzleImage != null) piece.puzzleImage.Color = PuzzlePictures.PieceColour(type);
        flying++;
        piece.bezierMovement!.MoveInBezierCurve(spawn, mid, target, duration, () =>
        {
            flying--;
            AddPieceToPool(piece);
            SoundController.TryPlay(SoundUI.CoinCounting);
        });
    }

    public void AddPieceToPool(FlyingPuzzlePiece piece)
    {
        objectPool.Release(piece);
    }

    private FlyingPuzzlePiece MakePiece()
    {
        var rt = ShellUi.Place("FlyingPuzzlePiece", Transform, ShellUi.Centre, Vector2.Zero, new Vector2(72, 72));
        var piece = rt.Object.AddComponent<FlyingPuzzlePiece>();
        piece.puzzleImage = ShellUi.Image(rt.Object, ShellArt.Star, Color.White);
        piece.bezierMovement = rt.Object.AddComponent<BezierMovement>();
        return piece;
    }
}
