using System.Numerics;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>Gives a console tab button its portrait size (125 by 40) whenever it is shown on a portrait screen.</summary>
public class ButtonResize : Component
{
    public static readonly Vector2 PortraitSize = new(125, 40);
    public RectTransform? rt;

    protected override void OnEnable()
    {
        if (rt != null && Screen.Width < Screen.Height) rt.SizeDelta = PortraitSize;
    }
}
