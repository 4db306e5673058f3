using System.Diagnostics;
using Glam.Content;
using Glam.Engine;

namespace Glam.ContentTool;

/// <summary>
/// Makes the game's generated content at build time: "Glam.ContentTool ASSETS OUTPUT" reads the data lists in ASSETS and
/// writes every sound and picture into OUTPUT, then the photos of the dressed doll, then the atlas pages. The content is made in a fresh folder beside OUTPUT and put in its place
/// at the end, so OUTPUT is either the old content or the whole new one. A lock beside OUTPUT keeps two builds from
/// making it at once.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Glam.ContentTool ASSETS OUTPUT");
            return 2;
        }
        var output = Path.GetFullPath(args[1]);
        Application.AssetsPath = Path.GetFullPath(args[0]);
        Fonts.AssetsFolder = Application.AssetsPath;
        Log.ConsoleLevel = LogLevel.Warning;
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        using var held = Lock(output + ".lock");
        var clock = Stopwatch.StartNew();
        var fresh = output + ".new";
        if (Directory.Exists(fresh)) Directory.Delete(fresh, recursive: true);
        Directory.CreateDirectory(fresh);
        if (!GeneratedContent.Generate(fresh))
        {
            Console.Error.WriteLine("Glam.ContentTool: some content could not be made in " + fresh);
            return 1;
        }
        // The level-up doll pictures are photos of the dressed doll, so they need the clothes made above.
        if (!DollPhotoStudio.MakePictures(fresh))
        {
            Console.Error.WriteLine("Glam.ContentTool: the doll pictures could not be made in " + fresh);
            return 1;
        }
        // Pictures drawn together go on shared pages, so the window draws a screen in a few calls.
        if (!AtlasPacker.Pack(fresh))
        {
            Console.Error.WriteLine("Glam.ContentTool: the atlas pages could not be made in " + fresh);
            return 1;
        }
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        Directory.Move(fresh, output);
        Console.WriteLine("Glam.ContentTool: made " + Directory.GetFiles(output, "*", SearchOption.AllDirectories).Length + " files in "
                          + output + " (" + clock.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s)");
        return 0;
    }

    /// <summary>Holds the lock file open alone, waiting while another build holds it.</summary>
    private static FileStream Lock(string path)
    {
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (IOException)
            {
                Thread.Sleep(200);
            }
        }
    }
}
