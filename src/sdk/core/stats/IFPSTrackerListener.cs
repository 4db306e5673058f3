namespace Marloworks;

/// <summary>Receives the frame-rate figures once a minute and decides whether they are sent.</summary>
public interface IFPSTrackerListener
{
    bool CanSendEvent();
    void Track(int second, int _totalFps, int _minuteFps);
}
