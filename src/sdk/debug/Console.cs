using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The developer console's window: the tab contents it holds.</summary>
public class Console : Component
{
    public ContentAds? content_ads;
}
