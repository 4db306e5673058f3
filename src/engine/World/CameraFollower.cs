using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Keeps the camera on this object in step with another: its position (plus <see cref="Offset"/>), rotation and size.
/// It syncs after the updates and again just before the world is drawn, so a source moved late in the frame is followed
/// the same frame. Two cameras drawing different layers of one view (the town behind, sparkles in front) use it.
/// </summary>
public class CameraFollower : Component, ILateUpdate
{
    public Camera? Source { get; set; }
    public bool CopyPosition { get; set; } = true;
    public bool CopyRotation { get; set; } = true;
    /// <summary>Copies the projection: orthographic or not, orthographic size and field of view.</summary>
    public bool CopySize { get; set; } = true;
    /// <summary>Added to the source's position.</summary>
    public Vector3 Offset { get; set; }

    protected override void OnEnable()
    {
        WorldSystem.Install();
        WorldSystem.AddFollower(this);
    }

    protected override void OnDisable() => WorldSystem.RemoveFollower(this);

    public void LateUpdate() => Sync();

    /// <summary>Copies the source's values now.</summary>
    public void Sync()
    {
        var src = Source;
        var cam = GetComponent<Camera>();
        if (src == null || cam == null || src == cam || src.IsDestroyed) return;
        var t = Transform;
        if (CopyPosition)
        {
            var p = src.Transform.Position + Offset;
            if (t.Position != p) t.Position = p;
        }
        if (CopyRotation)
        {
            var r = src.Transform.Rotation;
            if (t.Rotation != r) t.Rotation = r;
        }
        if (CopySize)
        {
            if (cam.Orthographic != src.Orthographic) cam.Orthographic = src.Orthographic;
            if (cam.OrthographicSize != src.OrthographicSize) cam.OrthographicSize = src.OrthographicSize;
            if (cam.FieldOfView != src.FieldOfView) cam.FieldOfView = src.FieldOfView;
        }
    }
}
