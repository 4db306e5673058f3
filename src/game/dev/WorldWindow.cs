using System.Numerics;
using Glam.Engine;

namespace Glam.Boot;

/// <summary>
/// Keeps a piece of the world under a clear window of an overlay canvas: the object sits on the world plane behind the
/// window's centre, its mask covers the window, and the shape and the sparkles are sized to it. Follows the window when
/// the screen or the layout changes.
/// </summary>
public sealed class WorldWindow : Component, ILateUpdate
{
    /// <summary>How much of the window's shorter side the shape spans.</summary>
    private const float ShapeFill = 0.96f;

    private RectF _placedFor;
    private int _placedWidth, _placedHeight;

    /// <summary>The clear area of the canvas the world is seen through.</summary>
    public RectTransform? Window { get; set; }
    public Camera? Camera { get; set; }
    public SpriteRenderer? Shape { get; set; }
    public ParticleSystem? Sparkles { get; set; }
    public SpriteMask? Mask { get; set; }

    public void LateUpdate()
    {
        if (Window == null || Camera == null || Window.IsDestroyed || Camera.IsDestroyed) return;
        var screenRect = Window.WorldRect; // an overlay canvas: its world space is screen pixels
        if (screenRect == _placedFor && Screen.Width == _placedWidth && Screen.Height == _placedHeight) return;
        _placedFor = screenRect;
        _placedWidth = Screen.Width;
        _placedHeight = Screen.Height;
        Place(screenRect);
    }

    private void Place(RectF screenRect)
    {
        var cam = Camera!;
        var centre = cam.ScreenToWorldOnPlane(screenRect.Center);
        var corner = cam.ScreenToWorldOnPlane(screenRect.Max);
        var half = new Vector2(MathF.Abs(corner.X - centre.X), MathF.Abs(corner.Y - centre.Y));
        Transform.Position = new Vector3(centre.X, centre.Y, 0);
        if (Mask != null) Mask.Size = half * 2f;
        float side = 2f * MathF.Min(half.X, half.Y);
        if (Shape?.Sprite is { } sprite)
        {
            float k = side * ShapeFill / MathF.Max(sprite.Size.X, sprite.Size.Y);
            Shape.Transform.LocalScale = new Vector3(k, k, 1);
        }
        if (Sparkles != null)
        {
            Sparkles.ShapeRadius = side * 0.45f;
            Sparkles.StartSize = new ParticleRange(side * 0.09f, side * 0.17f);
            Sparkles.StartSpeed = new ParticleRange(side * 0.05f, side * 0.25f);
        }
    }
}
