using System.Runtime.CompilerServices;
using Glam.Engine;

namespace Marloworks.SavedDataManager;

/// <summary>An await that resumes at the start of the next frame, on the main thread.</summary>
internal readonly struct NextFrame : INotifyCompletion
{
    public static NextFrame Wait => default;

    public NextFrame GetAwaiter() => this;
    public bool IsCompleted => false;
    public void OnCompleted(Action continuation) => MainThread.Post(continuation);
    public void GetResult() { }
}
