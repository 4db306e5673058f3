namespace Glam.Engine;

/// <summary>Turns a frame's draw list into a PNG file through the render backend in use (the window's GPU or the CPU compositor).</summary>
public static class ScreenCapture
{
    /// <summary>Null when written, else why not.</summary>
    public static string? Save(DrawList list, string file)
    {
        var backend = RenderBackend.Current;
        if (list.Width <= 0 || list.Height <= 0) return "no frame has been drawn yet";
        var picture = new Texture(list.Width, list.Height, "screenshot");
        try { backend.Render(list, picture); }
        catch (Exception e)
        {
            Log.Error("ScreenCapture::Save: the render backend failed: " + e.Message);
            return "the render backend failed: " + e.Message;
        }
        MakeOpaque(picture.Pixels);
        return Write(file, picture);
    }

    /// <summary>Writes a picture as a PNG file; null when written, else why not.</summary>
    public static string? Write(string file, Texture picture)
    {
        if (!Png.Save(picture, file)) return "cannot write " + file;
        return null;
    }

    /// <summary>A screen is opaque whatever alpha the blending left behind: sets every pixel's alpha to full.</summary>
    public static void MakeOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
    }
}
