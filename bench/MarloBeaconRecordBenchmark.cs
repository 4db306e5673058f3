using BenchmarkDotNet.Attributes;
using Marloworks.MarloBeaconPackage;

namespace Glam.Benchmarks;

/// <summary>
/// Writing one analytics record with five parameters, as the client does before each send. The record builder is shared and
/// reused, so the only allocation is the result text: the reported bytes per operation should equal that string's size
/// (about 2 bytes a character plus its header), not more.
/// </summary>
[MemoryDiagnoser]
public class MarloBeaconRecordBenchmark
{
    private MarloBeaconEvent _event = null!;

    [GlobalSetup]
    public void Setup()
    {
        _event = new MarloBeaconEvent("ad_load", new Dictionary<string, string?>
        {
            ["t"] = "1250", ["s"] = "1", ["a"] = "2", ["n"] = "KidSafe", ["f"] = "video",
        }, EventType.defaultEvent, null, 12.5f)
        {
            timeStamp = "1700000012500", userID = -6917529027641081856, sessionNumber = "12", appID = "975", appVersionCode = 1002003,
            country = "DE", platform = 1, majorVersion = 2, minorVersion = 0, installSourceMedium = "cpc", installSourceSource = "abc",
        };
        _event.ToJson(); // the shared builder is made once
    }

    [Benchmark]
    public string RecordWithFiveParameters() => _event.ToJson();
}
