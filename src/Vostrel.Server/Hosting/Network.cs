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

    private readonly IPAddress first;

    private Network(IPAddress first) => this.first = first;

    /// <summary>The network of an address; an IPv4 address that came in through an IPv6 listener counts as IPv4.</summary>
    public static Network Of(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();

        byte[] bytes = address.GetAddressBytes();
        int kept = address.AddressFamily == AddressFamily.InterNetwork ? IPv4PrefixBytes : IPv6PrefixBytes;
        Array.Clear(bytes, kept, bytes.Length - kept);
        // Built anew from the bytes, so that an IPv6 scope does not make two addresses of one network differ.
        return new Network(new IPAddress(bytes));
    }

    /// <summary>As the other, for an address as the server writes it.</summary>
    public static Network Of(string address) => Of(IPAddress.Parse(address));

    public override string ToString() =>
        $"{first}/{(first.AddressFamily == AddressFamily.InterNetwork ? IPv4PrefixBytes : IPv6PrefixBytes) * 8}";
}
