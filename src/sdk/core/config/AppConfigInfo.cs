namespace Marloworks;

/// <summary>The app's identity in the configuration; <see cref="country"/> is the two-letter code the service saw the device in.</summary>
public class AppConfigInfo
{
    public string bundle_id = "";
    public string title = "";
    public string updated = "";
    public string updated_readable = "";
    public string production_app_id = "";
    public string app_id = "";
    public string app_version = "";
    public string platform = "";
    public string country = "";
}
