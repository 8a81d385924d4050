using System.Runtime.CompilerServices;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.RoomService.Client.Views;

/// <summary>
/// The room client of one running game, kept across scene loads: it delivers the client's callbacks once a
/// frame on the main thread and creates the networked objects the room asks for from resources by name.
/// </summary>
public sealed class RelayNetwork : Behaviour
{
    private static readonly ConditionalWeakTable<GameWorld, RelayNetwork> ByWorld = new();
    private RoomClient? _client;

    /// <summary>The game's room client.</summary>
    public RoomClient Client => _client ??= MakeClient();

    /// <summary>The room client host of a game, made (and kept across scene loads) on first use.</summary>
    public static RelayNetwork For(GameWorld world)
    {
        if (ByWorld.TryGetValue(world, out var known) && known)
        {
            return known;
        }

        var host = new SceneObject(world, nameof(RelayNetwork));
        DontDestroyOnLoad(host);
        var network = host.AddComponent<RelayNetwork>();
        ByWorld.AddOrUpdate(world, network);
        return network;
    }

    /// <inheritdoc />
    protected override void Created() => ByWorld.AddOrUpdate(World, this);

    /// <inheritdoc />
    protected override void Frame() => Client.Service();

    /// <inheritdoc />
    protected override void OnDestroyed() => _client?.Dispose();

    private RoomClient MakeClient()
    {
        var world = World;
        return new RoomClient(new RoomClientSettings { Clock = () => world.Time.RealtimeAsDouble, Warn = EngineLog.Warning })
        {
            Instantiator = Instantiate,
        };
    }

    private INetworkView? Instantiate(InstantiateRequest request)
    {
        var made = World.Resources.Instantiate(request.Prefab, request.Position, request.Rotation);
        if (made?.GetComponent<RelayView>() is not { } view)
        {
            if (made is not null)
            {
                Destroy(made);
            }

            return null;
        }

        view.InstantiationData = request.Data;
        view.ViewId = request.ViewId;
        return view;
    }
}
