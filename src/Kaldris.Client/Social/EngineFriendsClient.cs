using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Social;

/// <summary>
/// The scene side of the friends service: the session with the friends server and what the rest of the game looks
/// up in it. Until a session has been opened there is no party room and no invitation to find.
/// </summary>
public class EngineFriendsClient : Behaviour
{
    /// <summary>The session with the friends server, once one is opened; this build opens none.</summary>
    public IFriendsClient? Client { get; internal set; }

    /// <summary>True while the player sits in an active party room.</summary>
    public virtual bool HasActiveRoom => false;

    /// <summary>The incoming room invitation with that id, or null when the session holds none.</summary>
    public virtual RoomInvitation? GetInvitation(long id) => null;
}
