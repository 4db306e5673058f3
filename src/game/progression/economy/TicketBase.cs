using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Base of a ticket widget with its own claim button and a long countdown ring (6 hours unless set otherwise). What a
/// claim does and what happens when the countdown ends is for the widgets built on it.
/// </summary>
public class TicketBase : Component, IUpdate
{
    public Button? btnClaim;
    public Button? btnClaimTicketIcon;
    public SceneObject? timer;
    public Image? timerFill;
    public SceneObject? timerFillBarStart;
    public Transform? timerFillBarEnd1;
    public Transform? timerFillBarEnd2;
    public Text? timerText;
    public float secondsLeft;
    public int nextTicketDurationInMinutes = 360;

    private int _shownSeconds = int.MinValue;

    protected override void OnCreate()
    {
        btnClaim?.OnClick.AddListener(ClaimTicket);
        btnClaimTicketIcon?.OnClick.AddListener(ClaimTicket);
    }

    public virtual void ClaimTicket() { }

    public virtual void UpdateTimerWithCheat() { }

    public virtual void OnTimerEnd() { }

    /// <summary>Hides the claim button while the saved ticket count is exactly the refill cap.</summary>
    public void TryDisableClaimButton()
    {
        if (btnClaim != null && SavedData.GetInt(TopBarController.KEY_TICKETS, TopBarController.MAX_TICKETS_COUNT) == TopBarController.MAX_TICKETS_COUNT)
            btnClaim.Object.SetActive(false);
    }

    public virtual void Update()
    {
        if (timer == null || !timer.ActiveInHierarchy) return;
        if (secondsLeft > 0)
        {
            secondsLeft = Math.Clamp(secondsLeft - Time.UnscaledDelta, 0f, 2147483648f);
            DrawText();
            float total = nextTicketDurationInMinutes * 60f;
            RingFill.Draw(timerFill, timerFillBarStart, timerFillBarEnd1, timerFillBarEnd2, total > 0 ? 1f - secondsLeft / total : 1f);
        }
        else OnTimerEnd();
    }

    /// <summary>The widget's countdown: "mm:ss", or "hh:mm:ss" from one hour on.</summary>
    public static string FormatTimeLeft(float secondsLeft) => CountdownTimer.FormatTime(secondsLeft);

    private void DrawText()
    {
        int n = (int)secondsLeft;
        if (n == _shownSeconds || timerText == null) return;
        _shownSeconds = n;
        Span<char> text = stackalloc char[CountdownTimer.TimeTextLength];
        timerText.SetValue(text[..CountdownTimer.WriteTime(n, text)]);
    }
}
