using System.Numerics;
using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>
/// The consent notice on screen: a short note for a parent with "Accept" and "Decline"; as the settings screen it also
/// shows the current answer. Each button hands its answer over once and closes the screen. "Accept" asks a grown-up first
/// (the parental gate, above the notice): a wrong answer or a closed gate leaves the notice as it was. "Decline" shares
/// nothing and needs no grown-up. One shows at a time.
/// </summary>
public class ConsentNoticeScreen : Component
{
    public const int SORT_ORDER = 32250;
    /// <summary>The notice's parental gate shows above the notice.</summary>
    public const int GATE_SORT_ORDER = SORT_ORDER + 50;
    public const string NOTE = "Our game is free because it shows a few ads. We would like to use this device's data to "
        + "choose the ads and to learn how the game is played. Please ask a parent to choose.";

    private sealed class State
    {
        public ConsentNoticeScreen? shown;
    }

    private static State S => RunState.Of<State>();

    private static ConsentNoticeScreen? shown { get => S.shown; set => S.shown = value; }

    public Text? answer_label;
    private Action<bool>? on_answer;
    private GrownUpCheck? grown_up;

    public static ConsentNoticeScreen? current => shown != null && !shown.IsDestroyed ? shown : null;

    /// <summary>Builds and shows the screen; the callback hears true for "Accept" and false for "Decline".</summary>
    public static ConsentNoticeScreen Show(bool settings, Action<bool> _on_answer)
    {
        current?.Close();
        var root = SdkUi.CreateCanvas("ConsentNotice", SORT_ORDER);
        SceneObject.KeepAcrossScenes(root);
        var screen = root.AddComponent<ConsentNoticeScreen>();
        screen.on_answer = _on_answer;
        screen.grown_up = root.AddComponent<GrownUpCheck>();
        screen.grown_up.gate_sort_order = GATE_SORT_ORDER;
        SdkUi.Dim(root.Transform);
        var card = SdkUi.Card(root.Transform, "Panel", Vector2.Zero, new Vector2(480, settings ? 520 : 460));
        float top = settings ? 190 : 160;
        SdkUi.Label(card.Transform, "Title", settings ? "Privacy choices" : "A note for grown-ups", 32, SdkUi.Ink, bold: true,
            offset: new Vector2(0, top), rectSize: new Vector2(420, 60));
        SdkUi.Label(card.Transform, "Note", NOTE, 22, SdkUi.SoftInk, offset: new Vector2(0, top - 130), rectSize: new Vector2(420, 180));
        if (settings)
            screen.answer_label = SdkUi.Label(card.Transform, "Answer", "Current answer: " + AnswerText(SimulatedConsentNotice.Answer), 24,
                SdkUi.Answer, bold: true, offset: new Vector2(0, -90), rectSize: new Vector2(420, 40));
        var decline = SdkUi.Button(card.Transform, "Decline", "Decline", new Vector2(-110, settings ? -190 : -160), new Vector2(190, 72), SdkUi.AccentSoft, SdkUi.Accent);
        var accept = SdkUi.Button(card.Transform, "Accept", "Accept", new Vector2(110, settings ? -190 : -160), new Vector2(190, 72), SdkUi.Accent, Color.White);
        decline.OnClick.AddListener(() => screen.Answer(false));
        accept.OnClick.AddListener(screen.AskToAccept);
        shown = screen;
        return screen;
    }

    private static string AnswerText(string answer) => answer switch
    {
        SimulatedConsentNotice.ANSWER_ACCEPTED => "Accepted",
        SimulatedConsentNotice.ANSWER_DECLINED => "Declined",
        _ => "Not answered",
    };

    /// <summary>What "Accept" does: the answer is given once a grown-up has passed the gate.</summary>
    public void AskToAccept()
    {
        if (grown_up == null || grown_up.IsDestroyed) return;
        grown_up.Ask(() => Answer(true));
    }

    /// <summary>The parental gate "Accept" opened, while it is there.</summary>
    public ParentalGate? Gate => grown_up?.Gate;

    public void Answer(bool _accepted)
    {
        var callback = on_answer;
        on_answer = null;
        try { callback?.Invoke(_accepted); }
        catch (Exception e) { Log.Error("ConsentNoticeScreen::Answer: " + e.Message); }
        Close();
    }

    private void Close()
    {
        if (shown == this) shown = null;
        SceneObject.Destroy(Object);
    }
}
