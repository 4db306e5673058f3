using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The dress-up camera's control: one finger (or the mouse) pans the view one to one, a pinch (or the wheel) zooms by
/// changing the field of view within <see cref="cameraFovRange"/>, and the camera never shows beyond the background.
/// The blur behind the doll follows the field of view.
/// </summary>
public class FingerGestures : CameraScrollBase
{
    public const string BLUR_ENABLED = "blur_enabled";
    public const float CAMERA_DISTANCE = 10f;
    public const float BLUR_MULTIPLER = 0.035f;
    /// <summary>Share of the view's width the background must cover while the side panel shows.</summary>
    public const float SPLIT_VIEW_WIDTH_FACTOR = 1.55f;

    /// <summary>Smallest (x) and largest (y) field of view in degrees.</summary>
    public Vector2 cameraFovRange = new(1f, 1f);
    public float zoomSpeed = 120f;
    public SceneObject? blurVolume;
    public DepthOfField? depthOfField;
    public float lastOrtoSize;
    public readonly Vector2 bgSize = new(11f, 20.5f);
    /// <summary>Where the background's centre stands in the world; the camera's limits lie around it.</summary>
    public Vector3 bgCentre;
    /// <summary>
    /// The world box of the room's picture that shows now, when the scene has one: the view is then kept on that picture
    /// where it stands (its distance and its size as fitted), in place of <see cref="bgSize"/> around <see cref="bgCentre"/>.
    /// </summary>
    public Func<Bounds?>? roomPicture;
    public Vector3 pos;

    protected readonly ScaleGesture scaleGesture = new();
    private bool _pinchRegistered;

    protected override void OnCreate()
    {
        if (blurVolume == null) return;
        blurVolume.SetActive(SavedData.GetInt(BLUR_ENABLED, 1) == 1);
        depthOfField = blurVolume.GetComponent<DepthOfField>() ?? blurVolume.GetComponentInChildren<DepthOfField>(true);
    }

    protected override void Start()
    {
        base.Start();
        _pinchRegistered = true;
    }

    public override void Update()
    {
        base.Update();
        if (_pinchRegistered && scaleGesture.Update() && scaleGesture.State == GestureState.Executing)
        {
            Pinch(scaleGesture.ScaleMultiplier);
            // A wider view after a pan could reach past the room's edge.
            if (cam != null) ClampCameraPosition(cam.Transform.Position, false);
        }
        if (cam != null && cam.OrthographicSize != lastOrtoSize)
        {
            ClampCameraPosition(cam.Transform.Position, false);
            lastOrtoSize = cam.OrthographicSize;
        }
    }

    public override void PanGestureCallback(PanGesture gesture)
    {
        if (cam == null) return;
        if (gesture.State == GestureState.Began)
        {
            dragOrigin = new Vector3(gesture.FocusPosition, 0f);
            return;
        }
        if (gesture.State != GestureState.Executing) return;
        pos = cam.Transform.Position;
        float h = 2f * CAMERA_DISTANCE * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);
        float k = h / Math.Max(1, Screen.Height);
        var t = new Vector3(gesture.FocusPosition, 0f);
        pos += (dragOrigin - t) * k;
        ClampCameraPosition(pos, true);
        dragOrigin = t;
    }

    /// <summary>One pinch step: the field of view narrows as the fingers spread, faster when it is wide.</summary>
    public void Pinch(float scaleMultiplier)
    {
        if (cam == null) return;
        zoomSpeed = cam.FieldOfView * 25.7f + 70f;
        float fov = Math.Clamp(cam.FieldOfView - Time.Delta * zoomSpeed * (scaleMultiplier - 1f), cameraFovRange.X, cameraFovRange.Y);
        cam.FieldOfView = fov;
        if (camNoPostProccesing != null) camNoPostProccesing.FieldOfView = fov;
        TrySetBlurValueByFOV(fov);
    }

    /// <summary>Moves the camera to the nearest position that keeps the view on the background (<paramref name="center"/> is not used).</summary>
    public override void ClampCameraPosition(Vector3 position, bool center)
    {
        if (cam == null) return;
        if (roomPicture?.Invoke() is { } room)
        {
            cam.Transform.Position = ClampedInRoom(position, cam.FieldOfView, cam.Aspect, CameraZoomOutEffect.Expanded, room);
            return;
        }
        var centre = new Vector3(bgCentre.X, bgCentre.Y, 0f);
        cam.Transform.Position = Clamped(position - centre, cam.FieldOfView, cam.Aspect, CameraZoomOutEffect.Expanded, bgSize) + centre;
    }

    /// <summary>The nearest position to <paramref name="position"/> whose view stays on a background of <paramref name="background"/> units.</summary>
    public static Vector3 Clamped(Vector3 position, float fieldOfView, float aspect, bool expanded, Vector2 background)
    {
        float h = 2f * CAMERA_DISTANCE * MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        float w = h * aspect;
        float f = expanded ? 1f : SPLIT_VIEW_WIDTH_FACTOR;
        float rangeX = Math.Clamp(background.X - w * f, 0f, int.MaxValue);
        float rangeY = Math.Clamp(background.Y - h, 0f, int.MaxValue);
        float x = Math.Clamp(position.X, -rangeX / 2f, rangeX / 2f);
        float y = Math.Clamp(position.Y, -0.35f * rangeY / 2f, 0.9f * rangeY / 2f);
        return new Vector3(x, y, position.Z);
    }

    /// <summary>
    /// The nearest position to <paramref name="position"/> whose view, measured on the plane of the room's picture
    /// (<paramref name="room"/>, its world box), stays on the picture; a view larger than the picture along an axis is
    /// centred on it. The split view keeps the same wider margin sideways as <see cref="Clamped"/>.
    /// </summary>
    public static Vector3 ClampedInRoom(Vector3 position, float fieldOfView, float aspect, bool expanded, Bounds room)
    {
        float distance = MathF.Max(0f, room.Center.Z - position.Z);
        float h = 2f * distance * MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        float w = h * aspect * (expanded ? 1f : SPLIT_VIEW_WIDTH_FACTOR);
        float halfRangeX = MathF.Max(0f, room.Size.X - w) / 2f;
        float halfRangeY = MathF.Max(0f, room.Size.Y - h) / 2f;
        float x = Math.Clamp(position.X, room.Center.X - halfRangeX, room.Center.X + halfRangeX);
        float y = Math.Clamp(position.Y, room.Center.Y - halfRangeY, room.Center.Y + halfRangeY);
        return new Vector3(x, y, position.Z);
    }

    /// <summary>Focuses the blur for a field of view, when the blur's settings were found.</summary>
    public void TrySetBlurValueByFOV(float fieldOfView)
    {
        if (depthOfField != null) depthOfField.focusDistance = fieldOfView * BLUR_MULTIPLER;
    }
}
