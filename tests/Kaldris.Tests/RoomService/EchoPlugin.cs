using Kaldris.RoomService.Plugins;

namespace Kaldris.Tests.RoomService;

/// <summary>A plug-in that answers every client event 11 with an event 10 to everyone and counts its timer's runs.</summary>
public sealed class EchoPlugin : IRoomPlugin
{
    private IPluginRoom? _room;

    public List<string> Calls { get; } = [];

    public int Ticks { get; private set; }

    public void OnCreated(IPluginRoom room)
    {
        _room = room;
        Calls.Add("created " + room.Properties.GetValueOrDefault("Mode"));
        room.StartRepeatingTimer(TimeSpan.FromSeconds(1), () => Ticks++);
    }

    public void OnActorJoined(PluginActor actor) => Calls.Add("joined " + actor.ActorNumber + " " + actor.UserId);

    public void OnActorLeft(PluginActor actor, bool inactive) => Calls.Add("left " + actor.ActorNumber + (inactive ? " inactive" : ""));

    public void OnActorRejoined(PluginActor actor) => Calls.Add("rejoined " + actor.ActorNumber);

    public void OnClientEvent(PluginActor sender, byte code, object? content) =>
        _room!.SendEvent(10, new Dictionary<byte, object?> { [0] = content, [1] = sender.ActorNumber });
}
