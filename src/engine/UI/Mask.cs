namespace Glam.Engine;

/// <summary>
/// A clip shaped by the graphic on the same object: its children are drawn only inside the graphic's rectangle and hit
/// only there. With <see cref="ShowMaskGraphic"/> off the graphic itself is not drawn (but still takes hits).
/// </summary>
public class Mask : RectMask2D
{
    public bool ShowMaskGraphic { get; set; } = true;
}
