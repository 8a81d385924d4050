namespace Kaldris.RoomService.Server;

/// <summary>
/// The rooms a server ticks, each with when it next may be due, kept in two arrays beside the rooms: a pass of a
/// server of a thousand rooms reads two numbers a room from memory that stays in the processor's cache, where asking
/// every room whether it was due reached into each room's objects, a few thousand misses a pass, and cost a twentieth
/// of the server's processor at 5,000 clients. A room is asked itself only once one of its numbers has come.
/// </summary>
/// <remarks>
/// The numbers are the room's next time on the room clock (its timers, time-to-live periods) and the time its
/// streams go out on the machine's clock, which a timer may draw later but never earlier than its own due time on the
/// room clock. They change only with what the room is told or does, so the owner marks a room it has told something
/// (<see cref="Touch"/>), and the numbers of the rooms marked are read anew at the next <see cref="Tick"/>. Not
/// thread-safe: its owner calls it from one thread.
/// </remarks>
internal sealed class RoomSchedule
{
    private readonly List<GameRoom> _rooms = [];
    private readonly List<GameRoom> _touched = [];
    private long[] _roomDue = new long[16];
    private long[] _streamsAt = new long[16];

    public int Count => _rooms.Count;

    public void Add(GameRoom room)
    {
        if (_rooms.Count == _roomDue.Length)
        {
            Array.Resize(ref _roomDue, _rooms.Count * 2);
            Array.Resize(ref _streamsAt, _rooms.Count * 2);
        }

        room.ScheduleSlot = _rooms.Count;
        _rooms.Add(room);
        Read(room);
    }

    /// <summary>Takes a room out; the last room takes its place.</summary>
    public void Remove(GameRoom room)
    {
        var slot = room.ScheduleSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _rooms.Count - 1;
        var moved = _rooms[last];
        _rooms[slot] = moved;
        _roomDue[slot] = _roomDue[last];
        _streamsAt[slot] = _streamsAt[last];
        moved.ScheduleSlot = slot;
        _rooms.RemoveAt(last);
        room.ScheduleSlot = -1;
    }

    /// <summary>Marks a room that was told something (a message, a join or leave), whose due times may have changed.</summary>
    public void Touch(GameRoom? room)
    {
        if (room is { ScheduleTouched: false, ScheduleSlot: >= 0 })
        {
            room.ScheduleTouched = true;
            _touched.Add(room);
        }
    }

    /// <summary>
    /// Ticks every room that is due; the rooms whose tick says they are to be removed go to <paramref name="closing"/>.
    /// Returns when a room next needs a tick, on the room clock, or null when none waits for anything.
    /// </summary>
    public long? Tick(long now, long streamNow, List<GameRoom> closing)
    {
        foreach (var room in _touched)
        {
            room.ScheduleTouched = false;
            if (room.ScheduleSlot >= 0)
            {
                Read(room);
            }
        }

        _touched.Clear();
        var next = long.MaxValue;
        for (var i = 0; i < _rooms.Count; i++)
        {
            if (_roomDue[i] > now && _streamsAt[i] > streamNow)
            {
                next = Math.Min(next, Math.Min(_roomDue[i], _streamsAt[i] == long.MaxValue ? long.MaxValue : now + (_streamsAt[i] - streamNow)));
                continue;
            }

            var room = _rooms[i];
            if (room.IsDue(now, streamNow) && room.Tick())
            {
                closing.Add(room);
                continue;
            }

            Read(room);
            if (room.NextDue(now, streamNow) is { } due)
            {
                next = Math.Min(next, due);
            }
        }

        return next == long.MaxValue ? null : next;
    }

    private void Read(GameRoom room)
    {
        _roomDue[room.ScheduleSlot] = room.RoomClockDue;
        _streamsAt[room.ScheduleSlot] = room.StreamsAt;
    }
}
