using System.ComponentModel;
using System.Diagnostics;
using Glam.Engine;

namespace Marloworks;

/// <summary>Hands an http or https address to the machine's own web browser.</summary>
public static class SystemBrowser
{
    /// <summary>True when a browser was started; never in a headless run, which has no screen to show one on.</summary>
    public static bool TryOpen(string _url)
    {
        if (Application.IsHeadless) return false;
        if (!Uri.TryCreate(_url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("SystemBrowser::TryOpen: no web browser could be started: " + e.Message);
            return false;
        }
    }
}
