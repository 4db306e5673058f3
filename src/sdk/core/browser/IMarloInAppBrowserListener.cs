namespace Marloworks;

/// <summary>What the in-app browser reports; every argument is text, the status code too.</summary>
public interface IMarloInAppBrowserListener
{
    void OnBrowserJSCallback(string _callback);
    void OnBrowserFinishedLoading(string _url);
    void OnBrowserStartedLoading(string _url);
    void OnBrowserHttpResponse(string _url, string _status_code);
    void OnBrowserFinishedLoadingWithError(string _url, string _error);
    void OnBrowserClosed();
}
