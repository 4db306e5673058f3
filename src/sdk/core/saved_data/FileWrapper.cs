/*
 * Queues text file work per path on background tasks and reports outcomes through callbacks made
 * by routines on the singleton. The static entry points pack a request into a FileData and pass it
 * to Start, which builds a task without starting it. Run queues that task, starts it only if its
 * path is idle, then waits frame by frame for it to finish. OnTaskEnded, on a pool thread, starts
 * the next task for the path. Serialize and Deserialize add JSON conversion around the same write
 * and read. An active FileWrapper must exist, or a request fails at once.
 */
using System.Collections;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// NotCompleted is zero, so a new FileData starts with it. The JSON routines poll for it as their
/// waiting mark, so a finished operation must report one of the other codes.
/// </summary>
public enum FileTaskCode { NotCompleted = 0, Success = 1, FileNotFound = 2, Error = 3 }

public delegate void OnFileSavedCallback(FileTaskCode _code);
public delegate void OnFileReadCallback(FileTaskCode _code, string _text);

/// <summary>One requested file operation and, once done, its outcome.</summary>
public class FileData
{
    public string path;
    /// <summary>
    /// Holds the text to store for a write or append and receives the text of a read; on an
    /// exception DoWork overwrites it with the message.
    /// </summary>
    public string contents;
    public volatile FileTaskCode code;
    public OnFileSavedCallback? write_callback;
    public OnFileReadCallback? read_callback;

    public FileData(string _path, string _contents, OnFileSavedCallback? _on_saved_callback)
    {
        path = _path;
        contents = _contents;
        write_callback = _on_saved_callback;
    }

    public FileData(string _path, OnFileReadCallback _on_read_callback)
    {
        path = _path;
        contents = "";
        read_callback = _on_read_callback;
    }
}

/// <summary>
/// Reads, writes and appends whole text files off the frame loop. Operations on one path run one after another in the order
/// asked; different paths run in parallel. Callbacks come back on the main thread, in the frame after the work finished.
/// Writes go through a temporary file and a replace, so a crash cannot leave half a file.
/// </summary>
public class FileWrapper : Singleton<FileWrapper>
{
    public static FileWrapper? instance => Instance;
    /// <summary>
    /// Maps a path to its unfinished tasks, the head being the one started. An entry exists only
    /// while its path has work. Keys are compared as given, so "a.txt" and "./a.txt" get separate
    /// queues and no mutual order. Routines and pool threads both use it, hence the lock on every
    /// access.
    /// </summary>
    private static readonly Dictionary<string, Queue<Task>> pending_operations = new();

    private enum Kind { Read, Write, Append }

    protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;

    public static void ReadFileAsync(string _path, OnFileReadCallback _callback)
    {
        // An empty path is answered before the method returns, not in a later frame, so callers
        // must be ready for an immediate callback.
        if (string.IsNullOrEmpty(_path)) { _callback(FileTaskCode.FileNotFound, ""); return; }
        Start(new FileData(_path, _callback), Kind.Read);
    }

    public static void WriteFileAsync(string _path, string _contents, OnFileSavedCallback? _callback)
    {
        if (string.IsNullOrEmpty(_path)) { _callback?.Invoke(FileTaskCode.FileNotFound); return; }
        Start(new FileData(_path, _contents ?? "", _callback), Kind.Write);
    }

    public static void AppendFileAsync(string _path, string _contents, OnFileSavedCallback? _callback)
    {
        if (string.IsNullOrEmpty(_path)) { _callback?.Invoke(FileTaskCode.FileNotFound); return; }
        Start(new FileData(_path, _contents ?? "", _callback), Kind.Append);
    }

    public static void Serialize(string _path, object _obj, Action<FileTaskCode> _callback)
    {
        if (!Require("Serialize")) { _callback(FileTaskCode.Error); return; }
        instance!.StartRoutine(SerializeRoutine(_path, _obj, _callback));
    }

    public static void Deserialize<T>(string _path, Action<T?> _callback) where T : class
    {
        if (!Require("Deserialize")) { _callback(null); return; }
        instance!.StartRoutine(DeserializeRoutine(_path, _callback));
    }

    private static bool Require(string what)
    {
        if (instance != null && instance.IsActiveAndEnabled) return true;
        Log.Error("FileWrapper::" + what + ": no FileWrapper in the scene");
        return false;
    }

    private static void Start(FileData data, Kind kind)
    {
        if (!Require(kind.ToString()))
        {
            if (kind == Kind.Read) data.read_callback?.Invoke(FileTaskCode.Error, "");
            else data.write_callback?.Invoke(FileTaskCode.Error);
            return;
        }
        var task = new Task(() => DoWork(data, kind));
        instance!.StartRoutine(Run(data, kind, task));
    }

    private static IEnumerator Run(FileData data, Kind kind, Task task)
    {
        lock (pending_operations)
        {
            // Attached before the task can start, so its end is always noticed. If the task
            // finishes quickly, OnTaskEnded still waits for the lock until the queue is
            // registered.
            task.ContinueWith(_ => OnTaskEnded(data.path), TaskScheduler.Default);
            if (pending_operations.TryGetValue(data.path, out var queue)) queue.Enqueue(task);
            else
            {
                pending_operations[data.path] = new Queue<Task>(new[] { task });
                task.Start(TaskScheduler.Default);
            }
        }
        while (!task.IsCompleted) yield return null;
        if (kind == Kind.Read) data.read_callback?.Invoke(data.code, data.code == FileTaskCode.Success ? data.contents : "");
        else data.write_callback?.Invoke(data.code);
    }

    private static void OnTaskEnded(string path)
    {
        lock (pending_operations)
        {
            if (!pending_operations.TryGetValue(path, out var queue)) return;
            // Drops the finished head, then starts its successor. With A, B and C queued, the end
            // of A leaves B and C and starts B; the end of C empties the queue and removes the
            // entry, so a later request starts directly.
            if (queue.Count > 0) queue.Dequeue();
            if (queue.Count == 0) pending_operations.Remove(path);
            else queue.Peek().Start(TaskScheduler.Default);
        }
    }

    private static void DoWork(FileData data, Kind kind)
    {
        // Exceptions become an Error code here, so the task itself completes normally and Run can
        // report the result.
        try
        {
            switch (kind)
            {
                case Kind.Read:
                    if (!File.Exists(data.path)) { data.contents = "File not found"; data.code = FileTaskCode.FileNotFound; return; }
                    data.contents = File.ReadAllText(data.path);
                    break;
                // GetFullPath lets a bare "a.txt" resolve to the current folder; its own directory
                // name would be empty and fail the check.
                case Kind.Write:
                    // The folder must exist: writing into a missing folder is an error, as it always was.
                    if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(data.path)))) throw new DirectoryNotFoundException("Could not find a part of the path '" + data.path + "'.");
                    if (!AtomicFile.WriteAllText(data.path, data.contents)) throw new IOException("Could not write '" + data.path + "'.");
                    break;
                case Kind.Append:
                    // Adds to the file in place, creating it if missing, without the temporary
                    // file used by Write.
                    File.AppendAllText(data.path, data.contents);
                    break;
            }
            data.code = FileTaskCode.Success;
        }
        catch (Exception e)
        {
            data.contents = e.Message;
            data.code = FileTaskCode.Error;
        }
    }

    private static IEnumerator SerializeRoutine(string path, object obj, Action<FileTaskCode> callback)
    {
        // The object is read on a pool thread, so the caller must not change it before the
        // callback. A null object throws inside the try and ends as Error.
        var toText = Task.Run(() =>
        {
            try { return JsonRecord.Write(obj, obj.GetType()); }
            catch (Exception e) { Log.Error("FileWrapper::Serialize: " + e.Message); return ""; }
        });
        while (!toText.IsCompleted) yield return null;
        var text = toText.Result;
        if (string.IsNullOrEmpty(text)) { callback(FileTaskCode.Error); yield break; }
        var code = FileTaskCode.NotCompleted;
        WriteFileAsync(path, text, c => code = c);
        while (code == FileTaskCode.NotCompleted) yield return null;
        callback(code);
    }

    private static IEnumerator DeserializeRoutine<T>(string path, Action<T?> callback) where T : class
    {
        var code = FileTaskCode.NotCompleted;
        string text = "";
        // The text is set before the code, because the code is what ends the wait below.
        ReadFileAsync(path, (c, t) => { text = t; code = c; });
        while (code == FileTaskCode.NotCompleted) yield return null;
        if (code != FileTaskCode.Success) { callback(null); yield break; }
        // Text that does not parse gives null, the same answer as a missing or unreadable file.
        var parse = Task.Run(() => JsonRecord.TryRead<T>(text, out var value, "FileWrapper::Deserialize") ? value : null);
        while (!parse.IsCompleted) yield return null;
        callback(parse.Result);
    }
}
