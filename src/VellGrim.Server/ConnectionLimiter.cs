using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace VellGrim.Server;

/// <summary>
/// Holds at most so many connections from one client address at once: one machine opening
/// thousands of silent sockets keeps only its share, and everyone else still gets in. A
/// reverse proxy named in the settings speaks for many players and is not held to it.
/// </summary>
public sealed class ConnectionLimiter(int perAddress, IReadOnlyCollection<IPAddress> exempt)
{
    private readonly ConcurrentDictionary<IPAddress, int> mOpen = new();

    /// <summary>Connections now held from the address.</summary>
    public int OpenFrom(IPAddress address) => mOpen.TryGetValue(address, out int n) ? n : 0;

    public ConnectionDelegate Middleware(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (perAddress <= 0 || address == null || exempt.Contains(address))
        {
            await next(connection);
            return;
        }
        if (mOpen.AddOrUpdate(address, 1, (_, n) => n + 1) > perAddress)
        {
            Leave(address);
            connection.Abort(new ConnectionAbortedException("too many connections from one address"));
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    private void Leave(IPAddress address)
    {
        while (true)
        {
            int n = mOpen.GetValueOrDefault(address);
            if (n <= 1)
            {
                if (mOpen.TryRemove(new KeyValuePair<IPAddress, int>(address, n))) return;
            }
            else if (mOpen.TryUpdate(address, n - 1, n))
            {
                return;
            }
        }
    }
}
