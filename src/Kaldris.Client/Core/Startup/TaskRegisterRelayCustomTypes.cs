using Kaldris.Client.Match;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Registers the match records that the room service carries as custom types: the player state.</summary>
public sealed class TaskRegisterRelayCustomTypes : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        PlayerStateSerializer.Register();
        OnComplete(this);
    }
}
