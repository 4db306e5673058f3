namespace Glam.Documents;

/// <summary>A store call's outcome with its value; <see cref="Value"/> is the type's default when the call failed.</summary>
public sealed class StoreResult<T> : StoreResult
{
    private StoreResult(T value, string? error) : base(error) => Value = value;

    public T Value { get; }

    public static StoreResult<T> From(T value) => new(value, null);
    public static new StoreResult<T> Fail(string error) => new(default!, error);
}
