using Kaldris.RoomService.Plugins;

namespace Kaldris.Tests.RoomService;

/// <summary>A plug-in that answers every client event 11 with an event 10 to everyone and counts its timer's runs.</summary>
public sealed class EchoPlugin : IRoomPlugin
{
    private readonly List<string> _calls = [];
    private IPluginRoom? _room;

    /// <summary>What the plug-in heard so far; it hears on the server's thread while a test reads on its own.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_calls)
            {
                return [.. _calls];
            }
        }
    }

    public int Ticks { get; private set; }

    public void OnCreated(IPluginRoom room)
    {
        _room = room;
        Heard("created " + room.Properties.GetValueOrDefault("Mode"));
        room.StartRepeatingTimer(TimeSpan.FromSeconds(1), () => Ticks++);
    }

    public void OnActorJoined(PluginActor actor) => Heard("joined " + actor.ActorNumber + " " + actor.UserId);

    public void OnActorLeft(PluginActor actor, bool inactive) => Heard("left " + actor.ActorNumber + (inactive ? " inactive" : ""));

    public void OnActorRejoined(PluginActor actor) => Heard("rejoined " + actor.ActorNumber);

    public void OnClientEvent(PluginActor sender, byte code, object? content) =>
        _room!.SendEvent(10, new Dictionary<byte, object?> { [0] = content, [1] = sender.ActorNumber });

    private void Heard(string call)
    {
        lock (_calls)
        {
            _calls.Add(call);
        }
    }
}
