using Glam.Engine;

namespace Glam;

/// <summary>Renders one camera explicitly, once after each frame's updates, into its own picture instead of the screen.</summary>
public class ManualRendering : Component, ILateUpdate
{
    public Camera? cam;
    /// <summary>Where the camera draws; made at the screen's size when none is given.</summary>
    public Texture? targetTexture;

    /// <summary>Frames rendered so far.</summary>
    public int RenderCount { get; private set; }

    protected override void OnCreate()
    {
        if (cam != null) cam.RenderAutomatically = false;
    }

    public void LateUpdate()
    {
        if (cam == null || cam.IsDestroyed) return;
        targetTexture ??= new Texture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), cam.Name + " picture");
        cam.Render(targetTexture);
        RenderCount++;
    }
}
