using Glam.Engine;

namespace Marloworks.SFBX;

/// <summary>Holds the ad networks back until the player has given consent where the country asks for it.</summary>
public class SFBXAdServicesBlocker : IAdServiceInitBlocker
{
    private sealed class State
    {
        public bool installed;
    }

    private static State S => RunState.Of<State>();

    private static bool installed { get => S.installed; set => S.installed = value; }

    /// <summary>Start-up hook: installs the blocker once the first scene of the run has loaded.</summary>
    public static void AddInitEvent() => SceneManager.SceneLoaded += OnSceneLoaded;

    private static void OnSceneLoaded(Scene _scene, LoadSceneMode _mode)
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        Init();
    }

    public static void Init()
    {
        if (installed) return;
        installed = true;
        AdServices.AddInitBlocker(new SFBXAdServicesBlocker());
    }

    public bool ShouldBlock()
    {
        var wrapper = SFBXWrapper.Instance;
        if (!wrapper.Initialized)
        {
            wrapper.Init();
            return true;
        }
        if (wrapper.ConsentCollected) return false;
        return wrapper.ConsentRequired;
    }
}
