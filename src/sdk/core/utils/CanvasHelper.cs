using Glam.Engine;

namespace Marloworks;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>Marks a canvas's safe-area rectangle and its orientation for screens that read them; no behaviour of its own.</summary>
public class CanvasHelper : Component
{
    public RectTransform? safeAreaRect;
    public ScreenOrientation orientation = ScreenOrientation.Portrait;
}
