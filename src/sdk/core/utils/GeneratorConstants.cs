namespace Marloworks;

/// <summary>Identity values written into the SDK when the app is built.</summary>
public static class GeneratorConstants
{
    public const string PRODUCTION_APP_ID = "1624";
    public const string APP_ID = "975";
    public const string SHARED_DATA_NAME = "group.com.marloworks.shared";
}
