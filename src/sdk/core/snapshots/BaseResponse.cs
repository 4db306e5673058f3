namespace Marloworks.SavedDataManager.Data;

/// <summary>A reply of the snapshot service: its status word (<see cref="ResponseCodes"/>); empty when the reply has none.</summary>
public class BaseResponse
{
    public string status = "";
}
