using System.Numerics;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The small popup shown when the privacy policy could not be reached: "Try again" opens the policy again, "Close" or a tap
/// beside the card closes the popup. Its elements are found by name when it starts; <see cref="Create"/> builds one.
/// </summary>
public class PrivacyPolicyPopupController : Component
{
    public const string NAME_BACKGROUND = "PrivacyPolicyPopupBackground";
    public const string NAME_MAIN = "PrivacyPolicyPopupMain";
    public const string NAME_BTN_CLOSE = "PrivacyPolicyPopupBtnClose";
    public const string NAME_BTN_TRY_AGAIN = "PrivacyPolicyPopupBtnTryAgain";
    public const int SORT_ORDER = 32150;

    /// <summary>Plays the buttons' sound when it has a clip.</summary>
    public AudioSource? audioPlayer;
    /// <summary>The popup's opening animation, when the scene gives it one.</summary>
    public SceneObject? intro;
    public SceneObject? background;
    public SceneObject? main;
    public SceneObject? btn_close;
    public SceneObject? btn_try_again;

    /// <summary>Builds the popup on a canvas of its own over the game.</summary>
    public static PrivacyPolicyPopupController Create()
    {
        var root = SdkUi.CreateCanvas("PrivacyPolicyPopup", SORT_ORDER);
        SdkUi.Dim(root.Transform, NAME_BACKGROUND);
        var card = SdkUi.Card(root.Transform, NAME_MAIN, Vector2.Zero, new Vector2(460, 460));
        SdkUi.Label(card.Transform, "Title", "No connection", 32, SdkUi.Accent, bold: true, offset: new Vector2(0, 170), rectSize: new Vector2(400, 56));
        SdkUi.Label(card.Transform, "Message", "We couldn't show the privacy policy. Please check the internet connection and try again.",
            24, SdkUi.Ink, offset: new Vector2(0, 66), rectSize: new Vector2(390, 140));
        SdkUi.Button(card.Transform, NAME_BTN_TRY_AGAIN, "Try again", new Vector2(0, -70), new Vector2(300, 72), SdkUi.Accent, Color.White);
        SdkUi.Button(card.Transform, NAME_BTN_CLOSE, "Close", new Vector2(0, -156), new Vector2(300, 62), SdkUi.AccentSoft, SdkUi.Accent, 24f);
        return root.AddComponent<PrivacyPolicyPopupController>();
    }

    protected override void Start()
    {
        SceneObject.KeepAcrossScenes(Object);
        background = FindPart(NAME_BACKGROUND);
        main = FindPart(NAME_MAIN);
        btn_close = FindPart(NAME_BTN_CLOSE);
        btn_try_again = FindPart(NAME_BTN_TRY_AGAIN);

        var onBackground = Relay(background);
        if (onBackground != null) onBackground.action_callback = Close;
        // The card swallows its taps, so only a tap beside it closes the popup.
        Relay(main);
        var onClose = Relay(btn_close);
        if (onClose != null)
        {
            onClose.action_callback = () => Press(onClose);
            onClose.anim_completed_callback = Close;
        }
        var onTryAgain = Relay(btn_try_again);
        if (onTryAgain != null)
        {
            onTryAgain.action_callback = () => Press(onTryAgain);
            onTryAgain.anim_completed_callback = () =>
            {
                PrivacyPolicyController.Show();
                Close();
            };
        }
    }

    private void Press(PrivacyPolicyCallbacks element)
    {
        element.PlayAnimation();
        if (audioPlayer is { Clip: not null }) audioPlayer.Play();
    }

    private void Close() => SceneObject.Destroy(Object);

    /// <summary>A part of this popup by name (its own objects first, then the scene's).</summary>
    private SceneObject? FindPart(string name)
    {
        var own = FindBelow(Transform, name);
        if (own != null) return own;
        var found = SceneObject.Find(name);
        if (found == null) Log.Warning("PrivacyPolicyPopupController::Start: no object named " + name);
        return found;
    }

    private static SceneObject? FindBelow(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Object.Name == name) return child.Object;
            var deeper = FindBelow(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static PrivacyPolicyCallbacks? Relay(SceneObject? obj) => obj?.AddComponent<PrivacyPolicyCallbacks>();
}
