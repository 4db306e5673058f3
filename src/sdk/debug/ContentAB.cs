using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The console's A/B tests tab; its content is not built yet, so the tab shows empty.</summary>
public class ContentAB : Component
{
}
