using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// Takes a socket's datagrams many at a time in one system call (Linux's <c>recvmmsg</c>) and hands each to the
/// transport as its own receive does: at 5,000 clients the server read fifty thousand datagrams a second one call
/// each, and the transport's receive made two objects for each to find its connection and threw at the end of every
/// drain. A call that brings fewer than it asked for found the socket empty, so a pass of one datagram costs one call.
/// </summary>
/// <remarks>
/// The transport must send and look its connections up the way its native sockets do
/// (<see cref="LiteNetManager.UseNativeSockets"/>), by the address and port of each, which is how this finds them.
/// The layout of the call's records is the one of 64-bit Linux.
/// </remarks>
internal sealed unsafe partial class BatchReceive : IDisposable
{
    /// <summary>The datagrams one call takes at most.</summary>
    public const int Batch = 64;

    private const int DontWait = 0x40;
    private const int Truncated = 0x20;
    private const int TryAgain = 11;
    private const int Interrupted = 4;
    private const int BadDescriptor = 9;
    private const ushort FamilyV6 = 10;

    // The room for the largest address, an IPv6 one (sockaddr_in6).
    private const int NameBytes = 28;

    private readonly LiteNetManager _manager;
    private readonly nint _handle;
    private readonly Func<SocketException, bool> _error;
    private readonly int _packetBytes = NetConstants.MaxPacketSize;
    private readonly Header* _headers;
    private readonly byte* _names;
    private readonly byte* _buffers;
    private readonly IoVector* _vectors;
    private readonly Dictionary<ulong, LiteNetPeer> _connected = [];
    private IPEndPoint _from = new(IPAddress.Any, 0);

    /// <summary>Whether this machine's receive can take batches: 64-bit Linux, whose call and records this is written for.</summary>
    public static bool Supported => OperatingSystem.IsLinux() && Environment.Is64BitProcess;

    public BatchReceive(LiteNetManager manager, Socket socket, Func<SocketException, bool> error)
    {
        _manager = manager;
        _handle = socket.Handle;
        _error = error;
        _headers = (Header*)NativeMemory.AllocZeroed((nuint)(Batch * sizeof(Header)));
        _vectors = (IoVector*)NativeMemory.AllocZeroed((nuint)(Batch * sizeof(IoVector)));
        _names = (byte*)NativeMemory.AllocZeroed(Batch * NameBytes);
        _buffers = (byte*)NativeMemory.AllocZeroed((nuint)(Batch * _packetBytes));
        for (var i = 0; i < Batch; i++)
        {
            _vectors[i] = new IoVector { Base = _buffers + (i * _packetBytes), Length = (nuint)_packetBytes };
            _headers[i].Name = _names + (i * NameBytes);
            _headers[i].Vector = _vectors + i;
            _headers[i].VectorLength = 1;
        }

        Check(manager);
    }

    /// <summary>
    /// Takes up to <paramref name="most"/> datagrams, stopping when the socket has none; an error of the socket goes to
    /// the transport and ends the receive, what a datagram's handling throws to the transport's log.
    /// </summary>
    public void Receive(int most)
    {
        for (var taken = 0; taken < most;)
        {
            var asked = Math.Min(Batch, most - taken);
            for (var i = 0; i < asked; i++)
            {
                _headers[i].NameLength = NameBytes;
                _headers[i].Flags = 0;
                _headers[i].Length = 0;
            }

            var got = ReceiveMany(_handle, _headers, (uint)asked, DontWait, null);
            if (got < 0)
            {
                Failed(Marshal.GetLastPInvokeError());
                return;
            }

            for (var i = 0; i < got; i++)
            {
                Deliver(i);
            }

            taken += got;
            if (got < asked)
            {
                return;
            }
        }
    }

    /// <summary>The connections whose datagrams this finds itself.</summary>
    public int Addressed => _connected.Count;

    /// <summary>
    /// Finds a connection's datagrams by its IPv4 address and port from now on, with no object made for each nor the
    /// transport's locked look-up; any other sender (an IPv6 one, one not yet connected) is looked up by the transport.
    /// </summary>
    public void Connected(LiteNetPeer peer)
    {
        if (KeyOf(peer) is { } key)
        {
            _connected[key] = peer;
        }
    }

    /// <summary>Leaves a connection that ended to the transport's look-up.</summary>
    public void Disconnected(LiteNetPeer peer)
    {
        if (KeyOf(peer) is { } key && _connected.TryGetValue(key, out var held) && held == peer)
        {
            _connected.Remove(key);
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(_headers);
        NativeMemory.Free(_vectors);
        NativeMemory.Free(_names);
        NativeMemory.Free(_buffers);
    }

    // A datagram longer than the transport's largest packet is none of its own: dropped, as its receive drops one.
    private void Deliver(int i)
    {
        if ((_headers[i].Flags & Truncated) != 0)
        {
            return;
        }

        var length = (int)_headers[i].Length;
        try
        {
            var packet = PoolGetPacket(_manager, _packetBytes);
            new ReadOnlySpan<byte>(_buffers + (i * _packetBytes), length).CopyTo(RawData(packet));
            Size(packet) = length;
            var name = _names + (i * NameBytes);
            var port = (name[2] << 8) | name[3];

            // A connection whose address a new one took after it ended is no longer the transport's: asked again.
            if (*(ushort*)name != FamilyV6 && _connected.TryGetValue(Key(*(uint*)(name + 4), port), out var known)
                && known.ConnectionState == ConnectionState.Connected)
            {
                OnMessageReceived(_manager, packet, known);
                return;
            }

            _from.Port = port;
            _from.Address = *(ushort*)name == FamilyV6
                ? new IPAddress(new ReadOnlySpan<byte>(name + 8, 16), *(uint*)(name + 24))
                : new IPAddress(new ReadOnlySpan<byte>(name + 4, 4));
            if (TryGetPeer(_manager, _from, out var peer))
            {
                OnMessageReceived(_manager, packet, peer);
                return;
            }

            // The transport keeps the address of a sender it does not know (a connection request), so the next is another.
            var from = _from;
            _from = new IPEndPoint(IPAddress.Any, 0);
            OnMessageReceived(_manager, packet, from);
        }
        catch (Exception e)
        {
            NetDebug.Logger?.WriteNet(NetLogLevel.Error, "[NM] SocketReceiveThread error: " + e);
        }
    }

    private void Failed(int errno)
    {
        // Nothing left to take, a signal, or a socket closed as the server stops.
        if (errno is TryAgain or Interrupted or BadDescriptor)
        {
            return;
        }

        _error(new SocketException((int)(errno switch
        {
            104 => SocketError.ConnectionReset,
            111 => SocketError.ConnectionRefused,
            90 => SocketError.MessageSize,
            12 or 105 => SocketError.NoBufferSpaceAvailable,
            _ => SocketError.SocketError,
        })));
    }

    // The address as it stands in the datagram's record, in the order of the network, and the port.
    private static ulong Key(uint address, int port) => ((ulong)address << 16) | (uint)port;

    private static ulong? KeyOf(LiteNetPeer peer)
    {
        Span<byte> address = stackalloc byte[4];
        return peer.Address.AddressFamily == AddressFamily.InterNetwork && peer.Address.TryWriteBytes(address, out _)
            ? Key(MemoryMarshal.Read<uint>(address), peer.Port) : null;
    }

    // Reaches each member of the transport this uses once, so that a release without them fails as the server starts.
    private static void Check(LiteNetManager manager)
    {
        try
        {
            var probe = PoolGetPacket(manager, NetConstants.MaxPacketSize);
            _ = RawData(probe);
            Size(probe) = 0;
            _ = TryGetPeer(manager, new IPEndPoint(IPAddress.Any, 0), out _);
            OnMessageReceived(manager, probe, new IPEndPoint(IPAddress.Any, 0));
        }
        catch (MemberAccessException e)
        {
            throw new InvalidOperationException(
                "The room server cannot reach the transport's receive; this LiteNetLib version is not the one it was built for.", e);
        }
    }

    [LibraryImport("libc", EntryPoint = "recvmmsg", SetLastError = true)]
    private static partial int ReceiveMany(nint socket, Header* headers, uint count, int flags, void* timeout);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "PoolGetPacket")]
    [return: UnsafeAccessorType("LiteNetLib.NetPacket, LiteNetLib")]
    private static extern object PoolGetPacket(LiteNetManager manager, int size);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RawData")]
    private static extern ref byte[] RawData([UnsafeAccessorType("LiteNetLib.NetPacket, LiteNetLib")] object packet);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Size")]
    private static extern ref int Size([UnsafeAccessorType("LiteNetLib.NetPacket, LiteNetLib")] object packet);

    // An empty packet is recycled at once, which is what the check at the start sends.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "OnMessageReceived")]
    private static extern void OnMessageReceived(LiteNetManager manager, [UnsafeAccessorType("LiteNetLib.NetPacket, LiteNetLib")] object packet, IPEndPoint from);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "TryGetPeer")]
    private static extern bool TryGetPeer(LiteNetManager manager, IPEndPoint endPoint, out LiteNetPeer peer);

    // struct iovec.
    private struct IoVector
    {
        public byte* Base;
        public nuint Length;
    }

    // struct mmsghdr: a struct msghdr, then the length the call received.
    [StructLayout(LayoutKind.Explicit, Size = 64)]
    private struct Header
    {
        [FieldOffset(0)] public byte* Name;
        [FieldOffset(8)] public uint NameLength;
        [FieldOffset(16)] public IoVector* Vector;
        [FieldOffset(24)] public nuint VectorLength;
        [FieldOffset(48)] public int Flags;
        [FieldOffset(56)] public uint Length;
    }
}
