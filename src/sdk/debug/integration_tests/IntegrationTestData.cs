namespace Marloworks;

/// <summary>One entry of the build's package list: a package or generator setting, whether it is on, and the test class that checks it.</summary>
public class IntegrationTestData
{
    public string argument = "";
    /// <summary>Full name of the test class, namespace included; may be empty.</summary>
    public string test_class = "";
    public bool enabled;
}
