namespace Glam.Engine;

/// <summary>
/// A scene load or unload under way. A load's progress rises to 0.9 while the scene "loads"; while
/// <see cref="AllowActivation"/> is false it holds there, and once allowed the scene is built at the end of the frame,
/// progress becomes 1 and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal readonly string SceneName;
    internal readonly LoadSceneMode Mode;
    internal readonly bool IsUnload;
    internal int FramesLoading;

    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool isUnload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
    }

    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    /// <summary>When false the load stops at 0.9 and the scene does not appear.</summary>
    public bool AllowActivation { get; set; } = true;
    /// <summary>Raised once, when the operation is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        SafeEvents.Raise(Completed, this, static e => "SceneLoadOperation::Completed: " + e.Message);
    }
}
