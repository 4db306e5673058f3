/*
 * Checks how Fonts finds its two files and what it does when one or both are missing or broken. A
 * test puts the files it wants into a temporary folder with Ship, points Fonts.AssetsFolder there
 * and then asks for a font, while OnLog collects the errors. AssetsFolder is static, so Dispose
 * has to restore it.
 */
namespace Glam.Engine.Tests;

public sealed class FontsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glam-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = [];
    private readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    public FontsTests()
    {
        // File.WriteAllBytes creates no directories, so the subfolder is made before Ship writes
        // anything.
        Directory.CreateDirectory(Path.Combine(_folder, "fonts"));
        Log.MessageReceived += OnLog;
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        // Points back to the shipped files before the folder goes, or later users of Fonts would
        // look in a deleted directory.
        Fonts.AssetsFolder = _shipped;
        Directory.Delete(_folder, true);
    }

    private void OnLog(string message, string stack, LogLevel level)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }

    /// <summary>
    /// Without content the real shipped file is copied; given bytes take its place, which is how a
    /// broken font is made.
    /// </summary>
    private void Ship(string file, byte[]? content = null) =>
        File.WriteAllBytes(Path.Combine(_folder, file), content ?? File.ReadAllBytes(Path.Combine(_shipped, file)));

    [Fact]
    public void ShippedFonts_Load()
    {
        Fonts.AssetsFolder = _shipped;
        Assert.Equal("DejaVuSans", Fonts.Regular.Name);
        Assert.Equal("DejaVuSans-Bold", Fonts.Bold.Name);
        Assert.Same(Fonts.Regular, Fonts.Get(false));
        Assert.True(Fonts.Bold.Advance('W', 20) > Fonts.Regular.Advance('W', 20));
        Assert.Empty(_errors);
    }

    [Fact]
    public void MissingRegular_FallsBackToBold()
    {
        Ship(Fonts.BoldFile);
        Fonts.AssetsFolder = _folder;
        Assert.Equal("DejaVuSans-Bold", Fonts.Regular.Name);
        // The fallback shares the one loaded font instead of loading it twice.
        Assert.Same(Fonts.Regular, Fonts.Bold);
        var error = Assert.Single(_errors);
        Assert.StartsWith("Fonts::Load:", error);
    }

    [Fact]
    public void BrokenBold_FallsBackToRegular()
    {
        Ship(Fonts.RegularFile);
        // Sixteen bytes that are no font: the file exists and can be read, so the failure lies in
        // parsing it.
        Ship(Fonts.BoldFile, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);
        Fonts.AssetsFolder = _folder;
        Assert.Equal("DejaVuSans", Fonts.Bold.Name);
        Assert.Single(_errors);
    }

    [Fact]
    public void NoFont_Throws()
    {
        Fonts.AssetsFolder = _folder;
        var e = Assert.Throws<InvalidOperationException>(() => Fonts.Regular);
        Assert.Contains("font", e.Message);
        // Asking again throws again, but the files are not tried and logged a second time.
        Assert.Throws<InvalidOperationException>(() => Fonts.Bold);
        Assert.Equal(2, _errors.Count); // one per missing file, not one per access
    }
}
