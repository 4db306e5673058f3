/*
 * Builds the settings window in code and registers that builder under the popups path. Build lays
 * out the panel and its header, gets the switch rows from AddSwitchRow, then makes the two buttons
 * and hands them to the SettingsPopup it adds to the root. Each row carries its own
 * SlidingToggleBar subclass, which reads and stores its setting, so the popup holds no reference
 * to the switches.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The settings popup's template ("Popups/Settings"): music, sound and haptics switches, the privacy policy and a close button.</summary>
public static class SettingsPopupTemplate
{
    public const string NAME = "Settings";
    /// <summary>
    /// Handle offset from the middle of the track, plus for on and minus for off. The 88 wide
    /// handle then reaches 62 + 44 = 106, inside the track's half width of 120.
    /// </summary>
    public const float TOGGLE_HANDLE_X = 62f;

    public static void Register() => Assets.RegisterTemplate(PopupsController.PATH_POPUPS + NAME, Build);

    public static void Build(SceneObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.Stretch();
        var panel = ShellUi.Place("Panel", rt, ShellUi.Centre, new Vector2(0, -20), new Vector2(860, 1040));
        ShellUi.DropShadow(panel, 18f);
        ShellUi.Image(panel.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        panel.Object.AddComponent<ScaleInOnEnable>().duration = 0.35f;

        var ribbon = ShellUi.Place("Header", panel, ShellUi.Top, new Vector2(0, 40), new Vector2(560, 140), ShellUi.Centre);
        ShellUi.DropShadow(ribbon, 8f);
        ShellUi.Image(ribbon.Object, ShellArt.Ribbon, Color.White);
        ShellUi.LabelChild("Title", ribbon, "Settings", 68, Color.White).Wrap = false;

        // Rows sit 150 apart and are 130 high, which leaves a gap of 20. The two audio rows share
        // one class and differ by key.
        AddSwitchRow<AudioToggleBar>(panel, "Music", "Music", 300f, bar => bar.key = AudioOptionKey.Music);
        AddSwitchRow<AudioToggleBar>(panel, "Sound", "Sound", 150f, bar => bar.key = AudioOptionKey.SFX);
        AddSwitchRow<HapticsToggleBar>(panel, "Haptics", "Vibration", 0f, null);

        var privacy = ShellUi.PillButton("PrivacyPolicyButton", panel, "Privacy Policy", ShellArt.Violet, ShellUi.Centre, new Vector2(0, -230), new Vector2(560, 130), 48);
        var version = ShellUi.Place("Version", panel, ShellUi.Bottom, new Vector2(0, 60), new Vector2(700, 60));
        ShellUi.Label(version.Object, "Version " + Application.Version, 32, ShellArt.Violet, bold: false);

        var close = ShellUi.IconButton("CloseButton", panel, ShellArt.Cross, ShellArt.DeepRose, ShellUi.TopRight, new Vector2(-20, -20), 120);
        // SettingsPopup.OnCreate attaches its listeners through these two fields and silently
        // skips a null one, so both must be set before it runs.
        var popup = root.AddComponent<SettingsPopup>();
        popup.btnClose = close;
        popup.btnPrivacyPolicy = privacy;
    }

    private static void AddSwitchRow<T>(RectTransform panel, string name, string label, float y, Action<T>? setUp) where T : SlidingToggleBar, new()
    {
        var row = ShellUi.Place(name + "Row", panel, ShellUi.Centre, new Vector2(0, y), new Vector2(700, 130));
        var text = ShellUi.Place("Label", row, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(400, 100), new Vector2(0, 0.5f));
        ShellUi.Label(text.Object, label, 56, ShellArt.Ink, alignment: TextAnchor.MiddleLeft).Wrap = false;

        var track = ShellUi.Place("Switch", row, new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(240, 104), ShellUi.Centre);
        ShellUi.Image(track.Object, ShellArt.SwitchBar, ShellArt.SwitchOff);
        var fill = ShellUi.Stretch("Fill", track);
        var fillImage = ShellUi.Image(fill.Object, ShellArt.SwitchBar, ShellArt.Rose, raycast: true);
        // SlidingToggleBar shows the state through FillAmount, 0 to 1, and finds this image
        // through the button's TargetGraphic.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        var fillButton = fill.Object.AddComponent<Button>();
        fillButton.TargetGraphic = fillImage;
        fillButton.Tint = false;
        // The on position is only a starting value; the bar's OnEnable moves the handle to match
        // the stored state.
        var handle = ShellUi.Place("Handle", track, ShellUi.Centre, new Vector2(TOGGLE_HANDLE_X, 0), new Vector2(88, 88));
        var handleImage = ShellUi.Image(handle.Object, ShellArt.ButtonDisc, Color.White, raycast: true);
        var handleButton = handle.Object.AddComponent<Button>();
        handleButton.TargetGraphic = handleImage;
        handleButton.Tint = false;

        var bar = track.Object.AddComponent<T>();
        bar.buttonBarFill = fillButton;
        bar.buttonHandle = handleButton;
        bar.buttonOnPositionX = TOGGLE_HANDLE_X;
        bar.buttonOffPositionX = -TOGGLE_HANDLE_X;
        bar.animationDuration = 0.25f;
        setUp?.Invoke(bar);
    }
}
