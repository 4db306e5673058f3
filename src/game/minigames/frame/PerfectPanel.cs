using Glam.Engine;

namespace Glam;

/// <summary>The celebration before the game-over popup when a level ends with every star: the same overlay as time-up.</summary>
public class PerfectPanel : Component
{
    public Text? perfectText;
    public RectTransform? fadeRect;
    public Image? fadeImage;
    public SceneObject? gameOverLayer;

    public void DisplayPerfectPanel()
    {
        SoundController.Instance?.PlayUISound(SoundUI.FilledAllStars);
        MinigameOverlays.PlayTitleOverlay(this, fadeRect, fadeImage, perfectText?.Transform, ShowGameOverPopup);
    }

    public void ShowGameOverPopup()
    {
        fadeRect?.Object.SetActive(false);
        gameOverLayer?.SetActive(true);
    }
}
