namespace Glam.Engine;

/// <summary>Sets sizes and positions during a layout rebuild: widths for the whole tree first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places its object's children (a layout group). Groups nested directly in groups rebuild together.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own object (a size fitter); it runs before the object's group places the children.</summary>
public interface ILayoutSelfController : ILayoutController { }
