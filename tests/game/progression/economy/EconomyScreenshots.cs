using Glam.Engine;

namespace Glam.Game.Tests.Progression;

/// <summary>Pictures of the last frame of a headless run, drawn by the CPU renderer, for looking at.</summary>
internal static class EconomyScreenshots
{
    public static string Folder => Path.Combine(Path.GetTempPath(), "glam-economy-shots");

    public static Texture Render(HeadlessHost host)
    {
        var texture = new Texture(Screen.Width, Screen.Height, "shot");
        new SoftwareRenderer().Render(host.DrawList, texture);
        return texture;
    }

    /// <summary>Saves a part of the frame (x, y from the top-left, in pixels).</summary>
    public static string SaveCrop(HeadlessHost host, string name, int x, int y, int width, int height)
    {
        var full = Render(host);
        var part = new Texture(width, height, name);
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
                if (x + i < full.Width && y + j < full.Height) part.SetPixel(i, j, full.GetPixel(x + i, y + j));
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name + ".png");
        Png.Save(part, path);
        return path;
    }

    public static string Save(HeadlessHost host, string name)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name + ".png");
        Png.Save(Render(host), path);
        return path;
    }
}
