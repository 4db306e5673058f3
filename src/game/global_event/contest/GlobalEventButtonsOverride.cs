using Glam.Engine;

namespace Glam;

/// <summary>
/// Points a screen's styling and leaderboard buttons at the contest when the dress-up mode is the contest's: styling
/// leads back to the contest screen, the leaderboard to its worldwide ranking (on only when that ranking can be shown).
/// For a fashion event the leaderboard button is off until the player entered a look this season ("leaderboard_unlocked").
/// </summary>
public class GlobalEventButtonsOverride : Component
{
    public ButtonSceneLoad? btnStyling;
    public ButtonSceneLoad? btnLeaderboard;
    public ButtonCustomization? leaderboardBtnCustomization;

    protected override void OnCreate()
    {
        switch (DressupController.dressupType)
        {
            case DressupSceneType.GlobalCompetition:
                if (btnStyling != null) btnStyling.sceneToLoad = Scenes.GlobalEvent;
                if (btnLeaderboard != null) btnLeaderboard.sceneToLoad = Scenes.GlobalLeaderboard;
                leaderboardBtnCustomization?.MakeInteractable(PlayerSubmissionsData.IsLeaderboardAvailable());
                break;
            case DressupSceneType.FashionEvent when Prefs.GetInt("leaderboard_unlocked", 0) == 0:
                leaderboardBtnCustomization?.MakeInteractable(false);
                break;
        }
    }
}
