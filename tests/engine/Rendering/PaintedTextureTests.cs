/*
 * Checks textures whose pixels are painted by a worker while size and name are known at once.
 * Reading pixels waits for the painting; a painting that throws or has the wrong size gives clear
 * pixels and one log line.
 */
namespace Glam.Engine.Tests;

/// <summary>Pictures painted on a worker: read when first asked for, whatever the worker made of them.</summary>
public sealed class PaintedTextureTests
{
    private static Texture Painted(int width, int height, Color color) => Texture.CreateSolid(width, height, color, "painted");

    [Fact]
    public async Task A_picture_painted_on_a_worker_reads_as_painted_once_asked_for()
    {
        // Holds the painting back until the test sets it, so the state before the worker is done
        // can be observed reliably.
        using var painting = new ManualResetEventSlim();
        var texture = Texture.PaintedOnWorker(3, 2, "glow", () =>
        {
            painting.Wait();
            return Painted(3, 2, Color.Red);
        });
        Assert.Equal((3, 2, "glow"), (texture.Width, texture.Height, texture.Name));
        Assert.True(texture.PixelsDropped, "the worker has not painted yet");

        // Asked for before the worker is done: the read waits for it (it cannot end before the painting does).
        var read = Task.Run(() => texture.GetPixel(2, 1));
        // Gives the read 50 ms in which it could wrongly finish. WhenAny returns at the delay, so
        // the test is not stuck with the read still blocked.
        await Task.WhenAny(read, Task.Delay(50));
        Assert.False(read.IsCompleted);
        painting.Set();
        Assert.Equal(Color.Red, await read);
        Assert.Equal(Texture.CreateSolid(3, 2, Color.Red).Pixels, texture.Pixels);
    }

    public static TheoryData<string, Func<Texture>, string> Failures() => new()
    {
        { "the painting throws", () => throw new InvalidOperationException("no brush"), "InvalidOperationException: no brush" },
        { "it comes out at another size", () => Painted(4, 2, Color.Red), "it was painted at 4x2, not 3x2" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_painting_that_fails_logs_one_line_and_reads_clear(string what, Func<Texture> paint, string why)
    {
        var lines = new List<string>();
        void OnLog(string message, string stack, LogLevel level) { if (level >= LogLevel.Warning) lines.Add(message); }
        var texture = Texture.PaintedOnWorker(3, 2, "broken", paint);
        // Listening starts only after the texture is made, as the line is written when the pixels
        // are first read and not when the worker fails.
        Log.MessageReceived += OnLog;
        try
        {
            // Six pixels of four zero bytes. The GetPixel below reads again, and the single line
            // expected shows that the failure is not reported twice.
            Assert.Equal(new byte[3 * 2 * 4], texture.Pixels);
            Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        }
        finally { Log.MessageReceived -= OnLog; }
        var line = Assert.Single(lines);
        Assert.StartsWith("Texture::Pixels: 'broken' could not be painted (", line);
        Assert.Contains(why, line);
        // The clear pixels count as held bytes, so the failed painting is not waited for again.
        Assert.False(texture.PixelsDropped, what);
    }
}
