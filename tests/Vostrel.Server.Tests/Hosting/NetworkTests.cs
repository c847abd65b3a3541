using System.Net;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class NetworkTests
{
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.200", "203.0.114.7", "203.0.113.0/24")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.9", "::ffff:203.0.112.7", "203.0.113.0/24")]
    [InlineData("2001:db8:1:ffff::1", "2001:db8:1:2:3:4:5:6", "2001:db8:2::1", "2001:db8:1::/48")]
    [InlineData("fe80::1%2", "fe80::2%3", "fe80:0:1::1", "fe80::/48")]
    public void AddressesOfOneBlockShareANetworkAndOthersDoNot(string address, string neighbour, string outsider, string written)
    {
        var network = Network.Of(IPAddress.Parse(address));
        Assert.Equal(network, Network.Of(neighbour));
        Assert.Equal(network.GetHashCode(), Network.Of(neighbour).GetHashCode());
        Assert.NotEqual(network, Network.Of(outsider));
        Assert.Equal(written, network.ToString());
    }
}
