namespace Kaldris.Client.Core.Notifications;

/// <summary>The server's time as the notifications need it; the server-time service provides it.</summary>
public interface IServerClock
{
    /// <summary>The server's time now.</summary>
    DateTime Now { get; }
}
