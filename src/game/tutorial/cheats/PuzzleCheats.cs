/*
 * Lets a developer pick a puzzle and a piece and change their progress. The instance part holds
 * the two selected indices and redraws the menu from them; the static part changes the records in
 * PuzzleFillDataHandler and BoughtItemsData and refreshes the puzzle preview. Button handlers run
 * an action on the selection and then call RefreshPieceView, since the actions themselves know
 * nothing of this menu. Fill progress and bought items are two separate records, so each action
 * has to update and save both.
 */
using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The cheat menu of the puzzles: choose a puzzle and a piece, fill or empty that piece, complete or reset a puzzle, or
/// all of them. Filling a puzzle's last piece records its reward items as bought; emptying a piece of a complete puzzle
/// takes them away again. All progress goes through the puzzles' own records.
/// </summary>
public class PuzzleCheats : Component
{
    public PuzzleListSO? puzzleListSO;
    public InputField? puzzleNumberField, pieceNumberField;
    public Text? maxPuzzleNumberText, maxPieceNumberText;
    public Button? previousPuzzleButton, nextPuzzleButton, previousPieceButton, nextPieceButton;
    public SceneObject? pieceFilledIndicator, pieceNotFilledIndicator;
    public Button? fillCurrentPieceButton, removeCurrentPieceButton, completePuzzleButton, resetPuzzleButton,
        completeAllPuzzlesButton, resetAllPuzzlesButton;
    /// <summary>
    /// Both count from 0, while the fields on screen count from 1.
    /// </summary>
    public int selectedPuzzleIndex, selectedPieceIndex;

    private IReadOnlyList<PuzzleSO> Puzzles => puzzleListSO?.Puzzles ?? (IReadOnlyList<PuzzleSO>)[];
    /// <summary>
    /// Null when the list is empty or the index lies outside it, so the handlers test this one
    /// value and need no range check.
    /// </summary>
    private PuzzleSO? Selected => selectedPuzzleIndex >= 0 && selectedPuzzleIndex < Puzzles.Count ? Puzzles[selectedPuzzleIndex] : null;

    protected override void OnCreate()
    {
        // A list assigned beforehand is kept; otherwise it is built from the top bar's catalogue,
        // or from a freshly loaded one if the bar has none.
        puzzleListSO ??= PuzzleListSO.Load(TopBarController.Instance.Catalogue ?? TopBarBuilder.LoadCatalogue());
        // Has to come before the first refresh, which asks the handler whether a piece is filled.
        PuzzleFillDataHandler.Initialize();
        // The lambdas read the index at the time of the click, and the Select methods clamp it, so
        // stepping past either end is harmless.
        previousPuzzleButton?.OnClick.AddListener(() => SelectPuzzle(selectedPuzzleIndex - 1));
        nextPuzzleButton?.OnClick.AddListener(() => SelectPuzzle(selectedPuzzleIndex + 1));
        previousPieceButton?.OnClick.AddListener(() => SelectPiece(selectedPieceIndex - 1));
        nextPieceButton?.OnClick.AddListener(() => SelectPiece(selectedPieceIndex + 1));
        // Typing 3 selects index 2, and 0 or a number beyond the list goes to the nearest end.
        // Text that is no whole number is replaced by the current puzzle's number, which also
        // returns the piece to the first.
        puzzleNumberField?.OnEndEdit.AddListener(text => { if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) SelectPuzzle(n - 1); else RefreshPuzzleView(); });
        pieceNumberField?.OnEndEdit.AddListener(text => { if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) SelectPiece(n - 1); else RefreshPieceView(); });
        fillCurrentPieceButton?.OnClick.AddListener(AddPiece);
        removeCurrentPieceButton?.OnClick.AddListener(RemovePiece);
        completePuzzleButton?.OnClick.AddListener(() => { if (Selected != null) CompletePuzzle(Selected, true, true); RefreshPieceView(); });
        resetPuzzleButton?.OnClick.AddListener(ResetSelectedPuzzle);
        completeAllPuzzlesButton?.OnClick.AddListener(() => { CompleteAllPuzzles(Puzzles); RefreshPieceView(); });
        resetAllPuzzlesButton?.OnClick.AddListener(() => { ResetAllPuzzles(Puzzles); RefreshPieceView(); });
    }

    /// <summary>
    /// Each time the menu is shown it starts again at the first puzzle and piece, and so picks up
    /// progress made while it was hidden.
    /// </summary>
    protected override void OnEnable()
    {
        selectedPuzzleIndex = 0;
        RefreshPuzzleView();
    }

    private void SelectPuzzle(int index)
    {
        // The inner Max keeps the upper bound at 0 for an empty list; with -1 Math.Clamp would
        // throw because its minimum exceeded its maximum.
        selectedPuzzleIndex = Math.Clamp(index, 0, Math.Max(0, Puzzles.Count - 1));
        RefreshPuzzleView();
    }

    private void SelectPiece(int index)
    {
        // With no puzzle the count is taken as 1, which gives an upper bound of 0 and so index 0.
        selectedPieceIndex = Math.Clamp(index, 0, Math.Max(0, (Selected?.PatternSO.PuzzlePieceCount ?? 1) - 1));
        RefreshPieceView();
    }

    private void RefreshPuzzleView()
    {
        if (puzzleNumberField != null) puzzleNumberField.Value = (selectedPuzzleIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (maxPuzzleNumberText != null) maxPuzzleNumberText.Value = "/ " + Puzzles.Count.ToString(CultureInfo.InvariantCulture);
        if (previousPuzzleButton != null) previousPuzzleButton.Interactable = selectedPuzzleIndex > 0;
        if (nextPuzzleButton != null) nextPuzzleButton.Interactable = selectedPuzzleIndex < Puzzles.Count - 1;
        // Puzzles can differ in their number of pieces, so the old piece index might not exist in
        // the new one; it is reset before the piece view reads it.
        selectedPieceIndex = 0;
        RefreshPieceView();
    }

    private void RefreshPieceView()
    {
        // Zero without a puzzle, which leaves the next button disabled, as 0 < -1 is false.
        int count = Selected?.PatternSO.PuzzlePieceCount ?? 0;
        if (pieceNumberField != null) pieceNumberField.Value = (selectedPieceIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (maxPieceNumberText != null) maxPieceNumberText.Value = "/ " + count.ToString(CultureInfo.InvariantCulture);
        if (previousPieceButton != null) previousPieceButton.Interactable = selectedPieceIndex > 0;
        if (nextPieceButton != null) nextPieceButton.Interactable = selectedPieceIndex < count - 1;
        bool filled = Selected != null && PuzzleFillDataHandler.IsPieceFilled(Selected.Id, selectedPieceIndex);
        pieceFilledIndicator?.SetActive(filled);
        pieceNotFilledIndicator?.SetActive(!filled);
        // Exactly one of the two buttons is usable while a puzzle is selected; with none, both are
        // disabled.
        if (fillCurrentPieceButton != null) fillCurrentPieceButton.Interactable = Selected != null && !filled;
        if (removeCurrentPieceButton != null) removeCurrentPieceButton.Interactable = filled;
    }

    public void AddPiece()
    {
        if (Selected == null) return;
        FillPiece(Selected, selectedPieceIndex);
        RefreshPieceView();
    }

    public void RemovePiece()
    {
        if (Selected == null) return;
        EmptyPiece(Selected, selectedPieceIndex);
        RefreshPieceView();
    }

    public void ResetSelectedPuzzle()
    {
        if (Selected == null) return;
        ResetPuzzle(Selected);
        RefreshPieceView();
    }

    // ---- the actions, through the puzzles' records ----

    private static void Refresh() => PuzzlePreviewController.Instance?.RefreshPuzzles();

    /// <summary>Fills a piece; the piece that completes the puzzle records its rewards as bought.</summary>
    public static void FillPiece(PuzzleSO puzzle, int piece)
    {
        PuzzleFillDataHandler.AddFilledPiece(puzzle.Id, piece, true);
        Refresh();
        // Counted after the piece is added, so in a puzzle of 12 the rewards come with the piece
        // that raises the count from 11 to 12.
        if (PuzzleFillDataHandler.GetFilledPieceCount(puzzle.Id) == puzzle.PatternSO.PuzzlePieceCount) RecordRewards(puzzle, true, true);
    }

    /// <summary>Empties a piece; emptying one of a complete puzzle takes its rewards away.</summary>
    public static void EmptyPiece(PuzzleSO puzzle, int piece)
    {
        // Needed for the count below: with 11 of 12 filled, emptying the piece that is already
        // empty would leave 11, and 11 + 1 = 12 would look like a puzzle that had just been
        // complete.
        if (!PuzzleFillDataHandler.IsPieceFilled(puzzle.Id, piece)) return;
        PuzzleFillDataHandler.RemovePiece(puzzle.Id, piece);
        Refresh();
        // Adding 1 restores the count from before the removal. Going from 12 to 11 in a puzzle of
        // 12 takes the rewards away; going from 11 to 10 does not.
        if (PuzzleFillDataHandler.GetFilledPieceCount(puzzle.Id) + 1 == puzzle.PatternSO.PuzzlePieceCount) RecordRewards(puzzle, false, true);
    }

    /// <summary>
    /// Fills every piece and records the rewards without a count check. With saveData false neither
    /// record is saved, so the caller must save both afterwards, as CompleteAllPuzzles does.
    /// </summary>
    public static void CompletePuzzle(PuzzleSO puzzle, bool saveData, bool refreshPuzzle)
    {
        for (int i = 0; i < puzzle.PatternSO.PuzzlePieceCount; i++) PuzzleFillDataHandler.AddFilledPiece(puzzle.Id, i, false);
        if (saveData) PuzzleFillDataHandler.SaveData();
        if (refreshPuzzle) Refresh();
        RecordRewards(puzzle, true, saveData);
    }

    /// <summary>
    /// Changes all puzzles first and then saves each record and refreshes the preview once, instead
    /// of once per puzzle.
    /// </summary>
    public static void CompleteAllPuzzles(IReadOnlyList<PuzzleSO> puzzles)
    {
        foreach (var puzzle in puzzles) CompletePuzzle(puzzle, false, false);
        BoughtItemsData.SaveBoughtItemsData();
        PuzzleFillDataHandler.SaveData();
        Refresh();
    }

    public static void ResetPuzzle(PuzzleSO puzzle)
    {
        PuzzleFillDataHandler.ResetPuzzle(puzzle.Id);
        Refresh();
        // Takes the rewards out of the bought items however many pieces were filled before.
        RecordRewards(puzzle, false, true);
    }

    /// <summary>
    /// The fill data is deleted in one go, so the list is needed only to find the rewards to take
    /// back.
    /// </summary>
    public static void ResetAllPuzzles(IReadOnlyList<PuzzleSO> puzzles)
    {
        PuzzleFillDataHandler.DeleteData();
        Refresh();
        foreach (var puzzle in puzzles) RecordRewards(puzzle, false, false);
        BoughtItemsData.SaveBoughtItemsData();
    }

    /// <summary>
    /// Adds or removes a puzzle's reward items in the bought record, skipping empty entries. The
    /// save comes once after the loop, and only on request, so that callers handling many puzzles
    /// can save at the end.
    /// </summary>
    private static void RecordRewards(PuzzleSO puzzle, bool bought, bool save)
    {
        foreach (var item in puzzle.RewardItems)
        {
            if (item == null) continue;
            if (bought) BoughtItemsData.SaveBoughtItem(item.ItemID, false);
            else BoughtItemsData.RemoveBoughtItem(item.ItemID, false);
        }
        if (save) BoughtItemsData.SaveBoughtItemsData();
    }
}
