using System.Numerics;
using Glam.Engine;

namespace Marloworks.Sdk.Tests.Core;

/// <summary>Pictures of the SDK's screens as the player would see them over a game screen.</summary>
internal static class SdkScreens
{
    public static readonly Color GameColour = Color.FromBytes(178, 223, 219);

    /// <summary>A plain game screen behind the SDK's canvases.</summary>
    public static void GameBehind()
    {
        var canvas = SceneObject.CreateUI("GameCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 0;
        var bg = SceneObject.CreateUI("GameBackground", canvas.Transform);
        ((RectTransform)bg.Transform).Stretch();
        bg.AddComponent<Image>().Color = GameColour;
    }

    /// <summary>The last frame, composited on the CPU.</summary>
    public static Texture Render(HeadlessHost host)
    {
        var picture = new Texture(host.DrawList.Width, host.DrawList.Height, "screen");
        new SoftwareRenderer().Render(host.DrawList, picture);
        ScreenCapture.MakeOpaque(picture.Pixels);
        var folder = Environment.GetEnvironmentVariable("GLAM_SDK_SCREENSHOTS");
        if (!string.IsNullOrEmpty(folder)) Png.Save(picture, Path.Combine(folder, (Current ?? "screen") + ".png"));
        return picture;
    }

    /// <summary>The name the next saved picture gets (only when GLAM_SDK_SCREENSHOTS names a folder).</summary>
    public static string? Current;

    /// <summary>The colour at a screen position (pixels, origin bottom-left).</summary>
    public static Color At(Texture picture, Vector2 screen) => picture.GetPixel((int)screen.X, picture.Height - 1 - (int)screen.Y);

    public static bool Near(Color a, Color b, float tolerance = 0.04f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
