namespace Glam.Engine;

/// <summary>A component with work every frame. Only components that implement it are called per frame.</summary>
public interface IUpdate { void Update(); }

/// <summary>A component with work at every fixed (physics) step, before the frame's updates.</summary>
public interface IFixedUpdate { void FixedUpdate(); }

/// <summary>A component with work after every component's update and the routines of the frame.</summary>
public interface ILateUpdate { void LateUpdate(); }
