using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social;

/// <summary>
/// The game's friends-service object. It is on only when the game runs against the back end with the friends
/// server switched on; this build has no friends-server client, so it never connects and finds nobody.
/// </summary>
public sealed class KaldrisEngineFriendsClient : EngineFriendsClient
{
    [Dependency] private readonly Config _config = null!;

    /// <summary>Friends added in this session; the end-of-session report reads and clears it.</summary>
    public static int FriendsAdded { get; set; }

    /// <summary>Friends removed in this session; the end-of-session report reads and clears it.</summary>
    public static int FriendsRemoved { get; set; }

    /// <summary>Friend invitations sent in this session; the end-of-session report reads and clears it.</summary>
    public static int FriendInvitesSent { get; set; }

    /// <summary>True when the service is on and its client is connected to the friends server.</summary>
    public bool IsConnected => Enabled && Client is { IsConnected: true };

    /// <summary>
    /// Looks the player up by short public id and opens their profile. Without a connection to the friends server
    /// there is nobody to look the id up with, so nothing opens.
    /// </summary>
    public void ShowProfileById(TorId playerId)
    {
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        Enabled = !_config.UseLocalState && _config.FriendsServerEnabled;
    }
}
