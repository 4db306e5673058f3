namespace Marloworks;

/// <summary>Holds back the ad services' start while it answers true (the consent flow registers one).</summary>
public interface IAdServiceInitBlocker
{
    bool ShouldBlock();
}
