using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Velmorine.Server;

/// <summary>
/// The key the post rate limit counts under. An IPv4 client counts by its address; an IPv6 client
/// by its /64 network, because one subscriber usually holds a whole /64 and could otherwise rotate
/// addresses to escape the limit.
/// </summary>
internal static class ClientAddress
{
    public static UInt128 Key(IPAddress? address)
    {
        if (address is null)
        {
            return UInt128.Zero;
        }

        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        Span<byte> bytes = stackalloc byte[16];
        if (address.AddressFamily == AddressFamily.InterNetwork && address.TryWriteBytes(bytes, out _))
        {
            return new UInt128(0, 0xFFFF_0000_0000UL | BinaryPrimitives.ReadUInt32BigEndian(bytes));
        }

        return address.TryWriteBytes(bytes, out _)
            ? new UInt128(BinaryPrimitives.ReadUInt64BigEndian(bytes), 0)
            : UInt128.Zero;
    }
}
