using Kaldris.Client.Backend;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Runtime;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Leaderboard;

/// <summary>
/// Registers what the leaderboard example needs: the update provider, the server time, the friends' mediator, the
/// configuration, the interface, the honor-points league module of the shared logic and the request queue. Opened
/// inside the game, the game's own services are there already and are kept.
/// </summary>
public sealed class TaskInitDependencyInjection : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        var container = ContainerHolder.Container;
        if (!container.IsRegistred<UpdateProvider>())
            container.RegisterEngineSingleton<UpdateProvider>();
        if (!container.IsRegistred<SharedTime>())
            container.RegisterEngineSingleton<SharedTime>();
        if (!container.IsRegistred<LeaderboardToSocialNetworkMediator>())
            container.RegisterEngineSingleton<LeaderboardToSocialNetworkMediator>();
        if (!container.IsRegistred<Config>())
        {
            container.RegisterEngineDataAsset<KaldrisConfig>();
            container.RegisterCustom<Config>(() => container.Resolve<KaldrisConfig>()!);
        }

        if (!container.IsRegistred<Gui>())
            container.RegisterEngineSingleton<Gui>();
        if (!container.IsRegistred<LeaderboardLeagueModule>())
            container.RegisterCustom(() => container.Resolve<ISharedLogic>()?.GetModule<LeaderboardLeagueModule>()!);
        if (!container.IsRegistred<Backend.Queue.RequestQueue>())
        {
            // The queue keeps its player id in the local store.
            StorageInitializer.TryRegisterDefaultSqLiteStorage(container);
            BackendServices.RegisterRequestQueue(container);
        }

        OnComplete(this);
    }
}
