namespace Kaldris.RoomService.Plugins;

/// <summary>
/// A server plug-in that runs one room's rules. Every call arrives on the room server's thread, one at a time;
/// a call that throws is logged and the room goes on.
/// </summary>
public interface IRoomPlugin
{
    /// <summary>Whether the plug-in can run a room of these options: null when it can, else why not; the room is then not made.</summary>
    string? CheckOptions(Protocol.Rooms.RoomOptions options) => null;

    /// <summary>The room has been created; its creator joins right after.</summary>
    void OnCreated(IPluginRoom room)
    {
    }

    /// <summary>An actor joined the room for the first time.</summary>
    void OnActorJoined(PluginActor actor)
    {
    }

    /// <summary>An actor left: inactive when it may still rejoin within the player time-to-live.</summary>
    void OnActorLeft(PluginActor actor, bool inactive)
    {
    }

    /// <summary>An inactive actor came back under its old number.</summary>
    void OnActorRejoined(PluginActor actor)
    {
    }

    /// <summary>A client raised the event meant for the plug-in (code 11); the content is as the client sent it.</summary>
    void OnClientEvent(PluginActor sender, byte code, object? content)
    {
    }

    /// <summary>A client's remote call on a view, before it reaches anyone else; false drops it.</summary>
    bool OnRpc(PluginActor sender, int viewId, string method, object?[] args) => true;

    /// <summary>The room's properties changed; the table holds the changed keys (null for removed ones).</summary>
    void OnPropertiesChanged(IReadOnlyDictionary<string, object?> changed)
    {
    }

    /// <summary>The room is being removed.</summary>
    void OnClosed()
    {
    }
}
