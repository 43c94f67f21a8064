/*
 * Checks which addresses count as one subscriber. IPv4 matches its IPv6-mapped form, IPv6 matches
 * on the first 64 bits, and a small IPv4 value must not collide with a low IPv6 one.
 */
using System.Net;

namespace Velmorine.Server.Tests;

public sealed class ClientAddressTests
{
    [Theory]
    [InlineData("203.0.113.7", "::ffff:203.0.113.7", true)]
    [InlineData("203.0.113.7", "203.0.113.8", false)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false)]
    [InlineData("0.0.0.1", "::1", false)]
    public void AddressesShareALimitOnlyWhenTheyAreTheSameSubscriber(string a, string b, bool shared)
    {
        UInt128 first = ClientAddress.Key(IPAddress.Parse(a));
        UInt128 second = ClientAddress.Key(IPAddress.Parse(b));

        Assert.Equal(shared, first == second);
    }
}
