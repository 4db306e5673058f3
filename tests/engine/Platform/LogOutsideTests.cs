/*
 * Feeds Log.Outside texts that could forge or garble a log line and compares the result with the
 * exact text to be shown. Control characters, invisible format characters, line separators and
 * lone surrogates must come out as visible escapes, and long texts are cut.
 */
namespace Glam.Engine.Tests.Platform;

public sealed class LogOutsideTests
{
    /// <summary>
    /// Pairs of input and shown text. The cap counts escaped characters: 198 letters and a newline
    /// make exactly 200 and fit, while 199 letters and a newline would make 201, so the whole
    /// escape gives way to the ellipsis.
    /// </summary>
    public static TheoryData<string?, string> Texts => new()
    {
        { null, "(null)" },
        { "", "" },
        { "pink dress ✿ 👗 Zoë", "pink dress ✿ 👗 Zoë" },
        { "a\nb", "a\\nb" },
        { Uri.UnescapeDataString("1%0A[Error] forged"), "1\\n[Error] forged" },
        { "x\r\n[Error] forged", "x\\r\\n[Error] forged" },
        { "tab\there", "tab\\there" },
        { "nul\0bell\a esc\u001b del\u007f next\u0085", "nul\\u0000bell\\u0007 esc\\u001B del\\u007F next\\u0085" },
        { "abc\u202Efed\u200B\u2066\uFEFF", "abc\\u202Efed\\u200B\\u2066\\uFEFF" },
        { "line\u2028para\u2029", "line\\u2028para\\u2029" },
        { "lone \uD83D and \uDC57", "lone \\uD83D and \\uDC57" },
        { new string('a', 200), new string('a', 200) },
        { new string('a', 201), new string('a', 200) + "…" },
        { new string('a', 100_000), new string('a', 200) + "…" },
        // An escape or a pair is never split at the cap.
        { new string('a', 198) + "\n", new string('a', 198) + "\\n" },
        { new string('a', 199) + "\nzz", new string('a', 199) + "…" },
        { new string('a', 199) + "👗", new string('a', 199) + "…" },
    };

    [Theory]
    [MemberData(nameof(Texts), DisableDiscoveryEnumeration = true)] // lone surrogates do not survive the runner's case names
    public void Outside_text_is_escaped_and_capped(string? text, string shown)
    {
        var safe = Log.Outside(text);
        Assert.Equal(shown, safe);
        // The one extra character is the ellipsis, which is added after the cap.
        Assert.True(safe.Length <= Log.OutsideTextCap + 1);
        Assert.DoesNotContain(safe, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
    }
}
