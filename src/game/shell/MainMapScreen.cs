using Glam.Engine;

namespace Glam;

/// <summary>The hub's behaviour until the real map: its music and the top bar sliding in.</summary>
public class MainMapScreen : Component
{
    protected override void Start()
    {
        MusicController.TryActivate(Track.MainMap);
        var topBar = TopBarController.Instance;
        if (topBar?.topBar != null && !topBar.topBar.Object.ActiveSelf) topBar.SetActiveTopBar(true, true);
    }
}
