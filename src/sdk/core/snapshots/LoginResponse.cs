namespace Marloworks.SavedDataManager.Data;

/// <summary>The login reply: on success, the session token for every other request.</summary>
public class LoginResponse : BaseResponse
{
    public string SID = "";
}
