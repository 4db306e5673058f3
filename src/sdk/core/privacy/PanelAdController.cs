using Glam.Engine;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>
/// Keeps the start-panel ad on screen while its screen is open: it tries every frame until the ad services can show one,
/// and hides the panel ads again when told to or when it is destroyed.
/// </summary>
public class PanelAdController : Component, IUpdate
{
    public const int STATE_DISABLED = 0;
    public const int STATE_WAITING = 1;
    public const int STATE_SHOWING = 2;

    public bool animationOnClose;
    public bool autoShow = true;
    public bool autoClose = true;
    public int state = STATE_DISABLED;
    public bool printLogs;

    protected override void Start()
    {
        if (autoShow && state == STATE_DISABLED)
        {
            state = STATE_WAITING;
            Show();
        }
        printLogs = SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.MarloAds);
    }

    public void Show()
    {
        if (printLogs) Log.Info("PanelAdController.Show");
        if (state == STATE_SHOWING) return;
        if (AdServices.CanShowAd(AdLocation.KEYWORD_START_PANEL, true))
        {
            AdServices.ShowAd(AdLocation.KEYWORD_START_PANEL, null);
            state = STATE_SHOWING;
        }
        else state = STATE_WAITING;
    }

    public void Update()
    {
        if (state == STATE_WAITING) Show();
    }

    public void Hide()
    {
        if (printLogs) Log.Info("PanelAdController.Hide");
        AdServices.HidePanelAd(animationOnClose);
        state = STATE_DISABLED;
    }

    protected override void OnDestroy()
    {
        if (autoClose) Hide();
    }
}
