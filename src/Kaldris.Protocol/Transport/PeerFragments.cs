namespace Kaldris.Protocol.Transport;

/// <summary>
/// One peer's messages that are being reassembled, as <see cref="FragmentBudget"/> counts them: which parts of each
/// have passed, what they hold, since when, and the last messages completed, whose late copies of a part (sent
/// again when an acknowledgement was lost) pass without opening a message that would never complete.
/// </summary>
internal sealed class PeerFragments(FragmentLimits limits)
{
    private const int Recent = 16;
    private const int SequenceSpan = 32768;

    /// <summary>The cost of a part refused for now: its message is let through once room is made.</summary>
    public const int Refused = -1;

    /// <summary>The cost of a part of a message larger than the peer's whole budget, which can never be let through.</summary>
    public const int Overrun = -2;

    private Group[]? _groups;
    private Done[]? _done;
    private int _nextDone;

    /// <summary>Whether the peer sent a message larger than its whole budget.</summary>
    public bool Overran { get; set; }

    /// <summary>The bytes that this peer's incomplete messages hold.</summary>
    public long HeldBytes { get; private set; }

    /// <summary>
    /// What letting the part through would add to the bytes held: 0 for a copy of a part that has passed,
    /// <see cref="Refused"/> when it would pass the peer's limits now, <see cref="Overrun"/> when its message alone does.
    /// </summary>
    public int CostOf(ushort id, ushort sequence, ushort part, ushort total, int partBytes, int slotBytes)
    {
        if (Find(id) is { } group)
        {
            return group.Total != total ? Refused : group.Has(part) ? 0
                : group.Bytes + partBytes > limits.MaxBytesPerPeer ? Overrun : Fits(partBytes);
        }

        if (WasDone(id, sequence))
        {
            return 0;
        }

        // Every part but the last is as long as this one: the whole message would take about this much.
        if (part + 1 < total && slotBytes + (long)total * partBytes > limits.MaxBytesPerPeer)
        {
            return Overrun;
        }

        return Open() >= limits.MaxGroupsPerPeer ? Refused : Fits(slotBytes + partBytes);
    }

    /// <summary>Counts the part in (it must have been found to fit); returns how the bytes held changed, less when it completed its message.</summary>
    public long Take(ushort id, ushort sequence, ushort part, ushort total, int partBytes, int slotBytes, long now)
    {
        var before = HeldBytes;
        var group = Find(id);
        if (group is null)
        {
            if (WasDone(id, sequence))
            {
                return 0;
            }

            group = Free();
            group.Start(id, total, sequence, slotBytes, now);
            HeldBytes += slotBytes;
        }

        if (group.Add(part, sequence, partBytes))
        {
            HeldBytes += partBytes;
            if (group.Received == group.Total)
            {
                HeldBytes -= group.Bytes;
                Remember(group);
                group.InUse = false;
            }
        }

        return HeldBytes - before;
    }

    /// <summary>Whether a message has been incomplete since before <paramref name="oldest"/> (milliseconds).</summary>
    public bool HasOpenSince(long oldest)
    {
        foreach (var group in _groups ?? [])
        {
            if (group.InUse && group.OpenedAt < oldest)
            {
                return true;
            }
        }

        return false;
    }

    private int Fits(int bytes) => HeldBytes + bytes > limits.MaxBytesPerPeer ? Refused : bytes;

    private Group? Find(ushort id)
    {
        foreach (var group in _groups ?? [])
        {
            if (group.InUse && group.Id == id)
            {
                return group;
            }
        }

        return null;
    }

    private int Open()
    {
        var open = 0;
        foreach (var group in _groups ?? [])
        {
            open += group.InUse ? 1 : 0;
        }

        return open;
    }

    private Group Free()
    {
        if (_groups is null)
        {
            _groups = new Group[limits.MaxGroupsPerPeer];
            for (var i = 0; i < _groups.Length; i++)
            {
                _groups[i] = new Group((limits.MaxParts + 63) / 64);
            }
        }

        foreach (var group in _groups)
        {
            if (!group.InUse)
            {
                return group;
            }
        }

        throw new InvalidOperationException("A message was opened past the peer's limit of incomplete messages.");
    }

    private void Remember(Group group)
    {
        _done ??= new Done[Recent];
        _done[_nextDone] = new Done(group.Id, group.FirstSequence, group.Low, group.High, true);
        _nextDone = (_nextDone + 1) % Recent;
    }

    // A copy of a part of a message completed lately carries one of that message's sequence numbers, which the
    // library has taken already and so drops; a part with a new number is a new message.
    private bool WasDone(ushort id, ushort sequence)
    {
        foreach (var done in _done ?? [])
        {
            if (done.Known && done.Id == id && Distance(done.FirstSequence, sequence) is var d && d >= done.Low && d <= done.High)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far <paramref name="sequence"/> lies after <paramref name="first"/>, either way round the wrap.</summary>
    internal static int Distance(ushort first, ushort sequence)
    {
        var d = ((sequence - first) % SequenceSpan + SequenceSpan) % SequenceSpan;
        return d >= SequenceSpan / 2 ? d - SequenceSpan : d;
    }

    private readonly record struct Done(ushort Id, ushort FirstSequence, int Low, int High, bool Known);

    private sealed class Group(int words)
    {
        private readonly ulong[] _seen = new ulong[words];

        public bool InUse;
        public ushort Id;
        public ushort Total;
        public ushort FirstSequence;
        public int Low;
        public int High;
        public int Received;
        public int Bytes;
        public long OpenedAt;

        public void Start(ushort id, ushort total, ushort sequence, int slotBytes, long now)
        {
            InUse = true;
            Id = id;
            Total = total;
            FirstSequence = sequence;
            Low = High = Received = 0;
            Bytes = slotBytes;
            OpenedAt = now;
            Array.Clear(_seen);
        }

        public bool Has(ushort part) => (_seen[part >> 6] & (1UL << (part & 63))) != 0;

        /// <summary>Marks the part as passed; false when it had passed before.</summary>
        public bool Add(ushort part, ushort sequence, int partBytes)
        {
            if (Has(part))
            {
                return false;
            }

            _seen[part >> 6] |= 1UL << (part & 63);
            Received++;
            Bytes += partBytes;
            var d = Distance(FirstSequence, sequence);
            Low = Math.Min(Low, d);
            High = Math.Max(High, d);
            return true;
        }
    }
}
