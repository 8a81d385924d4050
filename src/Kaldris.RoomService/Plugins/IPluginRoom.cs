namespace Kaldris.RoomService.Plugins;

/// <summary>The room as its plug-in sees and drives it.</summary>
public interface IPluginRoom
{
    /// <summary>The room's name.</summary>
    string Name { get; }

    /// <summary>The most actors the room holds; 0 for no limit.</summary>
    int MaxPlayers { get; }

    /// <summary>The room's properties as they stand.</summary>
    IReadOnlyDictionary<string, object?> Properties { get; }

    /// <summary>Every actor of the room, active and inactive, by ascending number.</summary>
    IReadOnlyList<PluginActor> Actors { get; }

    /// <summary>The master client's actor number; 0 while no actor is active.</summary>
    int MasterClientId { get; }

    /// <summary>The room server's clock in milliseconds, the clock that clients see as server time.</summary>
    long ServerTimeMs { get; }

    /// <summary>Raises an event from the plug-in (sender 0) to the given active actors, or to every active actor when none are given.</summary>
    void SendEvent(byte code, object? content, IReadOnlyList<int>? actorNumbers = null);

    /// <summary>Sets room properties as any client would, telling every active actor.</summary>
    void SetProperties(IReadOnlyDictionary<string, object?> properties);

    /// <summary>Calls back once after the delay, on the room server's thread, unless cancelled or the room is removed.</summary>
    IPluginTimer StartTimer(TimeSpan delay, Action callback);

    /// <summary>Calls back every interval, on the room server's thread, until cancelled or the room is removed.</summary>
    IPluginTimer StartRepeatingTimer(TimeSpan interval, Action callback);
}
