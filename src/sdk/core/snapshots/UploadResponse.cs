namespace Marloworks.SavedDataManager.Data;

/// <summary>The reply to a snapshot upload.</summary>
public class UploadResponse : BaseResponse
{
}
