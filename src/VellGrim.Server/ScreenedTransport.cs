using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace VellGrim.Server;

/// <summary>
/// Takes TCP connections for Kestrel and turns away the ones the <see cref="ConnectionLimiter"/>
/// has no place for while they are still bare sockets, before any buffers or HTTP state are made
/// for them. A flood reconnects as fast as it is refused; one accept loop falls behind it, the
/// system's queue of waiting connections overflows, and a player's connection dropped there
/// waits a full second before it tries again. So on Linux several listening sockets share the
/// port (SO_REUSEPORT), each with its own queue and its own loop, and the system spreads new
/// connections over them. Elsewhere one socket listens.
/// </summary>
public sealed class ScreenedTransport : IConnectionListenerFactory, IConnectionListenerFactorySelector
{
    private const int SOL_SOCKET = 1;
    private const int SO_REUSEPORT = 15;

    private readonly ConnectionLimiter mLimiter;
    private readonly int mQueues;
    private readonly int mBacklog;
    private readonly ILoggerFactory mLoggers;

    /// <param name="queues">listening sockets on each address (only Linux shares a port; elsewhere always one)</param>
    public ScreenedTransport(ConnectionLimiter limiter, int queues, int backlog, ILoggerFactory loggers)
    {
        mLimiter = limiter;
        mQueues = OperatingSystem.IsLinux() ? Math.Clamp(queues, 1, 64) : 1;
        mBacklog = Math.Max(64, backlog);
        mLoggers = loggers;
    }

    public bool CanBind(EndPoint endpoint) => endpoint is IPEndPoint;

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        var ip = (IPEndPoint)endpoint;
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < mQueues; i++)
            {
                // A port of 0 means any free one: the first socket picks it and the others join it there.
                var at = i == 0 ? ip : new IPEndPoint(ip.Address, ((IPEndPoint)sockets[0].LocalEndPoint!).Port);
                sockets.Add(Listen(at));
            }
        }
        catch
        {
            foreach (var s in sockets) s.Dispose();
            throw;
        }
        var factory = new SocketConnectionContextFactory(new SocketConnectionFactoryOptions(), mLoggers.CreateLogger("Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets"));
        return new ValueTask<IConnectionListener>(new Listener(sockets, factory, mLimiter));
    }

    private Socket Listen(IPEndPoint at)
    {
        var socket = new Socket(at.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (at.Address.Equals(IPAddress.IPv6Any)) socket.DualMode = true;
            if (mQueues > 1) socket.SetRawSocketOption(SOL_SOCKET, SO_REUSEPORT, BitConverter.GetBytes(1));
            socket.Bind(at);
            socket.Listen(mBacklog);
            return socket;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            socket.Dispose();
            throw new AddressInUseException(e.Message, e);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private sealed class Listener : IConnectionListener
    {
        private readonly List<Socket> mSockets;
        private readonly SocketConnectionContextFactory mFactory;
        private readonly ConnectionLimiter mLimiter;
        private readonly Channel<ConnectionContext> mReady = Channel.CreateUnbounded<ConnectionContext>(new UnboundedChannelOptions { SingleReader = true });
        private readonly Thread[] mLoops;

        public Listener(List<Socket> sockets, SocketConnectionContextFactory factory, ConnectionLimiter limiter)
        {
            mSockets = sockets;
            mFactory = factory;
            mLimiter = limiter;
            EndPoint = sockets[0].LocalEndPoint!;
            // Each loop has a thread of its own that waits in the system's accept: a flood's
            // connections, most of them refused, then never queue up among the players' work.
            mLoops = sockets.Select(s => new Thread(() => AcceptLoop(s)) { IsBackground = true, Name = "accept" }).ToArray();
            foreach (var t in mLoops) t.Start();
        }

        public EndPoint EndPoint { get; }

        private void AcceptLoop(Socket listening)
        {
            while (true)
            {
                Socket socket;
                try
                {
                    socket = listening.Accept();
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                catch (SocketException e) when (e.SocketErrorCode is SocketError.OperationAborted or SocketError.Interrupted or SocketError.InvalidArgument)
                {
                    return;
                }
                catch (SocketException e) when (e.SocketErrorCode is SocketError.TooManyOpenSockets or SocketError.NoBufferSpaceAvailable)
                {
                    // Out of files or memory: the waiting connections stay queued; try again in a moment rather than spin.
                    Thread.Sleep(10);
                    continue;
                }
                catch (SocketException)
                {
                    // The client gave up between knocking and being taken: nothing to turn away.
                    continue;
                }
                if (!Take(socket)) return;
            }
        }

        /// <summary>
        /// Lets the socket in or turns it away. Whatever goes wrong with one socket closes that
        /// socket and gives back its place; it never stops the loop. False once Kestrel takes no more.
        /// </summary>
        private bool Take(Socket socket)
        {
            IPAddress? address = null;
            bool admitted = false, counted = false;
            try
            {
                address = (socket.RemoteEndPoint as IPEndPoint)?.Address;
                admitted = mLimiter.TryAdmit(address, out counted);
                if (!admitted)
                {
                    Refuse(socket);
                    return true;
                }
                socket.NoDelay = true;
                var connection = mFactory.Create(socket);
                ConnectionLimiter.MarkAdmitted(connection, counted);
                if (mReady.Writer.TryWrite(connection)) return true;
                // Kestrel has stopped taking connections.
                mLimiter.Release(address, counted);
                admitted = false;
                connection.Abort();
                connection.DisposeAsync().AsTask().GetAwaiter().GetResult();
                return false;
            }
            catch (Exception)
            {
                if (admitted) mLimiter.Release(address, counted);
                socket.Dispose();
                return true;
            }
        }

        /// <summary>
        /// Closes a refused socket with a reset: nothing of it lingers on our side. Holding it
        /// open a while instead, so that a flood reconnects less often, was tried and made
        /// answers slower: the open-file limit lets only a part of a large flood be held.
        /// </summary>
        private static void Refuse(Socket socket)
        {
            try
            {
                socket.LingerState = new LingerOption(true, 0);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
            socket.Dispose();
        }

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            try
            {
                return await mReady.Reader.ReadAsync(cancellationToken);
            }
            catch (ChannelClosedException)
            {
                return null;
            }
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            foreach (var s in mSockets) s.Dispose();
            mReady.Writer.TryComplete();
            return default;
        }

        public async ValueTask DisposeAsync()
        {
            await UnbindAsync();
            foreach (var t in mLoops) t.Join();
            while (mReady.Reader.TryRead(out var left))
            {
                ConnectionLimiter.ReleaseUnserved(mLimiter, left);
                left.Abort();
                await left.DisposeAsync();
            }
            mFactory.Dispose();
        }
    }
}

