using Glam.Engine;

namespace Glam;

/// <summary>
/// Tells interested screens when the screen's pixel size changes (a rotation, a window resize): once per change, on the
/// first frame that sees the new size. Persistent single instance.
/// </summary>
public class ScreenResolutionChangeListener : PersistentSingleton<ScreenResolutionChangeListener>, IUpdate
{
    public UIEvent onResolutionChange = new();
    public float lastScreenWidth;
    public float lastScreenHeight;

    protected override void OnCreateInstance()
    {
        lastScreenWidth = Screen.Width;
        lastScreenHeight = Screen.Height;
        onResolutionChange = new UIEvent();
    }

    /// <summary>Adds a listener when the listener instance exists; otherwise nothing.</summary>
    public static void TrySetListener(Action _listener) => Instance?.onResolutionChange.AddListener(_listener);

    public static void TryRemoveListener(Action _listener) => Instance?.onResolutionChange.RemoveListener(_listener);

    public void Update()
    {
        float w = Screen.Width, h = Screen.Height;
        if (w == lastScreenWidth && h == lastScreenHeight) return;
        lastScreenWidth = w;
        lastScreenHeight = h;
        onResolutionChange.Invoke();
    }
}
