/*
 * Runs the desktop program in a window through WindowProcess and judges it by exit code, stderr
 * and the PNG files it writes. Each test writes a script of one command per line into its own
 * temporary folder, runs the program on it, then loads the screenshots with Load and compares
 * pixels through At and Near. Runs within a test share the "save" folder under that directory,
 * which is how state carries from one process to the next. The pixel positions assume a picture of
 * 540 by 960.
 */
using StbImageSharp;

namespace Glam.Desktop.Tests;

/// <summary>
/// The real window program, a few runs only: a scripted session with screenshots, and a screenshot of the back buffer.
/// Each run is a process with a time limit.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failed one, so an IOException
        // only leaves the folder behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Asking for RGBA makes the data four bytes per pixel whatever the file holds; At and the
    /// loops that step by 4 depend on it.
    /// </summary>
    private static ImageResult Load(string file)
    {
        Assert.True(File.Exists(file), "no picture at " + file);
        return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
    }

    private static (byte R, byte G, byte B) At(ImageResult img, int x, int y)
    {
        // Rows are stored one after another from the top. In a picture 540 wide, (3, 3) gives (3 *
        // 540 + 3) * 4 = 6492, the red byte. Coordinates are not checked against the width, so a
        // too large x reads from the next row.
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>
    /// Each channel is compared by itself and the tolerance is inclusive: with 3, a red of 249
    /// still matches 252 but 248 does not.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [WindowFact]
    public void The_window_shows_the_boot_scene_and_a_script_taps_its_button()
    {
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");
        var script = Path.Combine(_dir, "play.txt");
        // Two taps use the bare name and one the full path, so both ways of naming an object must
        // reach the same button for the count to be 3.
        File.WriteAllText(script,
            "expect-scene Boot\nscreenshot " + before + "\ntap CountButton\ntap CountButton\ntap Canvas/CountButton\n" +
            "expect-text Canvas/CountButton/Label Tapped 3 times\nscreenshot " + after + "\nquit\n");
        var (code, stdout, stderr) = WindowProcess.Run("--data-dir", Path.Combine(_dir, "save"), "--scene", "Boot", "--script", script);
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);

        // A second process without a script takes the picture of the untouched scene, so it can be
        // compared with before.png, which was taken ahead of the first tap.
        var (shotCode, shotOut, shotErr) = WindowProcess.Run("--data-dir", Path.Combine(_dir, "save"), "--scene", "Boot", "--screenshot", Path.Combine(_dir, "frame.png"), "--frames", "30");
        Assert.True(shotCode == 0, "exit " + shotCode + "\n" + shotOut + "\n" + shotErr);

        var frame = Load(Path.Combine(_dir, "frame.png"));
        // The fixed positions below hold only for this size, so it is checked first.
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        var colours = new HashSet<int>();
        // Packs red, green and blue into one number and leaves alpha out, so pixels differing only
        // in alpha count as one colour.
        for (int i = 0; i < frame.Data.Length; i += 4) colours.Add(frame.Data[i] << 16 | frame.Data[i + 1] << 8 | frame.Data[i + 2]);
        Assert.True(colours.Count > 2, "the frame is of one colour");
        // The soft pink background in the corners, the button's rose beside its label, white text on it.
        Assert.True(Near(At(frame, 3, 3), (252, 228, 236), 3), "background " + At(frame, 3, 3));
        Assert.True(Near(At(frame, 530, 950), (252, 228, 236), 3), "background " + At(frame, 530, 950));
        Assert.True(Near(At(frame, 110, 560), (236, 64, 122), 12), "button " + At(frame, 110, 560));
        // The searched area is 340 by 80, or 27200 pixels; more than 200 near-white ones are
        // enough to show glyphs without fixing their shape.
        int white = 0;
        for (int y = 520; y < 600; y++)
            for (int x = 100; x < 440; x++)
                if (Near(At(frame, x, y), (255, 255, 255), 30)) white++;
        Assert.True(white > 200, "the label's white glyphs are drawn on the button");

        // The script's picture (drawn again through the GPU backend) matches the screen's own back buffer, but for
        // edges that fall exactly between two pixel rows (the render target is rasterised upside down).
        var first = Load(before);
        Assert.Equal((540, 960), (first.Width, first.Height));
        int differing = 0;
        for (int i = 0; i < first.Data.Length; i += 4)
            if (!Near((first.Data[i], first.Data[i + 1], first.Data[i + 2]), (frame.Data[i], frame.Data[i + 1], frame.Data[i + 2]), 2)) differing++;
        // 540 * 960 = 518400 pixels, and a 200th of that is 2592, so fewer than 2592 may differ by
        // more than 2 in some channel.
        Assert.True(differing < first.Data.Length / 4 / 200, differing + " pixels differ between the backend's picture and the back buffer");

        // After three taps the label changed: the pictures differ on the button only.
        var last = Load(after);
        int changed = 0, changedOutside = 0;
        for (int y = 0; y < 960; y++)
            for (int x = 0; x < 540; x++)
            {
                if (Near(At(first, x, y), At(last, x, y), 2)) continue;
                changed++;
                // The row alone decides: a change in rows 510 to 610 counts as on the button, at
                // any x.
                if (y < 510 || y > 610) changedOutside++;
            }
        Assert.True(changed > 50, "the count on the button changed");
        Assert.Equal(0, changedOutside);
    }

    [WindowFact]
    public void Seven_corner_taps_and_the_access_text_open_the_developer_console_which_a_restart_keeps_open()
    {
        var shot = Path.Combine(_dir, "console.png");
        var open = Path.Combine(_dir, "open.txt");
        // The seven taps must come before the text is typed, since they make the Input object
        // active; the typed text and Enter then activate Container.
        File.WriteAllText(open, "expect-scene MainMap\n" + string.Concat(Enumerable.Repeat("tap 20 940\n", 7)) +
            "expect-active Input true\ntype glam-console\nkey Enter\nexpect-active Container true\ntap TabsMenu\ntap Button-Logs\n" +
            "wait 3\ntap Copy\nscreenshot " + shot + "\nquit\n");
        // The second run below gets the same data folder, so what this one saves about the console
        // is there when it starts.
        var (code, stdout, stderr) = WindowProcess.Run("--data-dir", Path.Combine(_dir, "save"), "--scene", "MainMap", "--script", open);
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
        // The rows went to the system clipboard through the window library.
        Assert.Contains("Logs were coppied", stderr);
        Assert.DoesNotContain("Clipboard", stderr);
        var frame = Load(shot);
        // The console covers the town: its dark backdrop below the rows.
        var backdrop = At(frame, 270, 850);
        // The limits are upper bounds on each channel, so any dark enough colour passes rather
        // than one exact shade.
        Assert.True(backdrop.R < 90 && backdrop.G < 60 && backdrop.B < 100, "the console's backdrop " + backdrop);

        // Expects Container to be active right after the scene check, with no taps and no access
        // text, so it can only be open because of the earlier run. It then closes the console by
        // typing.
        var close = Path.Combine(_dir, "close.txt");
        File.WriteAllText(close, "expect-scene MainMap\nexpect-active Container true\ntap InputField\ntype close\nkey Enter\nexpect-active Container false\nquit\n");
        (code, stdout, stderr) = WindowProcess.Run("--data-dir", Path.Combine(_dir, "save"), "--scene", "MainMap", "--script", close);
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
    }

    [WindowFact]
    public void A_failing_script_in_the_window_exits_1_and_names_the_line()
    {
        var script = Path.Combine(_dir, "fail.txt");
        // One tap makes the label "Tapped 1 time", so the second line fails. Script lines count
        // from 1, hence "fail.txt:2" in the message.
        File.WriteAllText(script, "tap CountButton\nexpect-text CountButton Tapped 4 times\n");
        var (code, _, stderr) = WindowProcess.Run("--data-dir", Path.Combine(_dir, "save"), "--scene", "Boot", "--size", "768x1024", "--script", script);
        Assert.Equal(1, code);
        Assert.Contains("fail.txt:2: expected text 'Tapped 4 times' at 'CountButton' but saw 'Tapped 1 time'", stderr);
    }
}
