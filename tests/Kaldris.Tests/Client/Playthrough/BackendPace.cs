using Kaldris.Client.Backend.Queue;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Backend;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// Holds each frame of a headless game until the back end has answered the calls in flight (real time, bounded),
/// as a window's real clock would: the host's frames run far ahead of real time, and a call would otherwise time
/// out on the game's clock while the loopback back end is still answering it, and be sent again.
/// </summary>
internal sealed class BackendPace : Behaviour
{
    /// <summary>Keeps the game's frames in step with the back end for as long as the game runs.</summary>
    public static void Keep(GameWorld world)
    {
        var holder = new SceneObject(world, "BackendPace");
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<BackendPace>();
    }

    protected override void Frame()
    {
        if (ContainerHolder.Container.IsRegistred<RequestQueue>())
        {
            Loopback.WaitForTransfers(ContainerHolder.Container.Resolve<RequestQueue>()!);
        }
    }
}
