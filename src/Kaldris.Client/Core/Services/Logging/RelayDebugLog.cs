using Kaldris.Engine;

namespace Kaldris.Client.Core.Services.Logging;

/// <summary>One-line debug output of the room-service link.</summary>
public static class RelayDebugLog
{
    /// <summary>The tag of room-service connection lines.</summary>
    public const string CONNECTION = "RelayConnection";

    /// <summary>Writes "tag: message" as an information line.</summary>
    public static void Log(string tag, string message) => EngineLog.Info(tag + ": " + message);
}
