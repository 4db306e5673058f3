using System.Net;
using System.Net.NetworkInformation;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// Tells the engine whether the machine has a network: read on a worker at start and again whenever the OS says an
/// address or the network's availability changed (its events arrive on a worker too), never on the main thread.
/// The machine has a network when an interface other than loopback is up with an address beyond its own link.
/// </summary>
internal sealed class MachineNetwork : IDisposable
{
    private readonly object _lock = new();
    private bool _stopped;
    private bool? _last;

    private MachineNetwork() { }

    public static MachineNetwork Watch()
    {
        var watch = new MachineNetwork();
        NetworkChange.NetworkAddressChanged += watch.Changed;
        NetworkChange.NetworkAvailabilityChanged += watch.Changed;
        Task.Run(watch.Read);
        return watch;
    }

    private void Changed(object? sender, EventArgs e) => Read();

    private void Read()
    {
        bool online;
        try
        {
            online = HasNetwork(NetworkInterface.GetAllNetworkInterfaces().Select(i => (i.NetworkInterfaceType, i.OperationalStatus,
                i.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToArray())));
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            Log.Warning("MachineNetwork: cannot read the network interfaces: " + e.Message);
            return;
        }
        lock (_lock)
        {
            if (_stopped) return;
            // One line when the network goes or comes back; a machine that starts online says nothing.
            if (online != _last && (_last != null || !online)) Log.Info("MachineNetwork: " + (online ? "the machine has a network again" : "the machine has no network"));
            _last = online;
            NetworkStatus.ReportMachine(online);
        }
    }

    /// <summary>Whether one of <paramref name="interfaces"/> other than loopback is up with an address beyond its own link.</summary>
    internal static bool HasNetwork(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status, IPAddress[] Addresses)> interfaces) =>
        interfaces.Any(i => i.Type != NetworkInterfaceType.Loopback && i.Status == OperationalStatus.Up
            && i.Addresses.Any(a => !IPAddress.IsLoopback(a) && !a.IsIPv6LinkLocal && !IsIPv4LinkLocal(a)));

    private static bool IsIPv4LinkLocal(IPAddress a) =>
        a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && a.GetAddressBytes() is [169, 254, _, _];

    public void Dispose()
    {
        NetworkChange.NetworkAddressChanged -= Changed;
        NetworkChange.NetworkAvailabilityChanged -= Changed;
        lock (_lock)
        {
            _stopped = true;
            NetworkStatus.ReportMachine(null);
        }
    }
}
