namespace Glam;

/// <summary>The dress-up camera's full view and its zoomed views, searched in order.</summary>
public sealed class CameraSettingsList
{
    public CameraSettingsEntry defaultCameraSettings = new();
    public List<CameraSettingsEntry> cameraZoomInSettingList = new();
}
