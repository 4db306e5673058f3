namespace Glam.Engine;

/// <summary>
/// A sent <see cref="WebRequest"/>: poll <see cref="IsDone"/> from the frame loop, yield it from a routine, await
/// <see cref="Task"/>, or listen to <see cref="Completed"/>, which is raised on the main thread.
/// </summary>
public sealed class WebRequestOperation : IAsyncOperation
{
    private readonly TaskCompletionSource<WebRequest> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly object _lock = new();
    private Action<WebRequest>? _completed;
    private bool _raised;

    internal WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }
    public bool IsDone => Request.IsDone;
    public Task<WebRequest> Task => _done.Task;
    /// <summary>Done, and its <see cref="Completed"/> listeners have been heard on the main thread.</summary>
    public bool IsAnswered
    {
        get { lock (_lock) return _raised; }
    }

    /// <summary>Raised once on the main thread when the request is done; a handler added after that runs right away.</summary>
    public event Action<WebRequest>? Completed
    {
        add
        {
            if (value == null) return;
            lock (_lock)
            {
                if (!_raised)
                {
                    _completed += value;
                    return;
                }
            }
            MainThread.Run(() => SafeEvents.Raise(value, Request, "WebRequestOperation::Completed"));
        }
        remove
        {
            lock (_lock) _completed -= value;
        }
    }

    /// <summary>Called on the worker once the request's results are in place.</summary>
    internal void MarkDone()
    {
        _done.TrySetResult(Request);
        MainThread.Post(Raise);
    }

    private void Raise()
    {
        Action<WebRequest>? handlers;
        lock (_lock)
        {
            _raised = true;
            handlers = _completed;
            _completed = null;
        }
        SafeEvents.Raise(handlers, Request, "WebRequestOperation::Completed");
    }
}
