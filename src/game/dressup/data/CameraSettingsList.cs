namespace Glam;

/// <summary>The dress-up camera's full view and its zoomed views, searched in order.</summary>
public sealed class CameraSettingsList
{
    public CameraSettings defaultCameraSettings = new();
    public List<CameraSettings> cameraZoomInSettingList = new();
}
