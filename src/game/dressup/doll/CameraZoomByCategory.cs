using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Moves the dress-up camera close to the part of the doll a category group sits on (the make-up group zooms to the
/// face) and back to the full view. The zoomed views are corrected for screens narrower than the dress-up layout was
/// drawn for, and no zoom goes closer than <see cref="CAMERA_MIN_FIELD_OF_VIEW"/>.
/// </summary>
public class CameraZoomByCategory : SingletonComponent<CameraZoomByCategory>
{
    public const float CAMERA_ANIMATION_DURATION = 0.5f;
    public const float CAMERA_MIN_FIELD_OF_VIEW = 40f;

    public Camera? mainCamera;
    /// <summary>A second camera whose field of view follows the first.</summary>
    public Camera? camera2;
    /// <summary>The dress-up layout's canvas: its reference resolution is the aspect the views were set for.</summary>
    public Canvas? dressupItemsCanvasScaler;
    public CameraSettings defaultCameraSettings = new();
    public List<CameraSettings> cameraZoomInSettingList = new();
    public FingerGestures? fingerGestures;
    public float cameraSettingsCoefficient = 1f;

    protected override void OnCreateInstance()
    {
        var reference = dressupItemsCanvasScaler?.ReferenceResolution ?? Vector2.Zero;
        float screenAspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        cameraSettingsCoefficient = Coefficient(reference, screenAspect);
    }

    /// <summary>1 when the screen is at least as wide as the reference layout, else the screen's aspect over the reference's.</summary>
    public static float Coefficient(Vector2 referenceResolution, float screenAspect)
    {
        if (!(referenceResolution.X > 0) || !(referenceResolution.Y > 0)) return 1f;
        float reference = referenceResolution.X / referenceResolution.Y;
        return reference <= screenAspect ? 1f : screenAspect / reference;
    }

    /// <summary>Zooms to the view of <paramref name="itemCategory"/>; hair needs its length, and without one the camera stays.</summary>
    public void ZoomIn(Category itemCategory, HairLength? hairLength = null)
    {
        if (mainCamera == null) return;
        var settings = Find(itemCategory, hairLength);
        if (settings == null) return;
        var (position, fov) = Target(settings, defaultCameraSettings, cameraSettingsCoefficient);
        PlayCameraZoomAnimation(mainCamera.Transform.Position, mainCamera.FieldOfView, position, fov);
    }

    public void ZoomOut()
    {
        if (mainCamera == null) return;
        PlayCameraZoomAnimation(mainCamera.Transform.Position, mainCamera.FieldOfView, defaultCameraSettings.mainCameraPosition, defaultCameraSettings.fieldOfView);
    }

    private CameraSettings? Find(Category itemCategory, HairLength? hairLength)
    {
        if (itemCategory == Category.Hair && hairLength == null) return null;
        foreach (var s in cameraZoomInSettingList)
        {
            if (s?.itemCategories == null || !s.itemCategories.Contains(itemCategory)) continue;
            if (itemCategory == Category.Hair && s.hairLength != hairLength) continue;
            return s;
        }
        return null;
    }

    /// <summary>
    /// Where a zoom to <paramref name="settings"/> ends: the field of view corrected by <paramref name="coefficient"/>, never
    /// wider than the full view nor closer than 40°; a view that would be wider than the full one keeps its height.
    /// </summary>
    public static (Vector3 Position, float FieldOfView) Target(CameraSettings settings, CameraSettings full, float coefficient)
    {
        float c = coefficient > 0 ? coefficient : 1f;
        float corrected = settings.fieldOfView / c;
        float fov = MathF.Max(MathF.Min(corrected, full.fieldOfView), CAMERA_MIN_FIELD_OF_VIEW);
        float y = full.fieldOfView < corrected ? full.mainCameraPosition.Y : settings.mainCameraPosition.Y * c;
        return (new Vector3(settings.mainCameraPosition.X, y, settings.mainCameraPosition.Z), fov);
    }

    private void PlayCameraZoomAnimation(Vector3 startPosition, float startFov, Vector3 targetPosition, float targetFov)
    {
        Tweens.Kill(Object);
        var cam = mainCamera!;
        Tween.To(() => startPosition, p => cam.Transform.Position = p, targetPosition, CAMERA_ANIMATION_DURATION)
            .SetEase(Ease.OutCubic)
            .SetTarget(Object);
        Tween.To(() => startFov, SetFieldOfView, targetFov, CAMERA_ANIMATION_DURATION)
            .SetEase(Ease.OutCubic)
            .SetTarget(Object);
    }

    private void SetFieldOfView(float fov)
    {
        if (mainCamera != null) mainCamera.FieldOfView = fov;
        if (camera2 != null) camera2.FieldOfView = fov;
        fingerGestures?.TrySetBlurValueByFOV(fov);
    }
}
