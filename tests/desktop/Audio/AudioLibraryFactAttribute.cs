using System.Runtime.InteropServices;

namespace Glam.Desktop.Tests.Audio;

/// <summary>A test that needs the native audio library the desktop plays through; skipped, with the reason, on a machine where it cannot be loaded.</summary>
public sealed class AudioLibraryFactAttribute : FactAttribute
{
    private static readonly string? Missing = FindMissing();

    public AudioLibraryFactAttribute()
    {
        if (Missing != null) Skip = Missing;
    }

    private static string? FindMissing()
    {
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        string file = OperatingSystem.IsWindows() ? "openal.dll" : OperatingSystem.IsMacOS() ? "libopenal.dylib" : "libopenal.so";
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        // The copy shipped beside the program comes first, as it is looked for there first when playing too.
        var candidates = new List<string>
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", os + "-" + arch, "native", file),
            Path.Combine(AppContext.BaseDirectory, "runtimes", os, "native", file),
        };
        candidates.AddRange(OperatingSystem.IsWindows() ? ["soft_oal.dll", "openal32.dll"] : OperatingSystem.IsMacOS() ? ["libopenal.1.dylib"] : ["libopenal.so.1"]);
        foreach (var path in candidates)
        {
            if (Path.IsPathRooted(path) && !File.Exists(path)) continue;
            if (NativeLibrary.TryLoad(path, out var handle))
            {
                NativeLibrary.Free(handle);
                return null;
            }
        }
        return "the audio library cannot be loaded on this machine (tried " + string.Join(", ", candidates) + "): sound capture is not checked";
    }
}
