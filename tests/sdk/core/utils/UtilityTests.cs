using System.Globalization;
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

public class UtilityTests
{
    [Theory]
    [InlineData("1.2.3", 1002003)]
    [InlineData("2.10", 2010)]
    [InlineData("1.2.x", -1)]
    [InlineData("", -1)]
    [InlineData("3000.0.0.0", -1)]
    public void Version_codes(string version, int code) => Assert.Equal(code, SystemUtils.ConvertVersionStringToCode(version));

    [Fact]
    public void Version_code_back_to_text() => Assert.Equal("1_2_3", SystemUtils.ConvertVersionCodeToString(1002003));

    [Theory]
    [InlineData("air.com.example.app", "com.example.app")]
    [InlineData("com.air.app", "com.air.app")]
    public void Bundle_ids(string given, string expected) => Assert.Equal(expected, SystemUtils.GetBundleID(given));

    [Theory]
    [InlineData("3,5", "")]
    [InlineData("3.5", "")]
    [InlineData("3,5", "de-DE")]
    [InlineData("3.5", "de-DE")]
    [InlineData(" 3.5e0 ", "fr-FR")]
    public void Doubles_parse_with_either_separator(string text, string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture == "" ? CultureInfo.InvariantCulture : new CultureInfo(culture);
            Assert.Equal(3.5, MathUtils.ParseDouble(text, -1));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("1,234.5", "en-US", 1234.5)]
    [InlineData("1.234,5", "en-US", 1234.5)]
    [InlineData("abc", "en-US", -1)]
    public void Doubles_with_both_separators_find_a_culture(string text, string culture, double expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(expected, MathUtils.ParseDouble(text, -1));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Float_nan_gives_the_default() => Assert.Equal(2f, MathUtils.ParseFloat("NaN", 2f));

    [Fact]
    public void Dates_are_validated_against_a_week_ahead()
    {
        var fallback = new DateTime(2000, 1, 1);
        var past = new DateTime(DateTime.Now.Year - 1, 4, 3, 10, 0, 0);
        Assert.Equal(past, SystemUtils.GetValidatedDate(past, fallback));

        // Ten days ahead with a day of 12 or less: the exchanged date lies in the past and is used.
        var ahead = DateTime.Now.AddDays(10);
        var swappable = new DateTime(ahead.Year, ahead.Month, Math.Min(ahead.Day, 12), 8, 0, 0);
        if ((swappable - DateTime.Now).TotalDays > 7 && swappable.Day != swappable.Month)
        {
            var exchanged = new DateTime(swappable.Year, swappable.Day, swappable.Month, 8, 0, 0);
            var result = SystemUtils.GetValidatedDate(swappable, fallback);
            Assert.Equal(exchanged < swappable && (exchanged - DateTime.Now).TotalDays < 7 ? exchanged : fallback, result);
        }

        var farDay13 = new DateTime(DateTime.Now.Year + 1, 1, 13);
        Assert.Equal(fallback, SystemUtils.GetValidatedDate(farDay13, fallback));
    }

    [Fact]
    public void Date_parsing_falls_back_to_other_cultures_and_the_default()
    {
        var fallback = new DateTime(2001, 2, 3);
        Assert.Equal(fallback, SystemUtils.DateTimeParse("not a date", fallback));
        Assert.Equal(new DateTime(2020, 5, 17, 10, 30, 0), SystemUtils.DateTimeParse("2020-05-17 10:30:00", fallback));
    }

    [Theory]
    [InlineData("German", "de")]
    [InlineData("Serbo-Croatian", "sr")]
    [InlineData("Klingon", "en")]
    [InlineData("ChineseTraditional", "en")]
    public void Language_codes(string language, string code) => Assert.Equal(code, SystemUtils.LanguageCodeOf(language));

    [Fact]
    public void Unscaled_delta_time_is_capped_at_five_seconds_without_a_configuration()
    {
        TimeUtils.unscaled_delta_time_cap_source = null;
        using (var run = new TestRun(init: false, tickStore: false))
        {
            run.Host.FrameTime = 8f;
            run.Frames();
            Assert.Equal(5f, TimeUtils.unscaled_delta_time);
            Assert.Equal(Time.MaximumDelta, TimeUtils.capped_unscaled_delta_time);
        }
        Assert.Equal(5f, TimeUtils.Cap(8f));
        Assert.Equal(0.5f, TimeUtils.Cap(0.5f));
        Assert.Equal(float.Epsilon, TimeUtils.Cap(0f));
        TimeUtils.unscaled_delta_time_cap_source = () => 2f;
        try { Assert.Equal(2f, TimeUtils.Cap(8f)); }
        finally { TimeUtils.unscaled_delta_time_cap_source = null; }
    }

    [Fact]
    public void Nullable_conversions()
    {
        Assert.Equal("", SystemUtils.ConvertDoubleNullableToString(null));
        Assert.Equal(0.1, double.Parse(SystemUtils.ConvertDoubleNullableToString(0.1), CultureInfo.InvariantCulture));
        Assert.Equal(0, SystemUtils.ConvertIntegerNullableToInteger(null));
        Assert.Equal("42", SystemUtils.ConvertIntegerNullableToString(42));
    }
}
