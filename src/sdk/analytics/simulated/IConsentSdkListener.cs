namespace Marloworks.Simulated;

/// <summary>Told by the consent notice's service when it is ready, or that it failed to get ready.</summary>
public interface IConsentSdkListener
{
    void OnReadyOnSuccess();
    void OnReadyOnError(string err);
}
