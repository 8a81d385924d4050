using System.Globalization;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// Puts the tutorial mission into a one-player room, so that its cars spawn and drive through room objects as
/// in a match. The mission switches the room client into offline mode, whose connected callback starts this.
/// </summary>
public sealed class ConnectAndJoinTutorial : Behaviour, IConnectionCallbacks, IMatchmakingCallbacks
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ConnectAndJoinTutorial));

    [Dependency] private readonly PlayerIdentity? _identity = null;

    private RoomClient Client => RelayNetwork.For(World).Client;

    /// <summary>The user id of a one-player room: a random number drawn from a generator seeded with the frame count.</summary>
    public static string RandomUserId(Engine.Hosting.GameWorld world)
    {
        world.Random.InitState(world.Time.FrameCount);
        return world.Random.Range(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    public void OnConnectedToMaster()
    {
        Log.Info("ConnectAndJoinTutorial: connected to master");
        Client.NickName = _identity?.PlayerName ?? string.Empty;
        Client.JoinRandomRoom(null, 1);
    }

    /// <inheritdoc />
    public void OnJoinRandomFailed(short code, string message)
    {
        Log.Info("ConnectAndJoinTutorial: random join failed, creating a room");
        Client.CreateRoom(null, new RoomOptions { MaxPlayers = 1 });
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        Client.AddCallbackTarget(this);
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        Client.AutoJoinLobby = false;
        Client.AuthUserId = RandomUserId(World);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Client.RemoveCallbackTarget(this);
}
