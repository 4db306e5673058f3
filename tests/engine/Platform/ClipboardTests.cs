/*
 * Checks where clipboard text lives: in memory without a system clipboard, behind the host's two
 * delegates once Clipboard.Use has been given them, and in memory again when they throw. Clipboard
 * is static, so the tests run inside a HeadlessHost, and a new host must start with empty text.
 */
using Glam.Engine;

namespace Glam.Engine.Tests.Platform;

public sealed class ClipboardTests
{
    [Fact]
    public void Without_a_window_the_clipboard_keeps_its_text_in_memory_and_a_new_run_starts_empty()
    {
        using (new HeadlessHost())
        {
            Clipboard.Text = "copied rows";
            Assert.Equal("copied rows", Clipboard.Text);
            // Null is taken as clearing the clipboard and reads back as an empty text.
            Clipboard.Text = null!;
            Assert.Equal("", Clipboard.Text);
            Clipboard.Text = "left behind";
        }
        using (new HeadlessHost()) Assert.Equal("", Clipboard.Text);
    }

    [Fact]
    public void The_hosts_clipboard_is_used_once_given_and_a_failing_one_falls_back_to_memory()
    {
        using var host = new HeadlessHost();
        string system = "";
        Clipboard.Use(() => system, t => system = t);
        Clipboard.Text = "to the system";
        Assert.Equal("to the system", system);
        system = "from elsewhere";
        Assert.Equal("from elsewhere", Clipboard.Text);

        // Both directions throw, so the write and the read each have to fall back by themselves.
        Clipboard.Use(() => throw new InvalidOperationException("no owner"), _ => throw new InvalidOperationException("busy"));
        Clipboard.Text = "kept";
        Assert.Equal("kept", Clipboard.Text);
    }
}
