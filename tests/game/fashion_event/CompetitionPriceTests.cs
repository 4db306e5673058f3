/*
 * Checks how entry prices rise, stop at a limit and survive in a JSON file that is read again by a
 * later run. The first test opens two runs on one folder to prove the prices come from disk, and
 * the second starts from a file that cannot be parsed.
 */
using Glam.Engine;

namespace Glam.Game.Tests.FashionEvent;

public sealed class CompetitionPriceTests
{
    [Fact]
    public void Each_entry_raises_its_competitions_price_by_five_up_to_sixty_and_the_prices_outlive_a_restart()
    {
        var folder = GameRun.NewRoot();
        try
        {
        using (var run = new GameRun(folder))
        {
            Assert.Equal(15, CompetitionPriceDataHandler.GetCompetitionPrice(0));
            var seen = new List<int>();
            // Nine steps of 5 take the price from 15 to 60; the last two of the eleven entries
            // show that it stays there.
            for (int entry = 0; entry < 11; entry++)
            {
                CompetitionPriceDataHandler.TryIncreaseCompetitionPrice(0);
                seen.Add(CompetitionPriceDataHandler.GetCompetitionPrice(0));
            }
            Assert.Equal([20, 25, 30, 35, 40, 45, 50, 55, 60, 60, 60], seen);
            CompetitionPriceDataHandler.TryIncreaseCompetitionPrice(2);
            // Competition 1 has no entry, because only a raised price is written; the next run
            // therefore gives it the starting price of 15.
            Assert.Equal("{\"list\":[{\"competitionId\":0,\"price\":60},{\"competitionId\":2,\"price\":20}]}",
                File.ReadAllText(RecordFile.PathOf(CompetitionPriceDataHandler.DATA_FILE_PATH)));
        }
        using (var again = new GameRun(folder))
        {
            Assert.Equal((60, 15, 20), (CompetitionPriceDataHandler.GetCompetitionPrice(0), CompetitionPriceDataHandler.GetCompetitionPrice(1),
                CompetitionPriceDataHandler.GetCompetitionPrice(2)));
            CompetitionPriceDataHandler.DeleteData();
            Assert.False(File.Exists(RecordFile.PathOf(CompetitionPriceDataHandler.DATA_FILE_PATH)));
            Assert.Equal(15, CompetitionPriceDataHandler.GetCompetitionPrice(0));
        }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_damaged_price_file_is_set_aside_and_the_prices_start_again()
    {
        using var run = new GameRun();
        var path = RecordFile.PathOf(CompetitionPriceDataHandler.DATA_FILE_PATH);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The JSON breaks off in the middle of an entry, so parsing fails when the price is first
        // asked for.
        File.WriteAllText(path, "{\"list\":[{\"competitionId\":");
        Assert.Equal(15, CompetitionPriceDataHandler.GetCompetitionPrice(0));
        Assert.True(File.Exists(path + ".bad"));
        Assert.Contains(run.Warnings, l => l.Contains("CompetitionPriceDataHandler::Init"));
    }
}
