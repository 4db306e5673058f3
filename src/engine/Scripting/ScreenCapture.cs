namespace Glam.Engine;

/// <summary>Turns a frame's draw list into a PNG file through the render backend in use (the window's GPU or the CPU compositor).</summary>
public static class ScreenCapture
{
    /// <summary>Null when written, else why not.</summary>
    public static string? Save(DrawList list, string file)
    {
        var backend = RenderBackend.Current;
        if (backend == null) return "screenshots need the window (run without --headless): no CPU compositor is installed as RenderBackend.Current";
        if (list.Width <= 0 || list.Height <= 0) return "no frame has been drawn yet";
        var picture = new Texture(list.Width, list.Height, "screenshot");
        try { backend.Render(list, picture); }
        catch (Exception e)
        {
            Log.Error("ScreenCapture::Save: the render backend failed: " + e.Message);
            return "the render backend failed: " + e.Message;
        }
        MakeOpaque(picture.Pixels);
        return PngWriter.Write(file, picture.Width, picture.Height, picture.Pixels);
    }

    /// <summary>A screen is opaque whatever alpha the blending left behind: sets every pixel's alpha to full.</summary>
    public static void MakeOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
    }
}
