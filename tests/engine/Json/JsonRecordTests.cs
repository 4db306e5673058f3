/*
 * Pins down the JSON text that JsonRecord writes and the forms it accepts back. The small record
 * types come first, and their initialisers mostly hold values other than zero or empty, so a test
 * can tell a kept default from a value that was read or reset. Writing tests compare whole
 * strings, so field order, spacing and number form all count. Reading tests start from literal
 * text or from text just written, and check both the values and which defaults survive. The
 * failing cases go through TryRead under a LogCapture, which lets them count the log lines as
 * well.
 */
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Json;

/// <summary>
/// The gaps in the numbers show that the value is stored and not the position: Silk is written as
/// 3, though it is second in the list.
/// </summary>
public enum Fabric { Cotton = 0, Silk = 3, Denim = 7 }

/// <summary>
/// Its own defaults, lace and 2, differ from the bow and 5 that Outfit assigns, so a result shows
/// which initialiser supplied it.
/// </summary>
public class Trim
{
    public string Name = "lace";
    public int Count = 2;
}

public struct Swatch
{
    public float Hue;
    public bool Shiny;
}

public class BaseRecord
{
    public int Version = 1;
}

/// <summary>
/// The expected strings follow the declaration order here, with the inherited Version first.
/// Adding, moving or renaming a public instance field changes the text that several tests compare.
/// </summary>
public class Outfit : BaseRecord
{
    public string Title = "party";
    public float Scale = 1.5f;
    public Fabric Fabric = Fabric.Silk;
    public List<int> Sizes = new() { 1, 2 };
    public string[] Tags = ["a"];
    public Trim Trim = new() { Name = "bow", Count = 5 };
    public Swatch Swatch = new() { Hue = 0.25f };
    public Dictionary<string, int> Stock = new();
    public int? Discount;
    public long Stamp;
    public double Price = 9.99;
    /// <summary>
    /// Stays out of the written text, so after a read it holds 42 from the initialiser.
    /// </summary>
    [NonSerialized] public int Cache = 42;
    /// <summary>
    /// This static field, the property, the private field and the getter below are there to be left
    /// out: none of them shows up in the expected text.
    /// </summary>
    public static int Shared = 3;
    public int Property { get; set; } = 8;
    private int _hidden = 4;
    public int Hidden => _hidden;
}

/// <summary>
/// A type that holds itself, so writing defaults in place of a null Next could go on without end.
/// </summary>
public class Node
{
    public int Value;
    public Node? Next;
}

public class WithList
{
    public List<Trim> Trims = new();
    public Dictionary<string, Trim> ByName = new();
    public Swatch[] Swatches = [];
}

/// <summary>
/// One field for each number width. The order F, D, I, L, B is repeated in the expected strings of
/// the float tests.
/// </summary>
public class Numbers
{
    public float F;
    public double D;
    public int I;
    public long L;
    public byte B;
}

public class Placement
{
    public System.Numerics.Vector2 Position = new(1, 2);
    public Color Tint = Color.White;
}

public class JsonRecordTests
{
    [Fact]
    public void WriteLaysOutPublicFieldsCompactlyInDeclarationOrder()
    {
        var o = new Outfit();
        o.Stock["hat"] = 3;
        // Version leads because base fields come before those of the derived type. A null Discount
        // is written as null, unlike the null references in the next test.
        Assert.Equal(
            "{\"Version\":1,\"Title\":\"party\",\"Scale\":1.5,\"Fabric\":3,\"Sizes\":[1,2],\"Tags\":[\"a\"]," +
            "\"Trim\":{\"Name\":\"bow\",\"Count\":5},\"Swatch\":{\"Hue\":0.25,\"Shiny\":false},\"Stock\":{\"hat\":3}," +
            "\"Discount\":null,\"Stamp\":0,\"Price\":9.99}",
            JsonRecord.Write(o));
    }

    [Fact]
    public void NullsAreWrittenAsEmptyValuesAndDefaults()
    {
        // A null Trim is written as a newly made Trim, so the text has lace and 2 and not the bow
        // and 5 of the outfit's initialiser. Null strings, lists and dictionaries become empty
        // ones, and a nullable with a value is written as the bare number.
        var o = new Outfit { Title = null!, Sizes = null!, Tags = null!, Trim = null!, Stock = null!, Discount = 4 };
        Assert.Equal(
            "{\"Version\":1,\"Title\":\"\",\"Scale\":1.5,\"Fabric\":3,\"Sizes\":[],\"Tags\":[]," +
            "\"Trim\":{\"Name\":\"lace\",\"Count\":2},\"Swatch\":{\"Hue\":0.25,\"Shiny\":false},\"Stock\":{}," +
            "\"Discount\":4,\"Stamp\":0,\"Price\":9.99}",
            JsonRecord.Write(o));
    }

    [Fact]
    public void SelfHoldingRecordWithNullChildWritesFinitely()
    {
        // The null Next is written as a default Node with Value 0, and the null inside that one as
        // {}. The expansion thus stops after one level, where filling in defaults each time would
        // recurse forever.
        Assert.Equal("{\"Value\":1,\"Next\":{\"Value\":0,\"Next\":{}}}", JsonRecord.Write(new Node { Value = 1 }));
    }

    [Fact]
    public void RoundTripKeepsEveryStoredValue()
    {
        // Each value set here differs from its initialiser, so a field that was skipped on the way
        // would show. Discount is 0 to prove that zero does not come back as null, and 0.1 + 0.2
        // needs all 17 digits of a double.
        var o = new Outfit
        {
            Version = 7, Title = "gala \"night\"", Scale = -0.1f, Fabric = Fabric.Denim, Sizes = new() { 3 }, Tags = ["x", "", "z"],
            Trim = new Trim { Name = "ribbon", Count = -1 }, Swatch = new Swatch { Hue = 1e-7f, Shiny = true },
            Stock = new() { ["a"] = 1, ["b \u00e9"] = 2 }, Discount = 0, Stamp = long.MinValue, Price = 0.1 + 0.2,
        };
        string text = JsonRecord.Write(o);
        var back = JsonRecord.Read<Outfit>(text);
        // Equal texts cover the written fields in one go, but would also pass if both writes lost
        // the same thing, so the values are checked one by one below.
        Assert.Equal(text, JsonRecord.Write(back));
        Assert.Equal(7, back.Version);
        Assert.Equal("gala \"night\"", back.Title);
        Assert.Equal(-0.1f, back.Scale);
        Assert.Equal(Fabric.Denim, back.Fabric);
        Assert.Equal([3], back.Sizes);
        Assert.Equal(["x", "", "z"], back.Tags);
        Assert.Equal(("ribbon", -1), (back.Trim.Name, back.Trim.Count));
        Assert.Equal(1e-7f, back.Swatch.Hue);
        Assert.True(back.Swatch.Shiny);
        Assert.Equal(2, back.Stock["b \u00e9"]);
        Assert.Equal(0, back.Discount);
        Assert.Equal(long.MinValue, back.Stamp);
        Assert.Equal(0.1 + 0.2, back.Price);
        Assert.Equal(42, back.Cache);
    }

    [Fact]
    public void MissingMembersKeepInitialiserDefaultsIncludingNestedOnes()
    {
        // Nested objects are filled in over the value the outer initialiser made, for the class
        // and the struct alike: Count becomes 9 while Name stays bow, and Shiny becomes true while
        // Hue stays 0.25.
        var o = JsonRecord.Read<Outfit>("{\"Title\":\"x\",\"Trim\":{\"Count\":9},\"Swatch\":{\"Shiny\":true}}");
        Assert.Equal("x", o.Title);
        Assert.Equal(1.5f, o.Scale);
        Assert.Equal([1, 2], o.Sizes);
        Assert.Equal("bow", o.Trim.Name); // the outer record's initialiser, not Trim's own "lace"
        Assert.Equal(9, o.Trim.Count);
        Assert.Equal(0.25f, o.Swatch.Hue);
        Assert.True(o.Swatch.Shiny);
    }

    [Fact]
    public void ListsReplaceTheirDefaultsRatherThanAppend()
    {
        // The default Sizes is 1, 2, so appending would give 1, 2, 5. An empty array in the text
        // also counts as a value and clears Tags.
        var o = JsonRecord.Read<Outfit>("{\"Sizes\":[5],\"Tags\":[]}");
        Assert.Equal([5], o.Sizes);
        Assert.Empty(o.Tags);
    }

    [Fact]
    public void NullEntriesKeepDefaultsAndBecomeDefaultsInLists()
    {
        // A null member leaves the initialiser's value in place. An array element has no such
        // value to fall back on, so a null string there becomes empty.
        var o = JsonRecord.Read<Outfit>("{\"Title\":null,\"Trim\":null,\"Discount\":null,\"Tags\":[null,\"b\"]}");
        Assert.Equal("party", o.Title);
        Assert.Equal("bow", o.Trim.Name);
        Assert.Null(o.Discount);
        Assert.Equal(["", "b"], o.Tags);
    }

    /// <summary>
    /// Version follows the unknown member in each case, so it is read as 2 only if the skip ends
    /// exactly where the value does. The second string holds an escaped quote and a brace, which
    /// would mislead a skip that merely looks for the next quote or brace.
    /// </summary>
    [Theory]
    [InlineData("{\"Zzz\":1,\"Version\":2}")]
    [InlineData("{\"Zzz\":\"s\\\"}\",\"Version\":2}")]
    [InlineData("{\"Zzz\":[1,[2,{\"a\":[]}],\"x\"],\"Version\":2}")]
    [InlineData("{\"Zzz\":{\"a\":{\"b\":null},\"c\":true},\"Version\":2}")]
    [InlineData("{\"Zzz\":-1.5e-3,\"Version\":2,\"Yyy\":false}")]
    public void UnknownMembersAreSkippedWhateverTheirShape(string json)
    {
        var o = JsonRecord.Read<Outfit>(json);
        Assert.Equal(2, o.Version);
        Assert.Equal("party", o.Title);
    }

    [Fact]
    public void ReadingToleratesWhitespaceAndLeadingByteOrderMark()
    {
        // The mark is accepted only as tested here, at the very start, while whitespace may stand
        // around tokens and after the closing brace.
        var o = JsonRecord.Read<Outfit>("\uFEFF \r\n{ \"Version\" :\t3 ,\n \"Sizes\" : [ 1 , 2 , 3 ] ,\"Stock\": { \"k\" : 1 } }\n ");
        Assert.Equal(3, o.Version);
        Assert.Equal([1, 2, 3], o.Sizes);
        Assert.Equal(1, o.Stock["k"]);
    }

    /// <summary>
    /// The text is the shortest that gives the same float back: 1.17549435E-38 loses a digit and
    /// becomes 1.1754944E-38. Whole values carry no decimal point, and negative zero keeps its
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1")]
    [InlineData(-0f, "-0")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1.17549435E-38f, "1.1754944E-38")]
    [InlineData(3.4028235E+38f, "3.4028235E+38")]
    [InlineData(16777216f, "16777216")]
    public void FloatsUseShortestRoundTripForm(float value, string expected)
    {
        string text = JsonRecord.Write(new Numbers { F = value });
        Assert.Equal("{\"F\":" + expected + ",\"D\":0,\"I\":0,\"L\":0,\"B\":0}", text);
        // Compares the bits because -0 and 0 are equal as floats, so a lost sign would otherwise
        // pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(JsonRecord.Read<Numbers>(text).F));
    }

    [Theory]
    [InlineData("{\"F\":3}", 3f)]
    [InlineData("{\"F\":-12}", -12f)]
    [InlineData("{\"F\":1e3}", 1000f)]
    [InlineData("{\"F\":2.5E-3}", 0.0025f)]
    [InlineData("{\"F\":1E+2}", 100f)]
    [InlineData("{\"F\":-0.0}", -0f)]
    public void FloatsAcceptIntegersAndExponents(string json, float expected)
    {
        Assert.Equal(expected, JsonRecord.Read<Numbers>(json).F);
    }

    [Fact]
    public void IntegersAcceptWholeNumbersInAnyFormAndKeepLongPrecision()
    {
        // 9007199254740993 is 2^53 + 1, which no double can hold; parsing it by way of a double
        // would give a number ending in 992. The form 1e2 is accepted for an int because its value
        // is whole, and 255 is the largest byte.
        var n = JsonRecord.Read<Numbers>("{\"I\":1e2,\"L\":9007199254740993,\"B\":255,\"D\":0.30000000000000004}");
        Assert.Equal(100, n.I);
        Assert.Equal(9007199254740993L, n.L);
        Assert.Equal(255, n.B);
        Assert.Equal(0.1 + 0.2, n.D);
    }

    /// <summary>
    /// Quotes, backslashes and control characters are escaped, with the short form where JSON has
    /// one and lower-case hex otherwise. The slash, accented letters and characters beyond 16 bits
    /// are written as they are.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("q\"b\\s/", "\"q\\\"b\\\\s/\"")]
    [InlineData("\n\r\t\b\f\u0001\u001f", "\"\\n\\r\\t\\b\\f\\u0001\\u001f\"")]
    [InlineData("\u00e9\u4e2d\U0001F600", "\"\u00e9\u4e2d\U0001F600\"")]
    public void StringsAreEscapedAndRoundTrip(string value, string expected)
    {
        string text = JsonRecord.Write(value);
        Assert.Equal(expected, text);
        Assert.Equal(value, JsonRecord.Read<string>(text));
    }

    [Fact]
    public void LoneSurrogatesAreEscapedSoTheFileStaysValidText()
    {
        // Built in code: attribute data cannot hold a lone surrogate.
        string value = "lone" + (char)0xD800 + "x" + (char)0xDC00;
        // Neither half has its partner beside it, since the x stands between them. Left unescaped
        // they could not be encoded as UTF-8 and would be replaced when the text is saved.
        string text = JsonRecord.Write(value);
        Assert.Equal("\"lone\\ud800x\\udc00\"", text);
        Assert.Equal(value, JsonRecord.Read<string>(text));
    }

    /// <summary>
    /// Hex digits may be in either case, and two escapes that form a surrogate pair join into one
    /// character. The escaped slash is read although the writer does not produce it.
    /// </summary>
    [Theory]
    [InlineData("\"\\u00e9\\u00C9\"", "\u00e9\u00c9")]
    [InlineData("\"\\ud83d\\ude00!\"", "\U0001F600!")]
    [InlineData("\"a\\/b\"", "a/b")]
    [InlineData("\"\"", "")]
    public void StringEscapesAreDecoded(string json, string expected)
    {
        Assert.Equal(expected, JsonRecord.Read<string>(json));
    }

    [Fact]
    public void EnumsReadFromNumbersOrNames()
    {
        var o = JsonRecord.Read<Outfit>("{\"Fabric\":7}");
        Assert.Equal(Fabric.Denim, o.Fabric);
        // Names match whatever their case. The default is Silk, so getting Cotton, whose value is
        // 0, shows that the name was really read.
        Assert.Equal(Fabric.Cotton, JsonRecord.Read<Outfit>("{\"Fabric\":\"cotton\"}").Fabric);
    }

    [Fact]
    public void NestedListsDictionariesAndStructArraysRoundTrip()
    {
        // The null entry in Trims is written as a default Trim, so the list still has three
        // entries after reading and the second is named lace.
        var w = new WithList
        {
            Trims = { new Trim { Name = "a" }, null!, new Trim { Count = 0 } },
            ByName = { ["x"] = new Trim { Name = "x", Count = 1 } },
            Swatches = [new Swatch { Hue = 2 }, new Swatch { Shiny = true }],
        };
        string text = JsonRecord.Write(w);
        Assert.Equal(
            "{\"Trims\":[{\"Name\":\"a\",\"Count\":2},{\"Name\":\"lace\",\"Count\":2},{\"Name\":\"lace\",\"Count\":0}]," +
            "\"ByName\":{\"x\":{\"Name\":\"x\",\"Count\":1}},\"Swatches\":[{\"Hue\":2,\"Shiny\":false},{\"Hue\":0,\"Shiny\":true}]}",
            text);
        var back = JsonRecord.Read<WithList>(text);
        Assert.Equal(3, back.Trims.Count);
        Assert.Equal("lace", back.Trims[1].Name);
        Assert.Equal(1, back.ByName["x"].Count);
        Assert.True(back.Swatches[1].Shiny);
        Assert.Equal(text, JsonRecord.Write(back));
    }

    [Fact]
    public void EngineStructsAreStoredByTheirFields()
    {
        // Neither struct is declared here, yet they are stored like any record, as an object with
        // their fields in order. The numbers are exact in binary, so the text is short and
        // equality holds.
        var p = new Placement { Position = new(-3.5f, 0.25f), Tint = new Color(0.5f, 0f, 1f, 0.75f) };
        string text = JsonRecord.Write(p);
        Assert.Equal("{\"Position\":{\"X\":-3.5,\"Y\":0.25},\"Tint\":{\"R\":0.5,\"G\":0,\"B\":1,\"A\":0.75}}", text);
        var back = JsonRecord.Read<Placement>(text);
        Assert.Equal(p.Position, back.Position);
        Assert.Equal(p.Tint, back.Tint);
        // With no Tint in the text, the white from Placement's initialiser remains.
        Assert.Equal(Color.White, JsonRecord.Read<Placement>("{}").Tint);
    }

    [Fact]
    public void NonGenericOverloadsMatchGenericOnes()
    {
        var o = new Outfit { Version = 5 };
        string text = JsonRecord.Write(o, typeof(Outfit));
        Assert.Equal(JsonRecord.Write(o), text);
        // The static type is object here, which has no fields of its own, so matching text means
        // that the runtime type decides what is written.
        Assert.Equal(text, JsonRecord.Write((object)o));
        var back = Assert.IsType<Outfit>(JsonRecord.Read(text, typeof(Outfit)));
        Assert.Equal(5, back.Version);
        Assert.True(JsonRecord.TryRead(text, typeof(Outfit), out var v, "test"));
        Assert.Equal(5, Assert.IsType<Outfit>(v).Version);
    }

    /// <summary>
    /// The cases break the grammar, as in 01, +1 or a trailing comma, or give a value that does not
    /// fit its field. 1e39 is beyond the largest float, about 3.4e38, and 3000000000 is beyond the
    /// largest int, 2147483647. Unknown members must still be well formed, and only whitespace may
    /// follow the record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"Version\":1,}")]
    [InlineData("{\"Version\" 1}")]
    [InlineData("{'Version':1}")]
    [InlineData("{Version:1}")]
    [InlineData("{\"Version\":01}")]
    [InlineData("{\"Version\":+1}")]
    [InlineData("{\"Scale\":1.}")]
    [InlineData("{\"Scale\":.5}")]
    [InlineData("{\"Scale\":1e}")]
    [InlineData("{\"Scale\":NaN}")]
    [InlineData("{\"Scale\":1e39}")]
    [InlineData("{\"Version\":1.5}")]
    [InlineData("{\"Version\":3000000000}")]
    [InlineData("{\"Version\":\"1\"}")]
    [InlineData("{\"Title\":5}")]
    [InlineData("{\"Title\":\"a\nb\"}")]
    [InlineData("{\"Title\":\"bad \\x escape\"}")]
    [InlineData("{\"Title\":\"\\u12g4\"}")]
    [InlineData("{\"Title\":\"open}")]
    [InlineData("{\"Sizes\":[1 2]}")]
    [InlineData("{\"Sizes\":[1,]}")]
    [InlineData("{\"Sizes\":{}}")]
    [InlineData("{\"Trim\":[]}")]
    [InlineData("{\"Fabric\":\"wool\"}")]
    [InlineData("{\"Zzz\":tru}")]
    [InlineData("{\"Zzz\":[1,}")]
    [InlineData("{\"Version\":1} {}")]
    [InlineData("{\"Version\":1} // note")]
    [InlineData("/* c */ {\"Version\":1}")]
    [InlineData("[]")]
    public void MalformedTextFailsWithOneLogLineNamingTheSource(string json)
    {
        using var log = new LogCapture();
        // The two ways of reading report the same failure differently: TryRead returns false, logs
        // one line with the given source name and still hands out a usable record, while Read
        // throws.
        Assert.False(JsonRecord.TryRead(json, out Outfit value, "saves/outfit.json"));
        Assert.Single(log.Lines);
        Assert.Contains("saves/outfit.json", log.Lines[0].Message);
        Assert.Equal("party", value.Title); // falls back to the record's defaults
        Assert.Throws<FormatException>(() => JsonRecord.Read<Outfit>(json));
    }

    [Fact]
    public void DeepNestingFailsInsteadOfOverflowing()
    {
        using var log = new LogCapture();
        // The brackets balance, so only their depth can be refused. They sit under an unknown
        // member, which puts the limit to work while skipping. A stack overflow cannot be caught
        // in .NET and would end the whole test process.
        string deep = "{\"Zzz\":" + new string('[', 100000) + new string(']', 100000) + "}";
        Assert.False(JsonRecord.TryRead(deep, out Outfit _, "deep"));
        // Null text is treated like malformed text: a false result and a log line, not an
        // exception.
        Assert.False(JsonRecord.TryRead(null!, out Outfit _, "null text"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void NonFiniteFloatsAreWrittenAsZeroWithAWarning()
    {
        using var log = new LogCapture();
        // JSON has no way to write NaN or infinity, so 0 takes their place. F and D each give a
        // warning, hence two.
        Assert.Equal("{\"F\":0,\"D\":0,\"I\":0,\"L\":0,\"B\":0}", JsonRecord.Write(new Numbers { F = float.NaN, D = double.PositiveInfinity }));
        Assert.Equal(2, log.Count(LogLevel.Warning));
    }
}
