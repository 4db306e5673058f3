using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The console's statistics tab (sessions, frame rates); its content is not built yet, so the tab shows empty.</summary>
public class ContentStats : Component
{
}
