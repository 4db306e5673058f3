namespace Marloworks.Ads.Extensions;

/// <summary>The panel offset as the Android plug-in's offset object.</summary>
public static class AdOffsetExtensions
{
    public const string NATIVE_CLASS_AD_OFFSET = "com.marloworks.ads.models.AdOffset";

    public static NativeObject ToNativeOffset(this AdOffset offset)
    {
        var native = new NativeObject(NATIVE_CLASS_AD_OFFSET);
        native.Set("x", offset.x);
        native.Set("y", offset.y);
        return native;
    }
}
