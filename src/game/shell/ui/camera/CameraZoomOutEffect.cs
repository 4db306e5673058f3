/*
 * Tweens this object's height and its camera's field of view, and switches the viewport between
 * split and full width. Each tween is tied to this object's Transform, so one kill on that target
 * stops whatever is running before a new zoom starts. OnCreate plays the opening and hooks
 * HidePanel to the button, while OnDoubleTap picks a zoom direction from the current field of
 * view. Field of view and viewport go to both cameras together, and FingerGestures supplies the
 * blur, the widest angle and the position limits.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up camera rig's zooms: the opening zoom out to the doll, the switch between the split view (doll beside
/// the item panel) and the expanded full-screen view, and the double-tap zoom in and out.
/// </summary>
public class CameraZoomOutEffect : Component
{
    public const float MINIMIZED_RECT_WIDTH = 0.55f;
    public const float ZOOMED_IN_FOV = 60f;
    public const float ZOOMED_IN_Y = 0.5f;
    public const float OPENING_BLUR_FOV = 72f;
    public const float CENTRE_DURATION = 0.3f;

    private sealed class State
    {
        public bool Expanded;
    }

    /// <summary>
    /// Looked up on each access and not held per component, so FingerGestures can read the expanded
    /// flag statically when it works out the camera's limits.
    /// </summary>
    private static State S => RunState.Of<State>();

    /// <summary>The view is expanded to the full screen and the side panel is hidden.</summary>
    public static bool Expanded { get => S.Expanded; set => S.Expanded = value; }

    public float startY;
    public float endY;
    public float fovStartValue;
    public float fovEndValue;
    public float duration = 1f;
    public Ease tweenType = Ease.OutQuad;
    public FingerGestures? fingerGestures;
    public SceneObject? sidePanel;
    public Button? btnExpand;
    public Image? btnExpandImage;
    public Sprite? spriteMinimize;
    public Sprite? spriteExpand;
    public Camera? noPostProcessingCamera;
    public SceneObject? btnExit;
    public Camera? cam;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>();
        var t = Transform;
        var p = t.Position;
        t.Position = new System.Numerics.Vector3(p.X, startY, p.Z);
        SetFov(fovStartValue);
        TweenY(endY, duration);
        Tween.To(() => cam?.FieldOfView ?? fovStartValue, SetFov, fovEndValue, duration)
            .SetEase(tweenType)
            .SetTarget(t)
            .OnComplete(() => Enabled = false);
        // The opening tween leaves the blur alone, so it is set once here: 72 * 0.035 gives a
        // focus distance of 2.52.
        fingerGestures?.TrySetBlurValueByFOV(OPENING_BLUR_FOV);
        if (btnExpandImage != null) btnExpandImage.Sprite = spriteExpand;
        btnExpand?.OnClick.AddListener(HidePanel);
    }

    /// <summary>Switches between the split view and the expanded view.</summary>
    public void HidePanel()
    {
        // Leaving the expanded view also needs a camera at full width; when the flag is set but
        // this fails, neither branch runs and only the clamp below happens.
        if (Expanded && cam != null && cam.Rect.Width == 1f)
        {
            SetViewport(new RectF(0f, 0f, MINIMIZED_RECT_WIDTH, 1f));
            ShowPanels(true);
            sidePanel?.SetActive(true);
            if (btnExpandImage != null) btnExpandImage.Sprite = spriteExpand;
            // Cleared before the clamps that follow, because they read it: the split view has to
            // fit 1.55 times the view's width on the background, the expanded view only 1.
            Expanded = false;
            ZoomOut();
            btnExit?.SetActive(true);
        }
        else if (!Expanded)
        {
            SetViewport(new RectF(0f, 0f, 1f, 1f));
            ShowPanels(false);
            var t = Transform;
            Tween.To(() => t.Position.X, x => t.Position = new System.Numerics.Vector3(x, t.Position.Y, t.Position.Z), 0f, CENTRE_DURATION)
                .SetEase(Ease.InSine)
                .SetTarget(t);
            sidePanel?.SetActive(false);
            if (btnExpandImage != null) btnExpandImage.Sprite = spriteMinimize;
            Expanded = true;
            btnExit?.SetActive(false);
        }
        if (cam != null) fingerGestures?.ClampCameraPosition(cam.Transform.Position, false);
    }

    /// <summary>Bound to the screen's double tap: zooms out when zoomed in at all, else zooms in.</summary>
    public void OnDoubleTap()
    {
        if (cam == null) return;
        float max = fingerGestures?.cameraFovRange.Y ?? fovEndValue;
        // With a maximum of 80, a view at 79 zooms out and one at exactly 80 zooms in.
        if (cam.FieldOfView < max) ZoomOut();
        else ZoomIn();
    }

    public void ZoomOut()
    {
        // Stops a running zoom or sideways slide first, otherwise two tweens would write the same
        // value in turn.
        Tweens.Kill(Transform);
        float max = fingerGestures?.cameraFovRange.Y ?? fovEndValue;
        TweenFov(max, clamp: true);
        TweenY(endY, duration);
    }

    public void ZoomIn()
    {
        Tweens.Kill(Transform);
        TweenFov(ZOOMED_IN_FOV, clamp: false);
        TweenY(ZOOMED_IN_Y, duration);
    }

    private void TweenFov(float target, bool clamp)
    {
        if (cam == null) return;
        Tween.To(() => cam.FieldOfView, v =>
            {
                // The new angle is set before the clamp, which computes the visible size from the
                // camera's field of view. Clamping at each step keeps a widening view within the
                // background.
                SetFov(v);
                fingerGestures?.TrySetBlurValueByFOV(v);
                if (clamp) fingerGestures?.ClampCameraPosition(cam.Transform.Position, false);
            }, target, duration)
            .SetEase(tweenType)
            .SetTarget(Transform);
    }

    private void TweenY(float y, float seconds)
    {
        var t = Transform;
        // X and Z are read afresh at each step, so a pan or clamp during the tween keeps its
        // sideways move; only the height is overwritten.
        Tween.To(() => t.Position.Y, v => t.Position = new System.Numerics.Vector3(t.Position.X, v, t.Position.Z), y, seconds)
            .SetEase(tweenType)
            .SetTarget(t);
    }

    private void SetFov(float fov)
    {
        if (cam != null) cam.FieldOfView = fov;
        if (noPostProcessingCamera != null) noPostProcessingCamera.FieldOfView = fov;
    }

    private void SetViewport(RectF rect)
    {
        if (cam != null) cam.Rect = rect;
        if (noPostProcessingCamera != null) noPostProcessingCamera.Rect = rect;
    }

    private static void ShowPanels(bool show)
    {
        FashionEventRequirementsController.ToggleUI(show);
        GlobalEventRequirementsController.ToggleUI(show);
        QuestController.SetActiveQuestUI(show);
    }

    /// <summary>
    /// The tweens' callbacks write to this transform and the cameras, so they must not outlive the
    /// component.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(Transform);
}
