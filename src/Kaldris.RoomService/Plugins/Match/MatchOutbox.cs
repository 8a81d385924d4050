using Kaldris.Protocol.MatchRecords;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// The plug-in's sending side: every actor has its own serial numbers from 1 and a log of what it was sent, so that a
/// rejoining client can be sent again what it missed. Parts for an actor that is away are numbered and logged only.
/// </summary>
internal sealed class MatchOutbox(IPluginRoom room)
{
    private readonly Dictionary<int, List<KaldrisServerMessage>> _logs = [];

    /// <summary>Sends a numbered message to one actor.</summary>
    public void Send(int actorNumber, KaldrisServerMessage message)
    {
        if (!_logs.TryGetValue(actorNumber, out var log))
            _logs[actorNumber] = log = [];
        message.SerialNumber = log.Count + 1;
        log.Add(message);
        Deliver(actorNumber, message);
    }

    /// <summary>Sends a message numbered 0, to be applied at once, outside the order.</summary>
    public void SendAtOnce(int actorNumber, KaldrisServerMessage message)
    {
        message.SerialNumber = 0;
        Deliver(actorNumber, message);
    }

    /// <summary>Sends again every logged message of the actor numbered from the given number on.</summary>
    public void Resend(int actorNumber, int fromSerial)
    {
        if (!_logs.TryGetValue(actorNumber, out var log))
            return;
        foreach (var message in log.Skip(Math.Max(0, fromSerial - 1)))
            Deliver(actorNumber, message);
    }

    /// <summary>How many numbered messages the actor has been sent.</summary>
    public int SentTo(int actorNumber) => _logs.TryGetValue(actorNumber, out var log) ? log.Count : 0;

    private void Deliver(int actorNumber, KaldrisServerMessage message)
    {
        if (!room.Actors.Any(a => a.ActorNumber == actorNumber && a.IsActive))
            return;
        var content = new Dictionary<byte, object?> { [0] = MatchWire.Serialize(message) };
        room.SendEvent(MatchPlugin.ServerMessageEvent, content, [actorNumber]);
    }
}
