namespace Marloworks;

/// <summary>The build's package list ("Marloworks/integration_tests"): one member, data.</summary>
public class IntegrationTestDataRoot
{
    public List<IntegrationTestData> data = new();
}
