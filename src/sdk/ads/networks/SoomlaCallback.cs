using Glam.Engine;

namespace Marloworks;

/// <summary>The ad-quality SDK's answer to its start: success or failure both complete the configuration.</summary>
public class SoomlaCallback
{
    public void OnSuccess() => SoomlaWrapper.TimeOut();

    public void OnFailure(string _error_code, string _message)
    {
        Log.Warning(string.Format("Ad Quality Sdk Init Failed: {0}, error: {1}", _error_code, Log.Outside(_message)));
        SoomlaWrapper.TimeOut();
    }
}
