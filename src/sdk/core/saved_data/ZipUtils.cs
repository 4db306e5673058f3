using System.IO.Compression;
using Glam.Engine;

namespace Marloworks.Utils;

/// <summary>
/// Packs a folder into a standard ZIP archive (deflate) and unpacks archives, from a file or a stream, into a folder.
/// Unpacking never writes outside the destination folder and, unless asked to, never replaces an existing file; it stops
/// at the first entry that fails, leaving what was unpacked before it.
/// </summary>
public static class ZipUtils
{
    private const int BUFFER_SIZE = 4096;

    /// <summary>Packs every file and folder under the source folder into a new archive; false (logged) on failure.</summary>
    public static bool Zip(string _source_folder_path, string _destination_zip_path, CompressionLevel _compression_level, bool _include_base_directory)
    {
        try
        {
            ZipFile.CreateFromDirectory(_source_folder_path, _destination_zip_path, _compression_level, _include_base_directory);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("ZipUtils::Zip, Failed zipping folder with message: " + e.Message);
            return false;
        }
    }

    /// <summary>Unpacks an archive file into the folder without overwriting; false (logged) on failure.</summary>
    public static bool Extract(string _archive_path, string _destination_folder)
    {
        try
        {
            ExtractToDirectory(_archive_path, _destination_folder);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("ZipUtils::Extract, Failed unzipping archive with message: " + e.Message + ", Stack: " + e.StackTrace);
            return false;
        }
    }

    /// <summary>Unpacks an archive read from an open stream (left open) into the folder without overwriting; false (logged) on failure.</summary>
    public static bool Extract(Stream _stream, string _destination_folder)
    {
        try
        {
            using var archive = new ZipArchive(_stream, ZipArchiveMode.Read, leaveOpen: true);
            ExtractToDirectory(archive, _destination_folder);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("ZipUtils::Extract, Failed unzipping archive with message: " + e.Message);
            return false;
        }
    }

    /// <summary>As <see cref="Extract(string, string)"/>, but failures are thrown.</summary>
    public static void ExtractToDirectory(string _archive_path, string _destination_directory_name)
    {
        using var archive = ZipFile.OpenRead(_archive_path);
        ExtractToDirectory(archive, _destination_directory_name);
    }

    public static void ExtractToDirectory(ZipArchive _source, string _destination_directory_name) =>
        ExtractToDirectory(_source, _destination_directory_name, false);

    /// <summary>Unpacks every entry in archive order.</summary>
    public static void ExtractToDirectory(ZipArchive _source, string _destination_directory_name, bool _overwrite_files)
    {
        ArgumentNullException.ThrowIfNull(_source, nameof(_source));
        ArgumentNullException.ThrowIfNull(_destination_directory_name, nameof(_destination_directory_name));
        foreach (var entry in _source.Entries) ExtractRelativeToDirectory(entry, _destination_directory_name, _overwrite_files);
    }

    public static void ExtractRelativeToDirectory(ZipArchiveEntry _source, string _destination_directory_name) =>
        ExtractRelativeToDirectory(_source, _destination_directory_name, false);

    /// <summary>Unpacks one entry: a folder entry makes the folder, a file entry its file. An entry naming a place outside the folder is refused.</summary>
    public static void ExtractRelativeToDirectory(ZipArchiveEntry _source, string _destination_directory_name, bool _overwrite)
    {
        ArgumentNullException.ThrowIfNull(_source, nameof(_source));
        ArgumentNullException.ThrowIfNull(_destination_directory_name, nameof(_destination_directory_name));
        var destination = Directory.CreateDirectory(_destination_directory_name).FullName;
        if (!destination.EndsWith(Path.DirectorySeparatorChar)) destination += Path.DirectorySeparatorChar;
        var target = Path.GetFullPath(Path.Combine(destination, _source.FullName));
        if (!target.StartsWith(destination, StringComparison.Ordinal))
            throw new IOException("the entry '" + _source.FullName + "' lies outside the destination folder");
        if (Path.GetFileName(target).Length == 0)
        {
            Directory.CreateDirectory(target);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        ExtractToFile(_source, target, _overwrite);
    }

    /// <summary>Writes one entry's content to a file (a new one unless <paramref name="_overwrite"/>) and gives it the entry's time.</summary>
    public static void ExtractToFile(ZipArchiveEntry _source, string _destination_file_name, bool _overwrite)
    {
        ArgumentNullException.ThrowIfNull(_source, nameof(_source));
        ArgumentNullException.ThrowIfNull(_destination_file_name, nameof(_destination_file_name));
        var mode = _overwrite ? FileMode.Create : FileMode.CreateNew;
        using (var output = new FileStream(_destination_file_name, mode, FileAccess.Write, FileShare.None, BUFFER_SIZE, false))
        using (var input = _source.Open())
        {
            input.CopyTo(output);
        }
        try { File.SetLastWriteTime(_destination_file_name, _source.LastWriteTime.DateTime); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { /* the content is what matters */ }
    }
}
