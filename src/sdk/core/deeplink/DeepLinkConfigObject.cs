namespace Marloworks.DeepLinking;

/// <summary>The app's deep-link settings: per platform, the links the router accepts.</summary>
public class DeepLinkConfigObject
{
    /// <summary>The links of one platform, used only when <see cref="enabled"/>.</summary>
    public class PlatformDeepLinkData
    {
        public bool enabled;
        public string platform = "android";
        public List<DeepLinkData> deep_links = new();
    }

    public string scheme = DLControllerAttribute.DEFAULT_SCHEME;
    public string authority = "mylink";
    public List<PlatformDeepLinkData> platform_deep_link_data = new();
}
