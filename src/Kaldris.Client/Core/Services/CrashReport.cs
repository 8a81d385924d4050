using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// The key and value metadata handed to the crash reporter. The desktop has no crash reporter, so the values are
/// only kept, for whoever attaches one. They describe one game (its player, its match's room), so each game world
/// keeps its own: games side by side in one process never read or clear each other's.
/// </summary>
public static class CrashReport
{
    private static readonly PerWorld<Dictionary<string, string?>> Values = new(() => new(StringComparer.Ordinal));

    /// <summary>Sets a key; null clears it.</summary>
    public static void SetMetadata(string key, string? value)
    {
        var values = Values.Value!;
        lock (values)
        {
            values[key] = value;
        }
    }

    /// <summary>Clears the keys of the room-service connection, which no longer holds outside a match.</summary>
    public static void ClearRelay()
    {
        SetMetadata("Relay UserID", null);
        SetMetadata("Relay RoomId", null);
        SetMetadata("Relay Server", null);
    }

    /// <summary>The value of a key, or null.</summary>
    public static string? GetMetadata(string key)
    {
        var values = Values.Value!;
        lock (values)
        {
            return values.GetValueOrDefault(key);
        }
    }
}
