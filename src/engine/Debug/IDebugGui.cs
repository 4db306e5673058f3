namespace Glam.Engine;

/// <summary>A component that draws debug information with <see cref="DebugGui"/> once a frame, over everything else.</summary>
public interface IDebugGui
{
    void OnDebugGui();
}
