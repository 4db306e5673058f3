/*
 * Runs MachineNetwork.HasNetwork on made-up lists of network cards, so the result does not depend
 * on the machine the tests run on. Card builds one card as a tuple, Machines pairs lists of cards
 * with the expected answer, and the theory runs once per row.
 */
using System.Net;
using System.Net.NetworkInformation;

namespace Glam.Desktop.Tests;

public sealed class MachineNetworkTests
{
    /// <summary>
    /// A mistyped address throws in IPAddress.Parse while the rows are built; a card given no
    /// addresses gets an empty array, not null.
    /// </summary>
    private static (NetworkInterfaceType, OperationalStatus, IPAddress[]) Card(NetworkInterfaceType type, OperationalStatus status, params string[] addresses) =>
        (type, status, addresses.Select(IPAddress.Parse).ToArray());

    private static readonly (NetworkInterfaceType, OperationalStatus, IPAddress[]) Loopback =
        Card(NetworkInterfaceType.Loopback, OperationalStatus.Unknown, "127.0.0.1", "::1");

    /// <summary>
    /// Each Ethernet row expecting false breaks one condition: status Down, no address, only
    /// link-local addresses (fe80::, 169.254.x.x), or a 127.x.x.x address.
    /// </summary>
    public static TheoryData<string, (NetworkInterfaceType, OperationalStatus, IPAddress[])[], bool> Machines => new()
    {
        { "only loopback", [Loopback], false },
        { "no interfaces at all", [], false },
        { "a cable plugged in", [Loopback, Card(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "192.0.2.2", "fe80::1")], true },
        { "wireless on IPv6 only", [Loopback, Card(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, "2001:db8::5")], true },
        { "the cable pulled out", [Loopback, Card(NetworkInterfaceType.Ethernet, OperationalStatus.Down, "192.0.2.2")], false },
        { "up with no address yet", [Loopback, Card(NetworkInterfaceType.Ethernet, OperationalStatus.Up)], false },
        { "up with only link addresses", [Card(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "fe80::fc:ff:fe00:1", "169.254.3.4")], false },
        { "a loopback address on another card", [Card(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "127.0.0.2")], false },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_machine_has_a_network_when_a_card_other_than_loopback_is_up_with_a_routable_address(
        string machine, (NetworkInterfaceType, OperationalStatus, IPAddress[])[] cards, bool online)
    {
        // The row's name is the failure message.
        Assert.True(MachineNetwork.HasNetwork(cards) == online, machine);
    }
}
