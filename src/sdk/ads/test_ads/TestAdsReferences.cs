using Glam.Engine;

namespace Marloworks;

/// <summary>The texts of one open test-ad overlay: where the ad was asked for and what type it is.</summary>
public class TestAdsReferences : Component
{
    public Text? textAdLocationName;
    public Text? textAdTypeName;
}
