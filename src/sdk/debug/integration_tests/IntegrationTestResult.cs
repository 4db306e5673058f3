namespace Marloworks;

/// <summary>One line of an integration test's report in the developer console.</summary>
public class IntegrationTestResult
{
    public enum Result { Succeeded = 0, Warning = 1, Failed = 2 }

    public string text;
    public Result result;

    public IntegrationTestResult(string _text, Result _result)
    {
        text = _text ?? "";
        result = _result;
    }
}
