using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Trails a camera inside bounds: after each frame's updates the object moves part of the way towards the camera's
/// position plus <see cref="offset"/>, clamped per axis to [<see cref="minPosition"/>, <see cref="maxPosition"/>].
/// </summary>
public class CameraFollower : Component, ILateUpdate
{
    public Transform? cameraTransform;
    public Vector3 offset;
    public Vector3 minPosition = new(float.NegativeInfinity);
    public Vector3 maxPosition = new(float.PositiveInfinity);
    public float smoothing = 5f;

    protected override void Start()
    {
        // On the dress-up screen the follower trails its main camera.
        if (cameraTransform == null && SceneManager.ActiveSceneName == nameof(Scenes.Dressup)) cameraTransform = Camera.Main?.Transform;
    }

    public void LateUpdate()
    {
        var cam = cameraTransform;
        if (cam == null || cam.Object.IsDestroyed) return;
        var target = Vector3.Clamp(cam.Position + offset, minPosition, maxPosition);
        float k = MathUtil.Clamp01(smoothing * Time.Delta);
        var p = Transform.Position;
        var next = Vector3.Lerp(p, target, k);
        if (next != p) Transform.Position = next;
    }
}
