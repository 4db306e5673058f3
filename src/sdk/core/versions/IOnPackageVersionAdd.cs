namespace Marloworks;

/// <summary>A package's version class: hands its version list to the developer console when asked.</summary>
public interface IOnPackageVersionAdd
{
    void OnPackageVersionAdd();
}
