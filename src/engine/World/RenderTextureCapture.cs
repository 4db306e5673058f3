namespace Glam.Engine;

/// <summary>Pictures of what a camera sees, for sharing a finished outfit or a thumbnail.</summary>
public static class RenderTextureCapture
{
    /// <summary>A new texture of the given size holding the camera's view (see <see cref="Camera.Render"/>); null on bad input.</summary>
    public static Texture? Capture(Camera? camera, int width, int height)
    {
        if (camera == null) { Log.Warning("RenderTextureCapture::Capture: no camera"); return null; }
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            Log.Warning("RenderTextureCapture::Capture: size " + width + "x" + height + " is out of range");
            return null;
        }
        var texture = new Texture(width, height, camera.Name + " capture");
        camera.Render(texture);
        return texture;
    }
}
