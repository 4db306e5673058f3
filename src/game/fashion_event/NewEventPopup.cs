using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The popup that announces the next styling event. Its close button fades the screen out, refreshes the studio menu
/// for the new day (the doll back in the avatar's look, the stars from zero) and fades back in.
/// </summary>
public class NewEventPopup : Component
{
    public const string NAME = "NewStylingEvent";
    public const float REFRESH_DELAY = 0.14f;

    public Text? eventTitle;
    public Button? closeButton;

    protected override void Start() => closeButton?.OnClick.AddListener(Close);

    /// <summary>Plays the popup sound and shows the event's name.</summary>
    public void SetUp(string _nextEventName)
    {
        SoundController.TryPlay(SoundUI.Popup);
        if (eventTitle != null) eventTitle.Value = _nextEventName;
    }

    public void Close()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        CustomSceneLoader.Instance?.FadeIn();
        if (closeButton != null) closeButton.Interactable = false;
        Tween.DelayedCall(REFRESH_DELAY, () =>
        {
            StylingStudioMenu.Instance?.InitializeUI(true);
            CustomSceneLoader.TryFadeOut();
            PopupsController.TryDisableFade();
            GestureHost.TrySetEnabled(true);
            SceneObject.Destroy(Object);
        }).SetTarget(this);
    }

    public static void Register() => Assets.RegisterTemplate(PopupsController.PATH_POPUPS + NAME, Build);

    private static void Build(SceneObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.Stretch();
        var panel = ShellUi.Place("Panel", rt, ShellUi.Centre, Vector2.Zero, new Vector2(820, 620));
        ShellUi.DropShadow(panel, 18f);
        ShellUi.Image(panel.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        ShellUi.Label(ShellUi.Place("Header", panel, ShellUi.Top, new Vector2(0, -110), new Vector2(760, 100)).Object, "A new event!", 64, ShellArt.Plum);
        var popup = root.AddComponent<NewEventPopup>();
        popup.eventTitle = ShellUi.Label(ShellUi.Place("EventTitle", panel, ShellUi.Centre, new Vector2(0, 10), new Vector2(760, 110)).Object, "", 60, ShellArt.DeepRose);
        popup.eventTitle.RichText = false;
        popup.closeButton = ShellUi.PillButton("CloseButton", panel, "OK", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 110), new Vector2(360, 120), 52);
    }
}
