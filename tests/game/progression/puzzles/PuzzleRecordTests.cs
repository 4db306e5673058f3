/*
 * Checks the two saved puzzle records, the owned pieces by type and the filled pieces by puzzle,
 * down to the exact JSON on disk. Changes are seen in memory first and in a file of the run's
 * folder once written, so a second GameRun on the same folder plays a restart and shows what was
 * really kept. The restart tests delete their folder in a finally block, after their runs are
 * disposed.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

public sealed class PuzzleRecordTests
{
    [Fact]
    public void Pieces_are_added_spent_only_when_owned_never_drop_below_zero_and_outlive_a_restart()
    {
        var folder = GameRun.NewRoot();
        try
        {
            using (var run = new GameRun(folder))
            {
                var path = RecordFile.PathOf(PuzzlePieceDataHandler.DATA_FILE_PATH);
                Assert.Equal(0, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Blue));
                Assert.False(PuzzlePieceDataHandler.TrySpendPuzzlePieces(PuzzlePieceType.Blue, 1));
                // Neither asking for a count nor a refused spending creates the file.
                Assert.False(File.Exists(path));

                PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Blue, 2);
                // A spending is whole or nothing: 3 out of 2 is refused and the 2 remain, and with
                // one more piece the same 3 go through.
                Assert.False(PuzzlePieceDataHandler.TrySpendPuzzlePieces(PuzzlePieceType.Blue, 3));
                Assert.Equal(2, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Blue));
                PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Blue, 1);
                Assert.True(PuzzlePieceDataHandler.TrySpendPuzzlePieces(PuzzlePieceType.Blue, 3));
                Assert.Equal(0, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Blue));

                PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Magical, 4);
                // 4 - 10 would be -6; the count stops at 0 and a warning is left.
                PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Magical, -10);
                Assert.Equal(0, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Magical));
                Assert.Contains(run.Warnings, l => l.Contains("PuzzlePieceDataHandler::AddPuzzlePieces"));
                PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Pink, 9);
                // Entries stand in the order in which the types were first added, and those at 0
                // stay. The type is stored as a number, so renumbering PuzzlePieceType would
                // change the meaning of saved files.
                Assert.Equal("{\"list\":[{\"type\":0,\"ownedPieceCount\":0},{\"type\":3,\"ownedPieceCount\":0},{\"type\":1,\"ownedPieceCount\":9}]}",
                    File.ReadAllText(path));
            }
            using (new GameRun(folder))
            {
                Assert.Equal(9, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Pink));
                PuzzlePieceDataHandler.DeleteData();
                Assert.False(File.Exists(RecordFile.PathOf(PuzzlePieceDataHandler.DATA_FILE_PATH)));
                Assert.Equal(0, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Pink));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Filled_pieces_keep_their_order_without_repeats_and_are_written_only_when_asked()
    {
        var folder = GameRun.NewRoot();
        try
        {
            using (new GameRun(folder))
            {
                var path = RecordFile.PathOf(PuzzleFillDataHandler.DATA_FILE_PATH);
                Assert.Empty(PuzzleFillDataHandler.GetFilledPieceIndices(7));
                PuzzleFillDataHandler.AddFilledPiece(7, 3, false);
                PuzzleFillDataHandler.AddFilledPiece(7, 1, false);
                // Piece 3 is already there, so nothing changes and even true writes no file.
                PuzzleFillDataHandler.AddFilledPiece(7, 3, true);
                Assert.False(File.Exists(path));
                PuzzleFillDataHandler.SaveData();
                Assert.Equal("{\"list\":[{\"id\":7,\"filledPieceIndices\":[3,1]}]}", File.ReadAllText(path));

                // The caller gets a copy, so adding to it does not fill a piece in the record.
                var copy = PuzzleFillDataHandler.GetFilledPieceIndices(7);
                copy.Add(9);
                Assert.False(PuzzleFillDataHandler.IsPieceFilled(7, 9));
                PuzzleFillDataHandler.AddFilledPiece(8, 0, true);
                // This comes after the write for puzzle 8, and yet the next run finds only piece
                // 1, so the removal is kept without the test calling SaveData.
                PuzzleFillDataHandler.RemovePiece(7, 3);
                Assert.Equal((false, true, 1), (PuzzleFillDataHandler.IsPieceFilled(7, 3), PuzzleFillDataHandler.IsPieceFilled(7, 1),
                    PuzzleFillDataHandler.GetFilledPieceCount(7)));
            }
            using (new GameRun(folder))
            {
                Assert.Equal([1], PuzzleFillDataHandler.GetFilledPieceIndices(7));
                // A reset drops the puzzle's whole entry instead of leaving an empty list behind.
                PuzzleFillDataHandler.ResetPuzzle(8);
                Assert.Equal("{\"list\":[{\"id\":7,\"filledPieceIndices\":[1]}]}",
                    File.ReadAllText(RecordFile.PathOf(PuzzleFillDataHandler.DATA_FILE_PATH)));
                PuzzleFillDataHandler.DeleteData();
                Assert.Equal(0, PuzzleFillDataHandler.GetFilledPieceCount(7));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(PuzzlePieceDataHandler.DATA_FILE_PATH, "PuzzlePieceDataHandler::Initialize")]
    [InlineData(PuzzleFillDataHandler.DATA_FILE_PATH, "PuzzleFillDataHandler::Initialize")]
    public void A_damaged_puzzle_file_is_set_aside_and_the_record_starts_empty(string file, string source)
    {
        using var run = new GameRun();
        var path = RecordFile.PathOf(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // JSON broken off in the middle cannot be parsed. It is put in place before the first read
        // of the record, which is when the damage is met.
        File.WriteAllText(path, "{\"list\":[{\"");
        // Both records are read so that one body serves either case; the one that is not damaged
        // has no file and counts 0 as well.
        Assert.Equal(0, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Pink) + PuzzleFillDataHandler.GetFilledPieceCount(0));
        Assert.True(File.Exists(path + ".bad"));
        Assert.Contains(run.Warnings, l => l.Contains(source));
    }
}
