using System.Numerics;
using Glam.Engine;

namespace Glam;

public static class CameraExtensions
{
    /// <summary>The box an orthographic camera shows: centred on it, as wide and tall as its view, flat.</summary>
    public static Bounds OrthographicBounds(this Camera camera)
    {
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        float height = 2f * camera.OrthographicSize;
        return new Bounds(camera.Transform.Position, new Vector3(height * aspect, height, 0f));
    }
}
