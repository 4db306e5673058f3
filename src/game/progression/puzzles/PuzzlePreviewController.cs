using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The colour each kind of puzzle piece is drawn in on counters, buttons and pieces.</summary>
public static class PuzzlePictures
{
    public static Color PieceColour(PuzzlePieceType type) => type switch
    {
        PuzzlePieceType.Blue => Palette.Blue,
        PuzzlePieceType.Pink => Palette.Pink,
        PuzzlePieceType.Yellow => Palette.Yellow,
        _ => Palette.Purple,
    };
}

/// <summary>Where a card of a carousel slot moves when the carousel turns left or right.</summary>
public sealed class PuzzleAnimationData
{
    public Vector3 TargetPosition;
    public AnimationCurve? AnimationCurve;
}

public sealed class PuzzleAnimations
{
    public PuzzleAnimationData LeftAnimation = new();
    public PuzzleAnimationData RightAnimation = new();
}

/// <summary>One place of the carousel and the card now in it.</summary>
public sealed class PuzzleSlot
{
    public Puzzle? Puzzle { get; set; }
    public PuzzleAnimations animations = new();
}

/// <summary>
/// The puzzle screen's carousel of three cards (left, centre, right): the first puzzle of the list starts in the centre
/// and the last on the left; the arrows turn it one puzzle at a time, round the list.
/// </summary>
public class PuzzlePreviewController : Singleton<PuzzlePreviewController>, IUpdate
{
    public const float PUZZLE_UPDATE_DELAY = 0.16f;

    public Button? closeButton;
    public Button? leftArrowButton;
    public Button? rightArrowButton;
    public PuzzleListSO puzzleListSO = new();
    public PuzzleSlot[] puzzleSlots = [];
    public PuzzlePieceCountManager? PuzzlePieceCountManager { get; set; }
    public int firstSlotPuzzleIndex;

    /// <summary>Sets the cards up and wires the arrows; with fewer than 3 puzzles the carousel stays empty.</summary>
    public void Setup()
    {
        closeButton?.OnClick.AddListener(Close);
        int count = puzzleListSO.Puzzles.Count;
        if (count <= 2)
        {
            Log.Warning("At least 3 puzzles required!");
            return;
        }
        firstSlotPuzzleIndex = count - 1;
        for (int i = 0; i < puzzleSlots.Length; i++)
        {
            var card = puzzleSlots[i].Puzzle;
            card?.Initialize(puzzleListSO.Puzzles[(i + firstSlotPuzzleIndex) % count], i == 0 || i == puzzleSlots.Length - 1);
        }
        leftArrowButton?.OnClick.AddListener(ShowPreviousPuzzle);
        rightArrowButton?.OnClick.AddListener(ShowNextPuzzle);
    }

    /// <summary>The puzzle ids the slots show now, left to right.</summary>
    public IReadOnlyList<int> ShownPuzzleIds() => puzzleSlots.Select(s => s.Puzzle?.puzzleSO?.Id ?? -1).ToArray();

    public void ShowNextPuzzle() => Turn(true);

    public void ShowPreviousPuzzle() => Turn(false);

    private void Turn(bool next)
    {
        int count = puzzleListSO.Puzzles.Count;
        int n = puzzleSlots.Length;
        if (count <= 2 || n == 0) return;
        SoundController.TryPlay(SoundUI.ButtonClick);
        SetArrows(false);
        for (int i = 0; i < n; i++)
        {
            var slot = puzzleSlots[i];
            var move = next ? slot.animations.LeftAnimation : slot.animations.RightAnimation;
            bool side = next ? i <= 1 : i >= n - 2;
            slot.Puzzle?.PlayScrollAnimation(move.TargetPosition, move.AnimationCurve, side);
        }
        Tween.DelayedCall(PUZZLE_UPDATE_DELAY, () =>
        {
            if (next)
            {
                firstSlotPuzzleIndex = (firstSlotPuzzleIndex + 1) % count;
                puzzleSlots[0].Puzzle?.Initialize(puzzleListSO.Puzzles[(firstSlotPuzzleIndex + n - 1) % count], true);
            }
            else
            {
                firstSlotPuzzleIndex = (count + firstSlotPuzzleIndex - 1) % count;
                puzzleSlots[n - 1].Puzzle?.Initialize(puzzleListSO.Puzzles[firstSlotPuzzleIndex], true);
            }
        }).SetTarget(this);
        Tween.DelayedCall(Puzzle.SCROLL_ANIMATION_DURATION, () =>
        {
            if (next)
            {
                var first = puzzleSlots[0].Puzzle;
                for (int i = 0; i < n - 1; i++) puzzleSlots[i].Puzzle = puzzleSlots[i + 1].Puzzle;
                puzzleSlots[n - 1].Puzzle = first;
            }
            else
            {
                var last = puzzleSlots[n - 1].Puzzle;
                for (int i = n - 1; i > 0; i--) puzzleSlots[i].Puzzle = puzzleSlots[i - 1].Puzzle;
                puzzleSlots[0].Puzzle = last;
            }
            SetArrows(true);
        }).SetTarget(this);
    }

    /// <summary>Sets every card up again from the records (after a cheat changed them).</summary>
    public void RefreshPuzzles()
    {
        foreach (var slot in puzzleSlots) slot.Puzzle?.RefreshPuzzle();
    }

    public int GetCompletedPuzzleCount() => puzzleListSO.GetCompletedPuzzleCount();

    /// <summary>Back to the map.</summary>
    public void Close() => CustomSceneLoader.TryLoad(Scenes.MainMap, true);

    public void Update()
    {
        if (IAPShopController.Instance == null && BackKey.Pressed) BackKey.Claim(this, Close);
    }

    private void SetArrows(bool on)
    {
        if (leftArrowButton != null) leftArrowButton.Interactable = on;
        if (rightArrowButton != null) rightArrowButton.Interactable = on;
    }
}
