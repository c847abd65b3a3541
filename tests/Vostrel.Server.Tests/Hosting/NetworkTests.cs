/*
 * Checks how addresses are grouped into networks and hosts, and that the connection limit counts
 * by host. The first two tests compare the values that Network makes from parsed or written
 * addresses, by equality and by their text. The last one drives a ConnectionGuard with made-up
 * connections that stay open together until the test releases them.
 */
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class NetworkTests
{
    /// <summary>
    /// IPv4 blocks are /24 and IPv6 blocks /48: 2001:db8:1:ffff::1 and 2001:db8:1:2:3:4:5:6 agree
    /// in their first three groups, 48 bits, so they match. An IPv4-mapped address counts as its
    /// IPv4 one, and the scope after % is ignored.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.200", "203.0.114.7", "203.0.113.0/24")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.9", "::ffff:203.0.112.7", "203.0.113.0/24")]
    [InlineData("2001:db8:1:ffff::1", "2001:db8:1:2:3:4:5:6", "2001:db8:2::1", "2001:db8:1::/48")]
    [InlineData("fe80::1%2", "fe80::2%3", "fe80:0:1::1", "fe80::/48")]
    public void AddressesOfOneBlockShareANetworkAndOthersDoNot(string address, string neighbour, string outsider, string written)
    {
        var network = Network.Of(IPAddress.Parse(address));
        Assert.Equal(network, Network.Of(neighbour));
        // Equal networks must hash alike, or a hashed collection would keep them apart.
        Assert.Equal(network.GetHashCode(), Network.Of(neighbour).GetHashCode());
        Assert.NotEqual(network, Network.Of(outsider));
        Assert.Equal(written, network.ToString());
    }

    /// <summary>An IPv6 line's holder may use any address of its /64, and an IPv4 address is one machine's or one household's.</summary>
    [Theory]
    [InlineData("203.0.113.7", "::ffff:203.0.113.7", "203.0.113.8", "203.0.113.7")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", "2001:db8:1:3::1", "2001:db8:1:2::")]
    [InlineData("fe80::1%2", "fe80::2%3", "fe80:0:0:1::1", "fe80::")]
    public void AllAddressesOfAnIPv6SubnetAreOneHost(string address, string sameHost, string otherHost, string written)
    {
        var host = Network.HostOf(IPAddress.Parse(address));
        Assert.Equal(host, Network.HostOf(IPAddress.Parse(sameHost)));
        Assert.NotEqual(host, Network.HostOf(IPAddress.Parse(otherHost)));
        Assert.Equal(written, host.ToString());
    }

    /// <summary>Before, each address of a /64 got an allowance of its own, so that one line could hold all of the server's connections.</summary>
    [Fact]
    public async Task TheConnectionsOfOneAddressAreCountedForItsWholeIPv6Subnet()
    {
        var guard = new ConnectionGuard(
            new ServerSettings { MaxConnectionsPerAddress = 2 }, TimeProvider.System, new FloodGate(TimeProvider.System),
            NullLogger<ConnectionGuard>.Instance);
        // Keeps admitted connections open, so that they count against the limit at the same time.
        var release = new TaskCompletionSource();
        int admitted = 0;
        var admit = guard.Admit(_ =>
        {
            Interlocked.Increment(ref admitted);
            return release.Task;
        });

        // Three addresses share 2001:db8:1:2::/64 and the fourth is in another, so a limit of 2
        // admits 2 + 1 = 3. ToList makes the lazy Select admit them all before the checks.
        var held = new[] { "2001:db8:1:2::1", "2001:db8:1:2::2", "2001:db8:1:2:abcd::3", "2001:db8:1:3::1" }
            .Select(address => admit(new DefaultConnectionContext { RemoteEndPoint = new IPEndPoint(IPAddress.Parse(address), 5000) }))
            .ToList();

        // Must be checked before the release: until then only a refused connection's task can be
        // complete.
        Assert.True(held[2].IsCompleted, "A third address of one /64 was admitted.");
        Assert.Equal(3, admitted);
        release.SetResult();
        await Task.WhenAll(held);
    }
}
