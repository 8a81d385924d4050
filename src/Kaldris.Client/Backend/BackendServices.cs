using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Logging;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Di;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Backend;

/// <summary>
/// The back-end link's services on their own, for set-ups that run the link without the rest of the client: the
/// request queue (also the player-id provider, without which the server log stays silent), server time (also the
/// time provider), the event processor, the local store, the server log and the leagues client.
/// </summary>
public static class BackendServices
{
    public static Container Register(Container container)
    {
        RegisterRequestQueue(container);
        container.RegisterCustom<IPlayerIdProvider>(() => container.Resolve<RequestQueue>()!);
        container.RegisterEngineSingleton<SharedTime>();
        container.RegisterCustom<ITimeProvider>(() => container.Resolve<SharedTime>()!);
        container.RegisterEngineSingleton<RequestQueueEventProcessor>();
        container.RegisterEngineSingleton<ServerLog>();
        StorageInitializer.TryRegisterDefaultSqLiteStorage(container);
        LeaguesClient? leagues = null;
        container.RegisterCustom(() => leagues ??= new LeaguesClient(container));
        return container;
    }

    /// <summary>Registers one request queue for the container, kept from the moment it is made, before its build-up.</summary>
    public static Container RegisterRequestQueue(Container container)
    {
        RequestQueue? queue = null;
        return container.RegisterCustom(() => queue ?? new RequestQueue(container, made => queue = made));
    }
}
