using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// Keeps the whole reference size of a canvas on the screen: its units scale by the smaller of the width's and the
/// height's ratio, so a layout made for the reference width still fits a narrower screen (a 9:21 phone) and one made for
/// its height a wider one. Set on the canvas's object; checked every frame, as the window may change size.
/// </summary>
public class CanvasExpand : Component, IUpdate
{
    public Canvas? canvas;

    public void Update()
    {
        if (canvas == null || canvas.ReferenceResolution.X <= 0 || canvas.ReferenceResolution.Y <= 0) return;
        float match = Screen.Width / canvas.ReferenceResolution.X < Screen.Height / canvas.ReferenceResolution.Y ? 0f : 1f;
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
    }

    /// <summary>Adds the fit to the canvas and applies it at once.</summary>
    public static void To(Canvas canvas)
    {
        var fit = canvas.Object.AddComponent<CanvasExpand>();
        fit.canvas = canvas;
        fit.Update();
    }
}
