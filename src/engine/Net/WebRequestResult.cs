namespace Glam.Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No response: the name did not resolve, the connection failed, the request timed out or was aborted.</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or more.</summary>
    ProtocolError,
    /// <summary>The server answered but its body could not be read.</summary>
    DataProcessingError,
}
