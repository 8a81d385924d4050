using Kaldris.Client.Social;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Brings the friends client into being: the resolve creates it; the object itself is not kept here.</summary>
public sealed class TaskInitFriendsClient : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.Resolve<EngineFriendsClient>();
        OnComplete(this);
    }
}
