using System.Numerics;

namespace Glam;

/// <summary>One camera view of the dress-up screen: the categories it serves, for hair the length, the camera's position and field of view.</summary>
public sealed class CameraSettingsEntry
{
    public string categoryTitle = "";
    public List<Category> itemCategories = new();
    public HairLength hairLength = HairLength.ALL;
    public Vector3 mainCameraPosition;
    /// <summary>Degrees.</summary>
    public float fieldOfView = 60f;

    public bool IsHairType => itemCategories != null && itemCategories.Contains(Category.Hair);
}
