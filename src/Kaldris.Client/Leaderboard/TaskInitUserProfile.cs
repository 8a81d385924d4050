using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Leaderboard;

/// <summary>
/// Asks the back end for the player's profile and registers the shared logic built over it. Inside the game the
/// game's shared logic is there already: a second copy of the profile would only fork the player's state, so it
/// is kept. With the local state nothing is ever sent, and the board says that it needs the online service.
/// </summary>
public sealed class TaskInitUserProfile : Task
{
    [Dependency] private readonly RequestQueue _requestQueue = null!;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly Kaldris.SharedLogic.Defs.Definitions? _definitions = null;

    /// <inheritdoc />
    public override void Run()
    {
        var container = ContainerHolder.Container;
        container.BuildUp(this);
        if (container.IsRegistred<ISharedLogic>() || _config.UseLocalState)
        {
            OnComplete(this);
            return;
        }

        if (_definitions is null)
        {
            OnFailed(this, new InvalidOperationException("The leaderboard example has no definitions to build the shared logic on"));
            return;
        }

        _requestQueue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, (_, data) =>
        {
            var profile = Serializer.Deserialize<UserProfile>(data.Data!);
            ContainerHolder.Container.RegisterInstance<ISharedLogic>(new SharedLogicCore(profile, _definitions));
            OnComplete(this);
        });
    }
}
