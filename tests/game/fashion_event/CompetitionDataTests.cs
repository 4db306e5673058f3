/*
 * Sets a reward week and checks that WeekID, which is -1 in a new run, keeps it as given while
 * RewardID takes the remainder by 27, so week 60 gives 60 - 54 = 6.
 */
namespace Glam.Game.Tests.FashionEvent;

public sealed class CompetitionDataTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(26, 26)]
    [InlineData(27, 0)]
    [InlineData(60, 6)]
    public void The_reward_week_is_kept_and_its_reward_number_wraps_after_27_weeks(int week, int reward)
    {
        using var run = new GameRun();
        Assert.Equal(-1, CompetitionData.WeekID);
        CompetitionData.SetRewardID(week);
        Assert.Equal(week, CompetitionData.WeekID);
        Assert.Equal(reward, CompetitionData.RewardID);
    }
}
