namespace Glam.Documents;

/// <summary>The outcome of a store call: <see cref="Ok"/>, or an <see cref="Error"/> text. Store calls never throw.</summary>
public class StoreResult
{
    public static readonly StoreResult Success = new(null);

    protected StoreResult(string? error) => Error = error;

    public string? Error { get; }
    public bool Ok => Error == null;

    public static StoreResult Fail(string error) => new(error);

    public override string ToString() => Ok ? "ok" : "error: " + Error;
}
