using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Pans a camera with one finger: the view is dragged by the world point under the finger, smoothed. Subclasses change
/// how the pan moves the camera and where it may go (<see cref="ClampCameraPosition"/>).
/// </summary>
public class CameraScrollBase : Component, IUpdate
{
    public const float PAN_SMOOTH_TIME = 0.1f;
    public const float PAN_MAX_SPEED = 250f;

    public Camera? cam;
    /// <summary>A second camera without post-processing that always shows the same view.</summary>
    public Camera? camNoPostProccesing;
    public Vector3 dragOrigin;
    public Vector3 dragVelocity;

    protected readonly PanGesture panGesture = new();
    private bool _registered;

    /// <summary>The first frame: the pan recogniser joins the gesture host.</summary>
    protected override void Start()
    {
        _registered = true;
        GestureHost.Exists = true;
    }

    protected override void OnDestroy()
    {
        if (_registered) GestureHost.Exists = false;
    }

    public virtual void Update()
    {
        if (_registered && panGesture.Update()) PanGestureCallback(panGesture);
    }

    public virtual void PanGestureCallback(PanGesture gesture)
    {
        if (cam == null) return;
        if (gesture.State == GestureState.Began)
        {
            dragOrigin = cam.ScreenToWorldOnPlane(gesture.FocusPosition);
            return;
        }
        if (gesture.State != GestureState.Executing) return;
        var p = cam.ScreenToWorldOnPlane(gesture.FocusPosition);
        var d = new Vector3(dragOrigin.X - p.X, dragOrigin.Y - p.Y, 0f);
        MathUtil.SmoothDamp(d, p, ref dragVelocity, PAN_SMOOTH_TIME, Time.Delta, PAN_MAX_SPEED);
        float k = dragVelocity.Length() * Time.Delta;
        ClampCameraPosition(cam.Transform.Position + d * k, true);
    }

    /// <summary>Moves the camera to the nearest allowed position; the base allows none (does nothing).</summary>
    public virtual void ClampCameraPosition(Vector3 position, bool center) { }
}
