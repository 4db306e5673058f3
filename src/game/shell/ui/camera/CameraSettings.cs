using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The camera for a group of catalogue categories (and, for hair, a hair length): where it stands and how wide it sees.</summary>
public sealed class CameraSettings
{
    public string categoryTitle = "";
    public List<Category> itemCategories = new();
    public HairLength hairLength = HairLength.ALL;
    public Vector3 mainCameraPosition;
    /// <summary>Degrees; a settings file that leaves it out gets the usual 60.</summary>
    public float fieldOfView = 60f;

    public CameraSettings() { }

    public CameraSettings(Vector3 _mainCameraPosition, float _fieldOfView)
    {
        mainCameraPosition = _mainCameraPosition;
        fieldOfView = _fieldOfView;
    }

    /// <summary>
    /// The doll room's main camera, seeing as these settings say (a perspective view from their position, their field
    /// of view) over <paramref name="clear"/>.
    /// </summary>
    public Camera BuildMainCamera(Color clear)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = mainCameraPosition;
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = fieldOfView;
        cam.BackgroundColor = clear;
        return cam;
    }

    public bool IsHairType => itemCategories != null && itemCategories.Contains(Category.Hair);

    public HairLength HairLength => hairLength;
}
