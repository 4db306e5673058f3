/*
 * Pins down the JSON the analytics service receives: the order and types of a record's pairs, the
 * batch body around the records, and how numbers are written. Records are built by hand and
 * serialized with ToJson or GeneratePostParam, then parsed again, so that both the raw text and
 * its meaning are checked. The last test sends a real event to the collector under a culture that
 * uses a decimal comma.
 */
using System.Globalization;
using System.Text.Json;
using Glam.Testing;
using Marloworks.MarloBeaconPackage;

namespace Marloworks.Sdk.Tests.Analytics;

public sealed class WireFormatTests : IDisposable
{
    /// <summary>
    /// Compared in full with the record from Full, so a pair added to the format has to be added
    /// here and given a value there.
    /// </summary>
    private static readonly string[] KeyOrder = ["t", "uid", "sn", "aid", "av", "ev", "c", "p", "mbmaj", "mbmin", "istn", "istm", "ists", "abid", "abv", "ep", "up"];

    private readonly string _root = TestRun.NewRoot();
    private readonly ConfigServer _collector = Beacon.Collector();

    public void Dispose()
    {
        _collector.Dispose();
        TestRun.Remove(_root);
    }

    /// <summary>
    /// Fills every pair so that no key is left out. The parameters include a null, which must be
    /// dropped, and a label with quotes, a backslash, a line break and a control character, which
    /// must be escaped.
    /// </summary>
    private static MarloBeaconEvent Full() => new("shop_open", null, EventType.customEvent, null, 1f)
    {
        timeStamp = "1700000001000", userID = -42, sessionNumber = "3", appID = "975", appVersionCode = 1002003, country = "DE",
        platform = 1, majorVersion = 2, minorVersion = 0, installSourceName = "spring", installSourceMedium = "cpc", installSourceSource = "abc",
        abTestId = 102, abTestVariantId = 1,
        eventParameters = new Dictionary<string, string?> { ["c"] = "Shop", ["skipped"] = null, ["l"] = "a \"quoted\" \\ label\nnext\u0001" },
        userParameters = new Dictionary<string, string?> { ["tier"] = "gold" },
    };

    [Fact]
    public void A_record_writes_every_present_pair_in_order_as_strings_and_escapes_what_json_requires()
    {
        var json = Full().ToJson();
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(KeyOrder, root.EnumerateObject().Select(p => p.Name));
        // ep and up are nested objects, so they are exempt from the rule that values are strings.
        foreach (var pair in root.EnumerateObject().Where(p => p.Name is not ("ep" or "up")))
            Assert.Equal(JsonValueKind.String, pair.Value.ValueKind);
        Assert.Equal("-42", root.GetProperty("uid").GetString());
        Assert.Equal("1002003", root.GetProperty("av").GetString());
        Assert.Equal(new[] { "c", "l" }, root.GetProperty("ep").EnumerateObject().Select(p => p.Name));
        Assert.Equal("a \"quoted\" \\ label\nnext\u0001", root.GetProperty("ep").GetProperty("l").GetString());
    }

    [Fact]
    public void Absent_values_leave_their_pairs_out_without_stray_commas()
    {
        var bare = new MarloBeaconEvent("app_open", null, EventType.defaultEvent, null, 0f) { sessionNumber = "1", appID = "975" };
        // Unset texts drop their pair, while unset numbers are still written as "0". The exact
        // text is compared because a stray comma could sit at the start or where a pair is
        // missing.
        Assert.Equal("{\"uid\":\"0\",\"sn\":\"1\",\"aid\":\"975\",\"av\":\"0\",\"ev\":\"app_open\",\"p\":\"0\",\"mbmaj\":\"0\",\"mbmin\":\"0\"}", bare.ToJson());
        // The null comes first on purpose: a separator written before checking the value would
        // leave a comma ahead of b.
        var onlyAbsent = new MarloBeaconEvent("x", new Dictionary<string, string?> { ["a"] = null, ["b"] = "1" }, EventType.customEvent, null, 0f);
        Assert.Contains("\"ep\":{\"b\":\"1\"}", onlyAbsent.ToJson());
    }

    [Theory]
    [InlineData("")]
    [InlineData("schema \"v2\" \\ x")]
    public void A_batch_body_wraps_each_record_and_escapes_the_schema(string schema)
    {
        using var run = new TestRun(_root);
        // Starting the client supplies the schema the body is built with. Nothing is sent in this
        // test, so the endpoint need not answer.
        Beacon.Start(Beacon.Rules("http://127.0.0.1:9/track", schema: schema));
        var first = new MarloBeaconEvent("first_open", null, EventType.defaultEvent, null, 0f);
        var second = Full();
        var body = MarloBeaconWrapper.GeneratePostParam(new[] { first, second });

        // An empty schema leaves value_schema out and the body opens with the records; otherwise
        // the schema comes first.
        var prefix = schema == "" ? "{\"records\": [{\"value\":{" : "{\"value_schema\": \"";
        Assert.StartsWith(prefix, body);
        // From the inside out, this closes the last record, its value wrapper, the records array
        // and the body.
        Assert.EndsWith("}}]}", body);
        using var doc = JsonDocument.Parse(body);
        if (schema != "") Assert.Equal(schema, doc.RootElement.GetProperty("value_schema").GetString());
        Assert.Equal(new[] { "first_open", "shop_open" }, Beacon.Records(body).Select(Beacon.Name));
    }

    [Theory]
    [InlineData(2.5, "2.5")]
    [InlineData(3.0, "3")]
    [InlineData(0.1, "0.1")]
    public void A_value_is_sent_with_a_point_whatever_the_players_culture(double value, string sent)
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting would write 2.5 as "2,5". It is switched on before the run starts and
        // restored in the finally block, so the tests that follow keep their own culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var run = new TestRun(_root);
            Beacon.Start(Beacon.Rules(_collector.Base("track"), customs: [Beacon.Rule("Shop")]));
            MarloBeaconWrapper.TrackCustomEvent("Shop", "Bought", "", "", value, null);
            var record = Beacon.WaitForRecords(run, _collector, 1)[0];
            Assert.Equal(sent, Beacon.Param(record, "v"));
            Assert.Equal("application/json", _collector.Posts[0].ContentType);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
