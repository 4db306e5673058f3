using Glam.Engine;

namespace Marloworks;

/// <summary>A bundle being opened in the background: poll <see cref="IsDone"/> (or yield it from a routine), then read <see cref="assetBundle"/>.</summary>
public sealed class AssetBundleCreateRequest : IAsyncOperation
{
    private readonly Task<AssetBundle?> _task;

    internal AssetBundleCreateRequest(Task<AssetBundle?> task) => _task = task;

    public bool IsDone => _task.IsCompleted;
    public float Progress => IsDone ? 1f : 0f;
    /// <summary>The bundle once done; null while loading or when it could not be opened.</summary>
    public AssetBundle? assetBundle => _task.IsCompletedSuccessfully ? _task.Result : null;
}
