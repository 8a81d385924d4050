using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Notifications;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Startup;

/// <summary>The server time of the back-end link as the local notifications read it.</summary>
public sealed class ServerClock : IServerClock
{
    [Dependency] private readonly SharedTime _sharedTime = null!;

    /// <inheritdoc />
    public DateTime Now => _sharedTime.Now;
}
