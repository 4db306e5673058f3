using Glam.Engine;

namespace Glam;

/// <summary>The small popup after a quest submission; its OK leads back to the map.</summary>
public class QuestSubmissionPopup : Component
{
    public const string TITLE = "Look sent!";
    public const string MESSAGE = "Come back when the timer ends to see how she liked it.";

    public Button? okButton;

    protected override void OnCreate() => okButton?.OnClick.AddListener(OnOk);

    private void OnOk()
    {
        if (okButton != null) okButton.Interactable = false;
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
    }
}
