using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The avatar settings popup the top bar's avatar opens ("Popups/AvatarSettings"): the player's nickname (plain text),
/// a way to change the look (the dress-up) and a way to change the name (the name generator), and a close button.
/// </summary>
public class AvatarSettingsPopup : PopupBase
{
    public const string NAME = "AvatarSettings";
    public const string TITLE = "Your Avatar";
    /// <summary>Seconds after a scene load starts before the popup goes.</summary>
    public const float CLOSE_DELAY = 0.14f;
    public const string NO_NAME = "No name yet", CHANGE_NAME = "CHANGE NAME", CHOOSE_NAME = "CHOOSE A NAME";

    public Button? btnDressup, btnNicknameGenerator;
    public Text? textNickname;

    public static void Register() => Assets.RegisterTemplate(PopupsController.PATH_POPUPS + NAME, Build);

    protected override void OnCreate()
    {
        base.OnCreate();
        // No name is stored until the player chooses one (an empty name is what the tutorial's name stage waits for):
        // meanwhile the field says so and the nickname button offers to choose one.
        string name = Prefs.GetString(NameGenerator.PLAYER_PREFS_PLAYER_NAME, "");
        bool named = !string.IsNullOrWhiteSpace(name);
        if (textNickname != null)
        {
            textNickname.RichText = false;
            textNickname.Value = named ? name : NO_NAME;
            if (!named) textNickname.Color = Palette.InkSoft;
        }
        if (btnNicknameGenerator?.Object.Transform.Find("Label")?.Object.GetComponent<Text>() is { } label)
            label.Value = named ? CHANGE_NAME : CHOOSE_NAME;
        btnDressup?.OnClick.AddListener(() => Leave(Scenes.Dressup));
        btnNicknameGenerator?.OnClick.AddListener(() => Leave(Scenes.NameGenerator));
    }

    private void Leave(Scenes scene)
    {
        if (!CustomSceneLoader.TryLoad(scene)) return;
        foreach (var b in (ReadOnlySpan<Button?>)[btnDressup, btnNicknameGenerator, btnClose])
            if (b != null) b.Interactable = false;
        if (scene == Scenes.Dressup) DressupController.dressupType = DressupSceneType.None;
        Tween.DelayedCall(CLOSE_DELAY, () =>
        {
            PopupsController.TryDisableFade();
            if (!IsDestroyed) SceneObject.Destroy(Object);
        });
    }

    public static void Build(SceneObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.Stretch();
        var card = ShellUi.Place("Card", rt, ShellUi.Centre, new Vector2(0, 60), new Vector2(860, 940));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var title = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -80), new Vector2(700, 100));
        ShellUi.Label(title.Object, TITLE, 68, ShellArt.DeepRose);
        var nickname = ShellUi.Place("Nickname", card, ShellUi.Top, new Vector2(0, -200), new Vector2(700, 90));
        ShellUi.Image(nickname.Object, ShellArt.Pill, ShellArt.Lavender.WithAlpha(0.5f));
        var popup = root.AddComponent<AvatarSettingsPopup>();
        popup.textNickname = ShellUi.LabelChild("Text", nickname, "", 52, ShellArt.Plum);
        popup.btnDressup = ShellUi.PillButton("btnDressup", card, "CHANGE LOOK", ShellArt.Rose, ShellUi.Centre, new Vector2(0, 40), new Vector2(600, 130), 50);
        popup.btnNicknameGenerator = ShellUi.PillButton("btnNicknameGenerator", card, CHANGE_NAME, ShellArt.Violet, ShellUi.Centre, new Vector2(0, -120), new Vector2(600, 130), 50);
        // Inside the card, so nothing the screen beneath shows at the window's bottom (the map's ad card) lies over it.
        popup.btnClose = ShellUi.PillButton("CloseButton", card, "Close", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 120), new Vector2(520, 130), 52);
        popup.destroyOnClose = true;
    }
}
