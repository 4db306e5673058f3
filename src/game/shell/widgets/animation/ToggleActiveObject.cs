using Glam.Engine;

namespace Glam;

/// <summary>Flips its object's own active flag; for buttons and events set up in the scene.</summary>
public class ToggleActiveObject : Component
{
    public void Toggle() => Object.SetActive(!Object.ActiveSelf);
}
