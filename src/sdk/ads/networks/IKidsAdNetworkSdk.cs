namespace Marloworks;

/// <summary>
/// The kids' ad network's SDK as its wrapper uses it: ads are addressed by numeric placement ids, and each ad kind reports
/// through one callback with the placement id and an event code (0 loaded, 1 empty, 2 failed to load, 3 already loaded,
/// 4 shown, 5 failed to show, 6 clicked, 7 ended, 8 closed).
/// </summary>
public interface IKidsAdNetworkSdk
{
    void Init(bool _logging);
    void ConfigureInterstitials(bool _production, bool _test_mode, bool _landscape, Action<int, int> _callback);
    void ConfigureVideos(bool _production, bool _test_mode, bool _landscape, bool _close_button, bool _close_warning, Action<int, int> _callback);
    void LoadInterstitial(int _placement_id);
    void LoadVideo(int _placement_id);
    bool HasInterstitial(int _placement_id);
    bool HasVideo(int _placement_id);
    void PlayInterstitial(int _placement_id);
    void PlayVideo(int _placement_id);
}
