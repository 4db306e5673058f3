namespace Marloworks.SavedDataManager.Data;

/// <summary>The status words of the snapshot service's replies.</summary>
public static class ResponseCodes
{
    public const string STATUS_SUCCESS = "success";
    public const string STATUS_FAILED = "failed";
    public const string STATUS_UNAUTHENTICATED = "unauthenticated";
}
