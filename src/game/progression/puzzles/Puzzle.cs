using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// One puzzle card of the puzzle screen: the poster under its pattern of pieces, the two fill buttons (the puzzle's
/// colour and magical) and the reward row. Each press spends one piece and uncovers a random free piece; the last piece
/// hides the pattern and hands over the reward items.
/// </summary>
public class Puzzle : Component
{
    public const float SCROLL_ANIMATION_DURATION = 0.3f;

    public Image? posterImage;
    public Transform? skinContainer;
    public CanvasGroup? fade;
    public Button? fillMagicalButton;
    public Button? fillButton;
    public Image? fillButtonIcon;
    public PuzzleRewardManager? rewardManager;
    public CanvasGroup? rewardCanvasGroup;
    /// <summary>The pattern of the puzzle's colour over the poster, with its title.</summary>
    public PuzzleSkin? puzzleSkin;
    /// <summary>The screen's poster cache and skin pool (the single ones when not set: the screen may still be loading).</summary>
    public PosterSpriteLoader? posterLoader;
    public PuzzleSkinPool? skinPool;

    public PuzzleSO? puzzleSO;
    public bool isSideElement;
    public List<int> filledPieceIndices = new();
    public bool isPuzzleCompleted;
    private bool wired;

    /// <summary>The piece counters the fill buttons spend from; the puzzle screen's when not set.</summary>
    public PuzzlePieceCountManager? countManager;

    /// <summary>Sets the card up for a puzzle; a completed puzzle whose items are not all owned hands them over now.</summary>
    public void Initialize(PuzzleSO puzzle, bool setAsSideElement)
    {
        puzzleSO = puzzle;
        WireButtons();
        filledPieceIndices = PuzzleFillDataHandler.GetFilledPieceIndices(puzzle.Id);
        isPuzzleCompleted = filledPieceIndices.Count >= puzzle.PatternSO.PuzzlePieceCount;
        if (isPuzzleCompleted) GrantMissingRewards(puzzle);
        var poster = (posterLoader ?? PosterSpriteLoader.Instance)?.GetPosterSprite(puzzle.Id, puzzle.PosterPath);
        if (posterImage != null && poster != null)
        {
            posterImage.Sprite = poster;
            posterImage.Color = Color.White;
        }
        TakeSkin(puzzle);
        puzzleSkin?.SetPoster(poster);
        puzzleSkin?.Initialize(puzzle.Title, filledPieceIndices);
        fillButton?.Object.SetActive(!isPuzzleCompleted);
        fillMagicalButton?.Object.SetActive(!isPuzzleCompleted);
        if (!isPuzzleCompleted) SetButtonsInteractable(!isSideElement);
        if (fillButtonIcon != null) fillButtonIcon.Color = PuzzlePictures.PieceColour(puzzle.PuzzleType);
        rewardManager?.InitializeRewards(puzzle.RewardItems, isPuzzleCompleted);
        if (!isSideElement && setAsSideElement)
        {
            if (fade != null) fade.Alpha = 1f;
            if (rewardCanvasGroup != null) rewardCanvasGroup.Alpha = 0f;
            isSideElement = true;
            SetButtonsInteractable(false);
        }
    }

    /// <summary>Sets the card up again with the same puzzle and side state.</summary>
    public void RefreshPuzzle()
    {
        if (puzzleSO != null) Initialize(puzzleSO, isSideElement);
    }

    /// <summary>A fill button: spends one piece of the kind from the screen's counter, or opens the shortage popup.</summary>
    public void Fill(PuzzlePieceType type)
    {
        if (puzzleSO == null || isPuzzleCompleted) return;
        var counters = countManager ?? PuzzlePreviewController.Instance?.PuzzlePieceCountManager;
        if (counters == null || !counters.TrySpendPuzzlePiece(type))
        {
            HapticFeedback.Light();
            PuzzlePieceShortagePopup.Show();
            return;
        }
        AnalyticsWrapper.TrackEventOnce("Puzzles", "1stPuzzlePieceFilled");
        SoundController.TryPlay(SoundUI.PuzzlePieceFill);
        AddRandomPiece();
        if (filledPieceIndices.Count >= puzzleSO.PatternSO.PuzzlePieceCount)
        {
            int completed = PuzzlePreviewController.Instance?.GetCompletedPuzzleCount() ?? 1;
            MarloBeacon.TrackEvent("Puzzles", "CompletedPuzzleCount", completed.ToString(CultureInfo.InvariantCulture), "");
            isPuzzleCompleted = true;
            fillButton?.Object.SetActive(false);
            fillMagicalButton?.Object.SetActive(false);
            puzzleSkin?.HidePattern();
            rewardManager?.UnlockRewards();
            HapticFeedback.Heavy();
        }
        else HapticFeedback.Medium();
    }

    /// <summary>Uncovers one random piece not yet filled (any piece for the first) and records it.</summary>
    public void AddRandomPiece()
    {
        if (puzzleSO == null) return;
        int count = puzzleSO.PatternSO.PuzzlePieceCount;
        var free = new List<int>();
        for (int i = 0; i < count; i++)
            if (!filledPieceIndices.Contains(i)) free.Add(i);
        if (free.Count == 0) return;
        int index = free[GameRandom.Range(0, free.Count)];
        filledPieceIndices.Add(index);
        PuzzleFillDataHandler.AddFilledPiece(puzzleSO.Id, index, true);
        puzzleSkin?.EnablePuzzlePiece(index);
    }

    /// <summary>Moves the card to a carousel place, dimming it when it goes to a side and lighting it when it comes to the centre.</summary>
    public void PlayScrollAnimation(Vector3 targetPosition, AnimationCurve? easing, bool setAsSideElement)
    {
        var t = Transform;
        var move = Tween.To(() => t.LocalPosition, p => t.LocalPosition = p, targetPosition, SCROLL_ANIMATION_DURATION).SetTarget(t);
        if (easing != null) move.SetEase(easing);
        if (setAsSideElement == isSideElement) return;
        isSideElement = setAsSideElement;
        float dim = setAsSideElement ? 1f : 0f;
        if (fade != null)
        {
            var f = fade;
            Tween.To(() => f.Alpha, a => f.Alpha = a, dim, SCROLL_ANIMATION_DURATION).SetTarget(f);
        }
        if (rewardCanvasGroup != null)
        {
            var r = rewardCanvasGroup;
            Tween.To(() => r.Alpha, a => r.Alpha = a, 1f - dim, SCROLL_ANIMATION_DURATION).SetTarget(r);
        }
        if (fillMagicalButton != null && fillMagicalButton.Object.ActiveSelf) SetButtonsInteractable(!setAsSideElement);
    }

    private void GrantMissingRewards(PuzzleSO puzzle)
    {
        bool granted = false;
        foreach (var item in puzzle.RewardItems)
        {
            if (item == null || BoughtItemsData.IsItemBought(item.ItemID)) continue;
            BoughtItemsData.SaveBoughtItem(item.ItemID, false);
            granted = true;
        }
        if (!granted) return;
        BoughtItemsData.SaveBoughtItemsData();
        Log.Warning("Puzzle::Initialize: puzzle " + puzzle.Id + " was completed without all its items; they are given now");
    }

    /// <summary>Keeps the card's skin when it is of the puzzle's colour; otherwise parks it and takes one of that colour.</summary>
    private void TakeSkin(PuzzleSO puzzle)
    {
        var path = PuzzleSkinLayout.TemplatePathOf(puzzle);
        if (puzzleSkin != null && puzzleSkin.PuzzleType == puzzle.PuzzleType && puzzleSkin.TemplatePath == path) return;
        var pool = skinPool ?? PuzzleSkinPool.Instance;
        if (puzzleSkin != null)
        {
            if (pool != null) pool.AddSkin(puzzleSkin);
            else SceneObject.Destroy(puzzleSkin.Object);
            puzzleSkin = null;
        }
        if (skinContainer == null) return;
        PuzzleSkinLayout.RegisterTemplate(path, puzzle.PuzzleType, puzzle.PatternSO.PuzzlePieceCount);
        puzzleSkin = pool != null ? pool.GetSkin(puzzle.PuzzleType, path, skinContainer) : PuzzleSkinLayout.Make(path, skinContainer);
    }

    private void SetButtonsInteractable(bool on)
    {
        if (fillButton != null) fillButton.Interactable = on;
        if (fillMagicalButton != null) fillMagicalButton.Interactable = on;
    }

    private void WireButtons()
    {
        if (wired) return;
        wired = true;
        fillButton?.OnClick.AddListener(() => { if (puzzleSO != null) Fill(puzzleSO.PuzzleType); });
        fillMagicalButton?.OnClick.AddListener(() => Fill(PuzzlePieceType.Magical));
    }
}
