/*
 * Plays the room's part for a plug-in under test, with no network and no real time. The test adds
 * actors, hands the plug-in its events and reads back from Sent what the plug-in raised. Timers
 * the plug-in starts wait in a list until Advance carries the clock to their due time, and their
 * callbacks run inside that call, so a test sees the same order on every run.
 */
using Kaldris.RoomService.Plugins;

namespace Kaldris.Tests.RoomService.Plugins;

/// <summary>A room for one plug-in, driven by the test: actors, properties, a clock that moves only when told, and every event the plug-in raised.</summary>
internal sealed class ScriptedRoom(IReadOnlyDictionary<string, object?> properties, int maxPlayers = 6) : IPluginRoom
{
    private readonly List<PluginActor> _actors = [];
    private readonly List<Timer> _timers = [];

    public string Name => "room";

    public int MaxPlayers => maxPlayers;

    public IReadOnlyDictionary<string, object?> Properties => properties;

    public IReadOnlyList<PluginActor> Actors => _actors;

    /// <summary>
    /// The first active actor in the order of Add, whatever its number, or 0 when nobody is active.
    /// </summary>
    public int MasterClientId => _actors.FirstOrDefault(a => a.IsActive)?.ActorNumber ?? 0;

    public long ServerTimeMs { get; private set; }

    public List<(byte Code, object? Content, int Actor)> Sent { get; } = [];

    public PluginActor Add(int actorNumber, string name)
    {
        var actor = new PluginActor(actorNumber, "user" + actorNumber, name, true);
        _actors.Add(actor);
        return actor;
    }

    public void SetActive(int actorNumber, bool active)
    {
        var i = _actors.FindIndex(a => a.ActorNumber == actorNumber);
        var old = _actors[i];
        // Actors are replaced at their own index because MasterClientId depends on the list's
        // order. An unknown number gives index -1 and throws.
        _actors[i] = new PluginActor(old.ActorNumber, old.UserId, old.NickName, active);
    }

    public void SendEvent(byte code, object? content, IReadOnlyList<int>? actorNumbers = null)
    {
        // A null list means the actors active now; a given list is used as it stands, inactive
        // actors included. Sent gets one entry per recipient, so an event to nobody leaves no
        // trace.
        foreach (var actor in actorNumbers ?? [.. _actors.Where(a => a.IsActive).Select(a => a.ActorNumber)])
            Sent.Add((code, content, actor));
    }

    public void SetProperties(IReadOnlyDictionary<string, object?> changed) => throw new NotSupportedException();

    public IPluginTimer StartTimer(TimeSpan delay, Action callback) => Add(delay, TimeSpan.Zero, callback);

    public IPluginTimer StartRepeatingTimer(TimeSpan interval, Action callback) => Add(interval, interval, callback);

    /// <summary>Moves the clock on, a millisecond step at a time where timers fall due.</summary>
    public void Advance(TimeSpan span)
    {
        var end = ServerTimeMs + (long)span.TotalMilliseconds;
        // The earliest due time is looked up again on each pass, so timers that callbacks start or
        // cancel are counted. With one repeating timer of 1000 ms started at 0, advancing 3500 ms
        // fires it at 1000, 2000 and 3000 and leaves the clock at 3500.
        while (_timers.Where(t => !t.Cancelled).Select(t => t.DueAt).DefaultIfEmpty(long.MaxValue).Min() is var next && next <= end)
        {
            ServerTimeMs = next;
            // ToList takes a copy, since a callback may start a timer and so change _timers during
            // the loop.
            foreach (var timer in _timers.Where(t => !t.Cancelled && t.DueAt == next).ToList())
            {
                // The timer is moved on or cancelled before its callback runs, so a callback that
                // cancels its own repeating timer has the last word. An interval of 0 marks a
                // timer that runs once.
                if (timer.Interval > 0)
                    timer.DueAt += timer.Interval;
                else
                    timer.Cancel();
                timer.Callback();
            }
        }

        ServerTimeMs = end;
    }

    private Timer Add(TimeSpan delay, TimeSpan interval, Action callback)
    {
        var timer = new Timer(ServerTimeMs + (long)delay.TotalMilliseconds, (long)interval.TotalMilliseconds, callback);
        _timers.Add(timer);
        return timer;
    }

    private sealed class Timer(long dueAt, long interval, Action callback) : IPluginTimer
    {
        public long DueAt { get; set; } = dueAt;

        public long Interval { get; } = interval;

        public Action Callback { get; } = callback;

        public bool Cancelled { get; private set; }

        public void Cancel() => Cancelled = true;
    }
}
