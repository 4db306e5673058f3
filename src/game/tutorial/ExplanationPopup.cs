using Glam.Engine;

namespace Glam;

/// <summary>
/// The OK popup that explains a minigame before its first round. OK clicks, tells the running game the
/// explanation was read (<see cref="BaseMinigameController.OnHideExplanationPopup"/>) and removes the popup.
/// </summary>
public class ExplanationPopup : Component
{
    public Button? okButton;

    protected override void OnCreate() => okButton?.OnClick.AddListener(OnClickOk);

    private void OnClickOk()
    {
        if (okButton != null) okButton.Interactable = false;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        BaseMinigameController.Instance?.OnHideExplanationPopup();
        SceneObject.Destroy(Object);
    }
}
