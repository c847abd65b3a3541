using System.Net;
using System.Net.Sockets;

namespace Vostrel.Server.Hosting;

/// <summary>
/// The block of addresses that one household, school or small provider's customer usually holds: an IPv4 /24, or an IPv6 /48. Whoever
/// has many addresses mostly has them within a few such blocks, so limits that one address could pass by taking its neighbours count
/// by network.
/// </summary>
internal readonly record struct Network
{
    private const int IPv4PrefixBytes = 3;
    private const int IPv6PrefixBytes = 6;

    // A provider gives each line at least an IPv6 /64, whose addresses its owner may change at will.
    private const int IPv6HostBytes = 8;

    private readonly IPAddress first;

    private Network(IPAddress first) => this.first = first;

    /// <summary>As the other, for an address as the server writes it.</summary>
    public static Network Of(string address) => Of(IPAddress.Parse(address));

    /// <summary>
    /// What the limits of one address count by: an IPv4 address, or the /64 of an IPv6 one, whose every address its holder may use; so
    /// one machine gets no fresh allowance from each of them.
    /// </summary>
    public static IPAddress HostOf(IPAddress address) => Within(address, ipv4Bytes: 4, IPv6HostBytes);

    /// <summary>The network of an address; an IPv4 address that came in through an IPv6 listener counts as IPv4.</summary>
    public static Network Of(IPAddress address) => new(Within(address, IPv4PrefixBytes, IPv6PrefixBytes));

    public override string ToString() =>
        $"{first}/{(first.AddressFamily == AddressFamily.InterNetwork ? IPv4PrefixBytes : IPv6PrefixBytes) * 8}";

    /// <summary>The first address of the block that holds it, of the first bytes of an address of its kind.</summary>
    private static IPAddress Within(IPAddress address, int ipv4Bytes, int ipv6Bytes)
    {
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();

        byte[] bytes = address.GetAddressBytes();
        int kept = address.AddressFamily == AddressFamily.InterNetwork ? ipv4Bytes : ipv6Bytes;
        Array.Clear(bytes, kept, bytes.Length - kept);
        // Built anew from the bytes, so that an IPv6 scope does not make two addresses of one network differ.
        return new IPAddress(bytes);
    }
}
