using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Velmorine.Server;

/// <summary>
/// How many connections the server holds at once, in all and from one client address. Every held
/// connection is an open file; past the process's limit the kernel refuses to accept more, and the
/// listener would spin on refused accepts while the idle connections keep it full. The total stays
/// under that limit, with room for the database's own files, and one address cannot take more than
/// its share, so a flood of idle connections from one place leaves room for everyone else.
/// </summary>
internal sealed class ConnectionLimits(int perAddress)
{
    /// <summary>Open files kept back from the connection allowance: the databases, their logs, the runtime's own.</summary>
    public const int ReservedFiles = 256;

    /// <summary>The allowance when the open-file limit is high or unknown.</summary>
    public const int DefaultMaxConnections = 10_000;

    private readonly Dictionary<UInt128, int> held = [];

    /// <summary>Connections currently held from the address with the most.</summary>
    public int MostFromOneAddress
    {
        get
        {
            lock (held)
            {
                return held.Count == 0 ? 0 : held.Values.Max();
            }
        }
    }

    /// <summary>The total allowance: <paramref name="configured"/>, or what the open-file limit leaves room for.</summary>
    public static int Total(int? configured, long? openFileLimit)
    {
        if (configured is > 0)
        {
            return configured.Value;
        }

        return openFileLimit is long limit
            ? (int)Math.Clamp(limit - ReservedFiles, 16, DefaultMaxConnections)
            : DefaultMaxConnections;
    }

    /// <summary>This process's soft limit on open files, or null where it cannot be read.</summary>
    public static long? OpenFileLimit()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal))
                {
                    continue;
                }

                string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return words.Length > 3 && long.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out long soft)
                    ? soft
                    : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }

    /// <summary>Connection middleware: a connection past its address's share is closed before it is read.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        UInt128 key = ClientAddress.Key((connection.RemoteEndPoint as IPEndPoint)?.Address);
        if (!TryEnter(key))
        {
            return;
        }

        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            Leave(key);
        }
    };

    private bool TryEnter(UInt128 key)
    {
        lock (held)
        {
            held.TryGetValue(key, out int count);
            if (count >= perAddress)
            {
                return false;
            }

            held[key] = count + 1;
            return true;
        }
    }

    private void Leave(UInt128 key)
    {
        lock (held)
        {
            int count = held[key] - 1;
            if (count == 0)
            {
                held.Remove(key);
            }
            else
            {
                held[key] = count;
            }
        }
    }
}
