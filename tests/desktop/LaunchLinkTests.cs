using Marloworks.DeepLinking;

namespace Glam.Desktop.Tests;

public sealed class LaunchLinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-desktop-link-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_deeplink_option_reaches_the_deep_link_entry_on_the_first_frame()
    {
        const string link = "glam://shop/open?ids=1;2;3&discount=1.5";
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(new StringWriter());
        Console.SetError(new StringWriter());
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--data-dir", _dir, "--frames", "3", "--no-generate", "--deeplink", link]));
        }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
        Assert.Equal(link, DeepLinkSource.LaunchUrl);
    }
}
