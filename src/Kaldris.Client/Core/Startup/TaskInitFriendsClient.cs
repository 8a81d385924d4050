using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Brings the friends client into being. This build carries no friends client, so the step only completes.</summary>
public sealed class TaskInitFriendsClient : Task
{
    /// <inheritdoc />
    public override void Run() => OnComplete(this);
}
