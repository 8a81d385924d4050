using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Startup;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// Gives a new local player an id drawn from the world's seed instead of a fresh one, so that the economy's draws,
/// which follow from the player's id (chest contents, the token shop, the quests handed out), repeat run after run.
/// </summary>
internal sealed class SeededPlayer : IDisposable
{
    public SeededPlayer() => Initializer.BeforeTask += Pin;

    public void Dispose() => Initializer.BeforeTask -= Pin;

    private static void Pin(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task is TaskInitUserProfile && ContainerHolder.Container.Resolve<RequestQueue>() is { PlayerId: var id } queue && id == Guid.Empty)
        {
            var bytes = new byte[16];
            new Random(TestSeed.Value).NextBytes(bytes);
            queue.PlayerId = new Guid(bytes);
        }
    }
}
