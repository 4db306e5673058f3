using Glam.Engine;

namespace Glam;

/// <summary>On each background object: switches its lights and moves its post-processing to a layer.</summary>
public class DressupBackground : Component
{
    public SceneObject?[] lights = [];
    /// <summary>The post-processing volume among the object's children, when it has one.</summary>
    public SceneObject? postProcessVolume;

    public void ToggleLight(bool active)
    {
        foreach (var light in lights)
        {
            if (light == null || light.IsDestroyed) { Log.Warning("<color=red>light object is null</color>"); continue; }
            light.SetActive(active);
        }
    }

    public void SetPostProcessVolumeLayer(int _layerID)
    {
        if (postProcessVolume != null) postProcessVolume.Layer = _layerID;
    }
}
