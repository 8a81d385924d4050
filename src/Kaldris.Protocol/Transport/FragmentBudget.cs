using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using LiteNetLib.Layers;

namespace Kaldris.Protocol.Transport;

/// <summary>
/// Bounds what a LiteNetLib server holds of messages that arrive in fragments. The library keeps every part of a
/// fragmented message until its last part comes, with no limit of its own, so parts of messages that are never
/// completed (a flood of "part 0 of 90") would grow the server without end. This layer sees each datagram before
/// the library does: it counts each peer's incomplete messages and their bytes, and drops the fragment that would
/// pass <see cref="FragmentLimits"/>, or that comes from an address that is no peer. A dropped part of a real
/// client's reliable message is sent again by the client, so the message arrives once room is made. A peer that
/// keeps a message incomplete too long is reported by <see cref="TakeToClose"/>, for its server to close: only that
/// frees what the library holds of it. Changes no byte: a client needs no layer of its own.
/// </summary>
public sealed class FragmentBudget : PacketLayerBase
{
    private const int ChanneledProperty = 1;
    private const int ReliableMergedProperty = 2;
    private const int MergedProperty = 13;
    private const int PropertyCount = 19;
    private const int PropertyMask = 0x1F;
    private const int FragmentedBit = 0x80;
    private const int FragmentedHeaderBytes = 10;

    // What the library keeps beside the bytes: a slot for each part of a message, and an object for each part held.
    private const int SlotBytes = 8;
    private const int PartOverheadBytes = 64;

    private readonly Lock _gate = new();
    private readonly FragmentLimits _limits;
    private readonly Func<long> _milliseconds;
    private readonly Dictionary<IPEndPoint, PeerFragments> _peers = new(AddressAndPort.Instance);
    private long _heldBytes;

    /// <summary>A budget under the limits, timed by <paramref name="milliseconds"/> (the machine's clock when not given).</summary>
    public FragmentBudget(FragmentLimits? limits = null, Func<long>? milliseconds = null)
        : base(0)
    {
        _limits = limits ?? new FragmentLimits();
        var clock = Stopwatch.StartNew();
        _milliseconds = milliseconds ?? (() => clock.ElapsedMilliseconds);
    }

    /// <summary>The bytes that every peer's incomplete messages hold now, as counted here.</summary>
    public long HeldBytes
    {
        get
        {
            lock (_gate)
            {
                return _heldBytes;
            }
        }
    }

    /// <summary>How many datagrams were dropped for carrying a fragment past the budget.</summary>
    public long Dropped { get; private set; }

    /// <summary>Lets fragments of this peer through, within its budget; call it when the peer is accepted.</summary>
    public void Open(IPEndPoint peer)
    {
        lock (_gate)
        {
            _peers.TryAdd(new IPEndPoint(peer.Address, peer.Port), new PeerFragments(_limits));
        }
    }

    /// <summary>Forgets the peer and what its incomplete messages held; call it when the peer is gone.</summary>
    public void Close(IPEndPoint peer)
    {
        lock (_gate)
        {
            if (_peers.Remove(peer, out var fragments))
            {
                _heldBytes -= fragments.HeldBytes;
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every peer to close: one that has kept a message incomplete past
    /// <see cref="FragmentLimits.MaxIncompleteMs"/>, or (overran) sent one larger than its whole budget.
    /// </summary>
    public void TakeToClose(List<(IPEndPoint Peer, bool Overran)> into)
    {
        lock (_gate)
        {
            var oldest = _milliseconds() - _limits.MaxIncompleteMs;
            foreach (var (peer, fragments) in _peers)
            {
                if (fragments.Overran || fragments.HasOpenSince(oldest))
                {
                    into.Add((peer, fragments.Overran));
                }
            }
        }
    }

    /// <inheritdoc />
    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        if (length < 1)
        {
            return;
        }

        var property = data[0] & PropertyMask;
        var fragmented = (data[0] & FragmentedBit) != 0;
        // A datagram of no kind that the library knows is left to it: it drops and logs those.
        if ((!fragmented && property != MergedProperty) || property >= PropertyCount)
        {
            return;
        }
        lock (_gate)
        {
            if (!Admit(endPoint, data, length, property))
            {
                Dropped++;
                length = 0;
            }
        }
    }

    /// <inheritdoc />
    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
    }

    // A merged datagram is let through whole or not at all: its fragments are checked first and counted only when every
    // one of them fits.
    private bool Admit(IPEndPoint endPoint, byte[] data, int length, int property)
    {
        if (property != MergedProperty)
        {
            return Fragment(endPoint, data.AsSpan(0, length), commit: true);
        }

        for (var pass = 0; pass < 2; pass++)
        {
            for (var at = 1; at + 2 <= length;)
            {
                var size = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at));
                at += 2;
                if (size == 0 || at + size > length)
                {
                    break;
                }

                var inner = data.AsSpan(at, size);
                if ((inner[0] & FragmentedBit) != 0 && !Fragment(endPoint, inner, commit: pass == 1))
                {
                    return false;
                }

                at += size;
            }
        }

        return true;
    }

    private bool Fragment(IPEndPoint endPoint, ReadOnlySpan<byte> packet, bool commit)
    {
        if ((packet[0] & PropertyMask) is not (ChanneledProperty or ReliableMergedProperty) || packet.Length <= FragmentedHeaderBytes
            || !_peers.TryGetValue(endPoint, out var peer))
        {
            return false;
        }

        var sequence = BinaryPrimitives.ReadUInt16LittleEndian(packet[1..]);
        var id = BinaryPrimitives.ReadUInt16LittleEndian(packet[4..]);
        var part = BinaryPrimitives.ReadUInt16LittleEndian(packet[6..]);
        var total = BinaryPrimitives.ReadUInt16LittleEndian(packet[8..]);
        if (total == 0 || part >= total || total > _limits.MaxParts)
        {
            return false;
        }

        var cost = peer.CostOf(id, sequence, part, total, packet.Length + PartOverheadBytes, total * SlotBytes);

        // A message larger than the peer's whole budget could never be taken: its peer is closed rather than left
        // sending it again for ever.
        if (cost == PeerFragments.Overrun)
        {
            peer.Overran = true;
        }

        if (cost < 0)
        {
            return false;
        }

        if (_heldBytes + cost > _limits.MaxBytes)
        {
            return false;
        }

        if (commit)
        {
            _heldBytes += peer.Take(id, sequence, part, total, packet.Length + PartOverheadBytes, total * SlotBytes, _milliseconds());
        }

        return true;
    }

    // The transport hands its own peer objects in as end points, whose hash is not their address's and port's.
    private sealed class AddressAndPort : IEqualityComparer<IPEndPoint>
    {
        public static readonly AddressAndPort Instance = new();

        public bool Equals(IPEndPoint? x, IPEndPoint? y) => x is not null && y is not null && x.Port == y.Port && x.Address.Equals(y.Address);

        public int GetHashCode(IPEndPoint endPoint) => HashCode.Combine(endPoint.Address, endPoint.Port);
    }
}
