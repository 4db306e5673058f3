namespace Glam.Desktop;

/// <summary>Every screen and popup a player can reach, each with the script lines that bring it up on a fresh data folder.</summary>
public static class SurveyScreens
{
    /// <summary>The map once the intro is over, with the day's coin reward and the daily offer claimed and closed.</summary>
    private const string ToTheMap = """
        wait-until-scene MainMap 60
        wait-until-visible _DailyRewardManager/DailyRewardPopup/Claim 30
        wait 1s
        tap _DailyRewardManager/DailyRewardPopup/Claim
        wait-until-visible _PopupsController/DailyOffer/Card/CloseButton 10
        wait 1s
        tap _PopupsController/DailyOffer/Card/CloseButton
        wait 2s

        """;

    public static IReadOnlyList<SurveyScreen> All { get; } =
    [
        new("intro", "wait 1s\n") { },
        new("map", ToTheMap) { Shows = [Scenes.MainMap] },
    ];
}
