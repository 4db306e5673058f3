/*
 * Scales and places the sprite once, on creation, so later changes to the camera or its aspect are
 * not followed.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>A world sprite sized to cover the right half of the main camera's view at a distance of 10.</summary>
public class ScreenMask : Component
{
    public SpriteRenderer? spriteRenderer;
    public readonly float distance = 10f;

    protected override void OnCreate()
    {
        var cam = Camera.Main;
        if (cam == null || spriteRenderer == null)
        {
            Log.Warning("ScreenMask::OnCreate: no main camera or no sprite");
            return;
        }
        // Dividing by 360 halves the angle and turns degrees to radians: 60 gives 20 * tan(30°),
        // about 11.55.
        float h = distance * 2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float w = h * cam.Aspect;
        Log.Info("mask width " + w);
        var size = spriteRenderer.Bounds.Size;
        var s = Transform.LocalScale;
        // Bounds size over current scale is the unscaled size; the floor avoids dividing by zero.
        if (size.X > 0f && size.Y > 0f)
            Transform.LocalScale = new Vector3(w * 0.5f / (size.X / MathF.Max(1e-6f, s.X)), h / (size.Y / MathF.Max(1e-6f, s.Y)), 1f);
        // 0.75 is the middle of the right half, 0.5 to 1.
        var p = cam.ViewportToWorldPoint(new Vector3(0.75f, 0.5f, -10f));
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
    }
}
