using Glam.Engine;

namespace Glam;

/// <summary>
/// Where the game clock asks for the time at start-up (Daytime servers, RFC 867) and how long it may take.
/// A headless run (tests, scripted sessions) asks nobody unless <see cref="Hosts"/> is set: tests point it at a server of
/// their own. An empty list asks nobody. A deployer sets them through <see cref="GameSettingsFile"/>.
/// </summary>
public static class TimeServerSettings
{
    /// <summary>12 public servers in the NIST format, the last one listed twice.</summary>
    public static readonly string[] DefaultHosts =
    {
        "time-a-g.nist.gov", "time-b-g.nist.gov", "time-c-g.nist.gov", "time-d-g.nist.gov", "time-e-g.nist.gov",
        "time-a-wwv.nist.gov", "time-b-wwv.nist.gov", "time-c-wwv.nist.gov", "time-d-wwv.nist.gov",
        "time-a-b.nist.gov", "time-b-b.nist.gov", "time.nist.gov", "time.nist.gov",
    };

    public const int DefaultPort = 13;
    public const int DefaultHostsToTry = 9;
    public const int DefaultMaxReplyBytes = 256;
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromMilliseconds(1000);
    public static readonly TimeSpan DefaultReadTimeout = TimeSpan.FromMilliseconds(1000);
    public static readonly TimeSpan DefaultStartupBound = TimeSpan.FromSeconds(4);

    private sealed class State
    {
        public IReadOnlyList<string>? _hosts;
        public int Port = DefaultPort;
        public int HostsToTry = DefaultHostsToTry;
        public TimeSpan ConnectTimeout = DefaultConnectTimeout;
        public TimeSpan ReadTimeout = DefaultReadTimeout;
        public int MaxReplyBytes = DefaultMaxReplyBytes;
        public TimeSpan StartupBound = DefaultStartupBound;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The hosts to ask; unless set, <see cref="DefaultHosts"/> in a windowed run and none in a headless one.</summary>
    public static IReadOnlyList<string> Hosts
    {
        get => S._hosts ?? (Application.IsHeadless ? [] : DefaultHosts);
        set => S._hosts = value;
    }
    public static int Port { get => S.Port; set => S.Port = value; }
    /// <summary>How many hosts of the shuffled list are tried.</summary>
    public static int HostsToTry { get => S.HostsToTry; set => S.HostsToTry = value; }
    /// <summary>Name look-up and connection, per host.</summary>
    public static TimeSpan ConnectTimeout { get => S.ConnectTimeout; set => S.ConnectTimeout = value; }
    /// <summary>Reading the reply, per host.</summary>
    public static TimeSpan ReadTimeout { get => S.ReadTimeout; set => S.ReadTimeout = value; }
    /// <summary>A Daytime line is about 50 bytes; a server that sends more is cut off here.</summary>
    public static int MaxReplyBytes { get => S.MaxReplyBytes; set => S.MaxReplyBytes = value; }
    /// <summary>The whole query; a reply after this is dropped and the device clock stays the base of the game clock.</summary>
    public static TimeSpan StartupBound { get => S.StartupBound; set => S.StartupBound = value; }

    /// <summary>Back to the shipped servers and limits.</summary>
    public static void Reset()
    {
        S._hosts = null;
        Port = DefaultPort;
        HostsToTry = DefaultHostsToTry;
        ConnectTimeout = DefaultConnectTimeout;
        ReadTimeout = DefaultReadTimeout;
        MaxReplyBytes = DefaultMaxReplyBytes;
        StartupBound = DefaultStartupBound;
    }
}
