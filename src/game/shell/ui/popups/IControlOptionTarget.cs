namespace Glam;

/// <summary>What applies the chosen steering option (the catch minigame's cart): reads the stored "ControlOption" itself.</summary>
public interface IControlOptionTarget
{
    void SetGameControlls();
}
