using Glam.Engine;

namespace Marloworks;

/// <summary>An asset being loaded from a bundle in the background: poll <see cref="IsDone"/> (or yield it), then read <see cref="asset"/>.</summary>
public sealed class AssetBundleRequest : IAsyncOperation
{
    private readonly Task<object?> _task;

    internal AssetBundleRequest(Task<object?> task) => _task = task;

    public bool IsDone => _task.IsCompleted;
    public float Progress => IsDone ? 1f : 0f;
    /// <summary>The asset once done; null while loading or when there is none of that kind at the path.</summary>
    public object? asset => _task.IsCompletedSuccessfully ? _task.Result : null;
}
