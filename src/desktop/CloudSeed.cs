using Glam.Documents;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>The developer command that fills a data folder's cloud documents anew from the shipped seed.</summary>
internal static class CloudSeed
{
    public static int Run(DesktopOptions options)
    {
        using var host = new HeadlessHost(options.DataDir ?? Application.DefaultDataRoot);
        using var store = DocumentStore.OpenInDataFolder();
        var ready = store.Ready;
        if (!Pump(host, ready) || !ready.Result.Ok)
        {
            Console.Error.WriteLine("Glam.Desktop: --reseed-cloud: the cloud documents cannot be opened: " + (ready.IsCompleted ? ready.Result.Error : "timed out"));
            return 1;
        }
        var reseed = store.ReseedAsync();
        if (!Pump(host, reseed) || !reseed.Result.Ok)
        {
            Console.Error.WriteLine("Glam.Desktop: --reseed-cloud: " + (reseed.IsCompleted ? reseed.Result.Error : "timed out"));
            return 1;
        }
        Console.WriteLine("cloud documents reseeded in " + store.FilePath + ": " + reseed.Result.Value + " documents");
        return 0;
    }

    /// <summary>Runs frames, in real time, until the store's answer has come back to the loop (at most 30 s).</summary>
    private static bool Pump(HeadlessHost host, Task task)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            host.Frames();
        }
        return task.IsCompleted;
    }
}
