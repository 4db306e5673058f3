using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The ad service that never shows an ad: the mediation falls back to it when no network fills a location. Each show
/// attempt is answered with "no ad"; a notice is logged at most 10 times a run, at least 10 seconds apart.
/// </summary>
public class NoFillWrapper : AdService
{
    public const float EVENT_TIMEOUT = 10f;
    public const float MAX_EVENTS_PER_SESSION = 10f;

    public float nextEventAvailableAt;
    public float eventsPerSession;

    public NoFillWrapper()
    {
        service_id = SERVICE_NO_FILL;
        state = STATE_ENABLED;
    }

    public override void Init() => base.Init();

    public override bool ShowAd(AdData _ad)
    {
        float now = (float)Time.RealSinceStartup;
        if (now > nextEventAvailableAt && eventsPerSession < MAX_EVENTS_PER_SESSION)
        {
            Log.Info("NoFillWrapper::ShowAd Tracking event No Fill for '" + Log.Outside(_ad?.ad_location?.keyword.keyword) + "' location");
            nextEventAvailableAt = now + EVENT_TIMEOUT;
            eventsPerSession++;
        }
        return false;
    }
}
